using System.Text.Json;
using Chromasaw.Game.Core;

namespace Chromasaw.Game.Content.Levels;

/// <summary>
/// Reads runner level files (see content/levels/runner/README.md) and refuses any that a run
/// could not play, naming the file, the field and the value.
/// </summary>
internal static partial class LevelLoader
{
    /// <summary>Wall combination names by value; single-colour walls 0 to 3 share their colour's value.</summary>
    public static readonly IReadOnlyList<string> CombinationNames =
    [
        "Yellow_0", "Blue_1", "Red_2", "Purple_3", "RedYellow_4", "RedBlue_5", "BlueRed_6", "BlueYellow_7", "YellowBlue_8",
        "YellowRed_9", "BlueRedYellow_10", "BlueYellowRed_11", "RedBlueYellow_12", "RedYellowBlue_13", "YellowBlueRed_14",
        "YellowRedBlue_15", "BlueRedYellowPurple_16",
    ];

    /// <summary>The colours that have walls and gates; a saw of any other colour could cut nothing.</summary>
    public static readonly IReadOnlyList<MyColor.type> WallColors = [MyColor.type.Yellow, MyColor.type.Blue, MyColor.type.Red, MyColor.type.Purple];

    /// <summary>Furthest a coin may sit from the track's centre: the saw's sideways reach.</summary>
    public const float TrackHalfWidth = 5f;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads and validates one level file. NOTE: throws <see cref="LevelFileException"/> for any fault, unreadable files included.</summary>
    public static LevelFile Load(string path)
    {
        string fileName = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(fileName, "cannot be read (" + e.Message + ")", e);
        }
        return Parse(fileName, bytes);
    }

    /// <summary>Reads every *.json file of <paramref name="folder"/> in file-name order; a bad file becomes an error and the rest still load.</summary>
    public static LevelSet LoadAll(string folder)
    {
        var levels = new List<LevelFile>();
        var errors = new List<LevelFileException>();
        if (!Directory.Exists(folder))
        {
            errors.Add(new LevelFileException(Path.GetFileName(Path.TrimEndingDirectorySeparator(folder)), "", "level folder not found"));
            return new LevelSet(levels, errors);
        }
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            try
            {
                levels.Add(Load(file));
            }
            catch (LevelFileException e)
            {
                errors.Add(e);
            }
        }
        return new LevelSet(levels, errors);
    }

    /// <summary>Validates a level file's contents; <paramref name="fileName"/> only names it in errors.</summary>
    public static LevelFile Parse(string fileName, ReadOnlyMemory<byte> json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new LevelFileException(fileName, $"not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", e);
        }
        using (document)
        {
            var level = ReadLevel(new LevelJsonReader(fileName), document.RootElement);
            CheckPlacements(new LevelJsonReader(fileName), level);
            return level;
        }
    }
}
