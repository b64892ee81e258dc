using System.Globalization;

namespace Chromasaw.Game.Shared.Editor;

/// <summary>
/// The levels a player made for one mode, in the profile's <c>levels/&lt;mode&gt;/</c>: apart from
/// the shipped levels, which are never written. Each level keeps its own progress beside it
/// (<c>NAME.json.progress</c>), apart from the shipped levels' progress.
/// </summary>
public sealed class PlayerLevelFolder(string profileFolder, string mode)
{
    public const string ProgressSuffix = ".progress";

    /// <summary>The preference key a player level's progress file holds its completion under.</summary>
    public const string CompletedKey = "completed";

    public string Mode { get; } = mode;

    public string Folder { get; } = Path.Combine(profileFolder, "levels", mode);

    /// <summary>The player's levels in file-name order: each level file, and each draft or autosave that has no playable save yet.</summary>
    public IReadOnlyList<PlayerLevel> List()
    {
        if (!Directory.Exists(Folder)) return [];
        var found = new SortedDictionary<string, PlayerLevel>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(Folder, "*.json"))
            found[file] = new PlayerLevel(file, Path.GetFileNameWithoutExtension(file), Playable: true, File.Exists(file + EditedLevel.DraftSuffix));
        // A level never saved, or only as a draft, is still the player's work: listed to be edited, not played.
        foreach (string suffix in (string[])[EditedLevel.DraftSuffix, EditedLevel.AutosaveSuffix])
        {
            foreach (string kept in Directory.GetFiles(Folder, "*.json" + suffix))
            {
                string file = kept[..^suffix.Length];
                if (!found.ContainsKey(file)) found[file] = new PlayerLevel(file, Path.GetFileNameWithoutExtension(file), Playable: false, HasDraft: true);
            }
        }
        return [.. found.Values];
    }

    /// <summary>A file name no level of the folder has yet: <c>level-1.json</c>, <c>level-2.json</c>, …</summary>
    public string NewLevelPath()
    {
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(Folder, $"level-{n.ToString(CultureInfo.InvariantCulture)}.json");
            if (!File.Exists(path) && !File.Exists(path + EditedLevel.DraftSuffix) && !File.Exists(path + EditedLevel.AutosaveSuffix)) return path;
        }
    }

    /// <summary>Where a level's own progress is saved.</summary>
    public static string ProgressFile(string levelFile) => levelFile + ProgressSuffix;

    /// <summary>Whether <paramref name="path"/> names a level file directly inside this folder (so a name from a switch request cannot reach elsewhere).</summary>
    public bool Holds(string path)
    {
        string full = Path.GetFullPath(path);
        return string.Equals(Path.GetDirectoryName(full), Path.GetFullPath(Folder), StringComparison.Ordinal)
            && full.EndsWith(".json", StringComparison.Ordinal);
    }
}
