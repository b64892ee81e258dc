using System.Globalization;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared;

namespace Chromasaw;

/// <summary>
/// A recorded run: an input script whose header of <c>#</c> lines names what the run needs to
/// happen again (version, variant, level, seed, frame time, screen, bot, the preferences it
/// started from, its length). Being comments, the header leaves the file a valid input script.
/// </summary>
internal sealed record Recording
{
    public const string FirstLine = "# chromasaw recording";

    public required string Version { get; init; }
    public required string Game { get; init; }

    /// <summary>Zero-based; null when the run started at the stored level.</summary>
    public int? Level { get; init; }

    public required int Seed { get; init; }
    public required float FrameTime { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public Autoplay Autoplay { get; init; }
    public bool FreeCamera { get; init; }

    /// <summary>The run's preferences at its start, as one JSON line.</summary>
    public required string Preferences { get; init; }

    public required int Frames { get; init; }

    /// <summary>The custom level file the run played; null for the shipped levels.</summary>
    public string? LevelFile { get; init; }

    /// <summary>The events; null for a recording being written.</summary>
    public InputScript? Script { get; init; }

    public void Write(TextWriter writer, InputRecorder events)
    {
        var c = CultureInfo.InvariantCulture;
        writer.WriteLine(FirstLine);
        writer.WriteLine($"# version: {Version}");
        writer.WriteLine($"# game: {Game}");
        writer.WriteLine($"# level: {(Level is int level ? (level + 1).ToString(c) : "stored")}");
        writer.WriteLine($"# seed: {Seed.ToString(c)}");
        writer.WriteLine($"# frame-time: {InputRecorder.Number(FrameTime)}");
        writer.WriteLine($"# screen: {Width.ToString(c)}x{Height.ToString(c)}");
        writer.WriteLine($"# autoplay: {Autoplay switch { Autoplay.Right => "right", Autoplay.Wrong => "wrong", _ => "off" }}");
        writer.WriteLine($"# free-camera: {(FreeCamera ? "on" : "off")}");
        writer.WriteLine($"# frames: {Frames.ToString(c)}");
        writer.WriteLine($"# preferences: {Preferences}");
        if (LevelFile is not null) writer.WriteLine($"# level-file: {LevelFile}");
        events.WriteEvents(writer);
    }

    /// <summary>Writes the recording of <paramref name="events"/> so far to a file; false (with the reason logged) when it cannot be written.</summary>
    public bool Save(string path, InputRecorder events, DebugLog log)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            using var writer = new StreamWriter(path);
            (this with { Frames = events.Frames }).Write(writer, events);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path}: cannot write the recording: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads a recording; a file without its header, or with a bad one, is refused naming the line.</summary>
    public static Recording Load(string path)
    {
        string text;
        try { text = BoundedFile.ReadAllText(path, InputScript.MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"{path}: cannot read the recording: {e.Message}", e);
        }
        var script = InputScript.Parse(path, text);
        var header = new Dictionary<string, string>(StringComparer.Ordinal);
        int lineNumber = 0;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            lineNumber++;
            if (lineNumber == 1)
            {
                if (!line.TrimEnd().SequenceEqual(FirstLine))
                    throw new RecordingException($"{path}:1: not a recording: expected '{FirstLine}' as the first line (record one with --record FILE)");
                continue;
            }
            if (!line.StartsWith("# ")) break;
            int colon = line.IndexOf(':');
            if (colon < 0) continue;
            header[line[2..colon].ToString()] = line[(colon + 1)..].Trim().ToString();
        }
        string Field(string name) => header.TryGetValue(name, out var value)
            ? value : throw new RecordingException($"{path}: the header has no '# {name}:' line");
        RecordingException Bad(string name, string expected) =>
            new($"{path}: header field '{name}': expected {expected}, got '{header[name]}'");
        int Whole(string name, int min) =>
            int.TryParse(Field(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min ? n : throw Bad(name, $"a whole number of {min} or more");

        string levelText = Field("level");
        int? level = levelText == "stored" ? null : Whole("level", 1) - 1;
        var size = Field("screen").Split('x');
        if (size.Length != 2 || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width) || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width is < 64 or > 8192 || height is < 64 or > 8192)
            throw Bad("screen", "WIDTHxHEIGHT, each 64 to 8192");
        if (!float.TryParse(Field("frame-time"), NumberStyles.Float, CultureInfo.InvariantCulture, out float frameTime) || !(frameTime > 0) || frameTime > 1)
            throw Bad("frame-time", "seconds above 0 and at most 1");
        var autoplay = Field("autoplay") switch
        {
            "off" => Autoplay.Off,
            "right" => Autoplay.Right,
            "wrong" => Autoplay.Wrong,
            _ => throw Bad("autoplay", "off, right or wrong"),
        };
        bool freeCamera = Field("free-camera") switch { "on" => true, "off" => false, _ => throw Bad("free-camera", "on or off") };
        return new Recording
        {
            Version = Field("version"),
            Game = Field("game"),
            Level = level,
            Seed = Whole("seed", int.MinValue),
            FrameTime = frameTime,
            Width = width,
            Height = height,
            Autoplay = autoplay,
            FreeCamera = freeCamera,
            Frames = Whole("frames", 0),
            Preferences = Field("preferences"),
            LevelFile = header.GetValueOrDefault("level-file"),
            Script = script,
        };
    }
}
