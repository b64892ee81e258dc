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
    /// <summary>
    /// Load compares this exactly, ignoring only trailing white space, so changing it makes
    /// existing recordings unreadable.
    /// </summary>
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

    /// <summary>How long a run may go on past its last event (idling, or the bot playing) before its own length is no longer believed.</summary>
    public const int TrustedSecondsPastEvents = 30 * 60;

    /// <summary>The most frames the header's length is believed for: the last event's frame plus <see cref="TrustedSecondsPastEvents"/> at the run's frame time.</summary>
    public int MostFramesBelieved => (int)Math.Min(int.MaxValue, (Script?.LastFrame ?? -1) + 1L + (long)Math.Ceiling(TrustedSecondsPastEvents / FrameTime));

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

    /// <summary>Checks before the run that a recording can be written at <paramref name="path"/>, so a run is not played for nothing.</summary>
    /// <exception cref="RecordingException">Something other than a regular file is there, the folder cannot be written, or the disk has no room.</exception>
    public static void CheckWritable(string path)
    {
        if (BoundedFile.NotRegularReason(path) is { } reason)
            throw new RecordingException($"{path}: cannot record there: {reason}");
        string probe = path + $".check-{Environment.ProcessId}";
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            // A few kilobytes written and flushed: a full disk refuses them here rather than at exit.
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(new byte[ProbeBytes]);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly))
                throw new UnauthorizedAccessException("the file there is read-only");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"{path}: cannot record there: a trial file beside it could not be written ({e.Message})", e);
        }
        finally
        {
            try { File.Delete(probe); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private const int ProbeBytes = 16 * 1024;

    /// <summary>
    /// Writes the recording of <paramref name="events"/> so far to a file, whole or not at all;
    /// when that fails (a full disk) it is kept in the system's temporary folder if it fits there.
    /// False (with where it went, or that it is lost, logged) when it is not at <paramref name="path"/>.
    /// </summary>
    public bool Save(string path, InputRecorder events, DebugLog log)
    {
        if (TryWrite(path, events, out string why)) return true;
        string kept = Path.Combine(Path.GetTempPath(), $"chromasaw-recording-{Environment.ProcessId}-{Path.GetFileName(path)}");
        log.Error(TryWrite(kept, events, out string alsoWhy)
            ? $"{path}: cannot write the recording: {why}; it is kept as {kept}"
            : $"{path}: cannot write the recording: {why}; it could not be kept elsewhere either ({alsoWhy}), so this run's recording is lost");
        return false;
    }

    // Written beside the target and moved over it, so a failed write leaves no half recording.
    private bool TryWrite(string path, InputRecorder events, out string why)
    {
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var writer = new StreamWriter(stream, leaveOpen: true);
                (this with { Frames = events.Frames }).Write(writer, events);
            });
            why = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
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
        var headerLines = new Dictionary<string, int>(StringComparer.Ordinal);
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
            string name = line[2..colon].ToString();
            // A second line for a field would silently win over the first: which was meant is unknowable.
            if (headerLines.TryGetValue(name, out int first))
                throw new RecordingException($"{path}:{lineNumber}: header field {TextExcerpt.Quote(name)} is given twice (first on line {first})");
            headerLines[name] = lineNumber;
            header[name] = line[(colon + 1)..].Trim().ToString();
        }
        string Field(string name) => header.TryGetValue(name, out var value)
            ? value : throw new RecordingException($"{path}: the header has no '# {name}:' line");
        RecordingException Bad(string name, string expected) =>
            new($"{path}: header field '{name}': expected {expected}, got {TextExcerpt.Quote(header[name])}");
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
