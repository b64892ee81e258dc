using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Editor;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw;

/// <summary>
/// Opens <c>--edit FILE</c>: the mode from <c>--game</c> or else from the file (the first mode with
/// an editor whose loader reads it; a new file is the default mode's), and the file to save to. A
/// shipped level is only a start: its edits are saved under the same name in the player's level
/// folder, so shipped levels are never overwritten.
/// </summary>
internal static class EditorLaunch
{
    /// <exception cref="VariantOptionException">The mode has no editor, or the name is not a level file's.</exception>
    /// <exception cref="LevelFileException">The file is not a level the editor can open (file, field, value).</exception>
    public static EditorSession Open(string file, string? game, ProfileFolder profile)
    {
        if (!file.EndsWith(".json", StringComparison.Ordinal))
            throw new VariantOptionException($"--edit: '{Engine.Input.TextExcerpt.Shorten(Path.GetFileName(file))}' is not a level file's name; level files end in .json");
        if (game is not null && !EditorModes.Exists(game))
            throw new VariantOptionException($"--edit: the {game} mode has no level editor (editors: {string.Join(", ", EditorModes.Names)})");
        string? start = File.Exists(file) ? EditedLevel.ReadText(file) : null;
        var mode = EditorModes.Create(game ?? (start is null ? Variants.DefaultName : ModeOf(file, start)));
        string target = Path.GetFullPath(file);
        if (IsShipped(target))
        {
            target = Path.Combine(new PlayerLevelFolder(profile.Path, mode.Game).Folder, Path.GetFileName(target));
            return EditorSession.Open(mode, target, start, Path.GetFileName(file));
        }
        return EditorSession.Open(mode, target);
    }

    // A level that plays tells its mode at once; else the first mode that can open it as a draft.
    private static string ModeOf(string file, string text)
    {
        string name = Path.GetFileName(file);
        var problems = new List<string>();
        foreach (var check in (Func<IEditorMode, Action>[])[m => () => m.Check(name, text), m => () => m.CheckEditable(name, text)])
        {
            foreach (string game in EditorModes.Names)
            {
                try
                {
                    check(EditorModes.Create(game))();
                    return game;
                }
                catch (LevelFileException e)
                {
                    if (problems.Count < EditorModes.Names.Count()) problems.Add($"as a {game} level: {e.Message}");
                }
            }
        }
        throw new VariantOptionException($"--edit: {name} is no level of a mode with an editor; give --game ({string.Join("; ", problems)})");
    }

    // The variants' level folders beside the program, and any content/levels/<mode> folder (the sources they are copied from).
    private static bool IsShipped(string file)
    {
        string folder = Path.GetDirectoryName(file)!;
        foreach (string name in Variants.Names)
        {
            if (folder.EndsWith(Path.Combine("content", "levels", name), StringComparison.Ordinal)) return true;
            if (Variants.Create(name).LevelFolder is { } shipped && Path.GetFullPath(shipped) == folder) return true;
        }
        return false;
    }
}
