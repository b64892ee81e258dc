using System.Text.Json;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Runner.Levels;

/// <summary>
/// Reads runner level files (see content/levels/runner/README.md) and refuses any that a run
/// could not play, naming the file, the field and the value.
/// </summary>
internal static partial class RunnerLevelLoader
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

    /// <summary>Reads and validates one level file. NOTE: throws <see cref="LevelFileException"/> for any fault, unreadable files included.</summary>
    public static RunnerLevelFile Load(string path) => LevelFileReader.Load(path, Read);

    /// <summary>Reads every *.json file of <paramref name="folder"/> in file-name order; a bad file becomes an error and the rest still load.</summary>
    public static LevelSet LoadAll(string folder)
    {
        var (levels, errors) = LevelFileReader.LoadAll(folder, Load);
        return new LevelSet(levels, errors);
    }

    /// <summary>Validates a level file's contents; <paramref name="fileName"/> only names it in errors.</summary>
    public static RunnerLevelFile Parse(string fileName, ReadOnlyMemory<byte> json) => LevelFileReader.Parse(fileName, json, Read);

    /// <summary>
    /// Reads a level's fields (shapes, types, names, ranges) without the rules of where things
    /// stand: what the editor opens, a draft that breaks a placement rule included.
    /// </summary>
    public static RunnerLevelFile ParseFields(string fileName, ReadOnlyMemory<byte> json) => LevelFileReader.Parse(fileName, json, ReadLevel);

    private static RunnerLevelFile Read(LevelJsonReader r, JsonElement root)
    {
        var level = ReadLevel(r, root);
        CheckPlacements(r, level);
        CheckReaimTime(r, level);
        return level;
    }
}
