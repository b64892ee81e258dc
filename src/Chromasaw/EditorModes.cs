/*
 * Maps mode names to factories, so a caller can test a name with Exists before Create builds its
 * editor.
 */
using Chromasaw.Game.Puzzle.Editor;
using Chromasaw.Game.Runner.Editor;
using Chromasaw.Game.Shared.Editor;

namespace Chromasaw;

/// <summary>The modes that have a level editor, by variant name.</summary>
internal static class EditorModes
{
    /// <summary>
    /// Ordinal keys match case exactly: "Puzzle" is not found.
    /// </summary>
    private static readonly Dictionary<string, Func<IEditorMode>> factories = new(StringComparer.Ordinal)
    {
        ["puzzle"] = () => new PuzzleEditorMode(),
        ["runner"] = () => new RunnerEditorMode(),
    };

    public static IEnumerable<string> Names => factories.Keys;

    public static bool Exists(string? name) => name is not null && factories.ContainsKey(name);

    /// <summary>
    /// Runs the factory anew on each call; an unknown name throws KeyNotFoundException.
    /// </summary>
    public static IEditorMode Create(string name) => factories[name]();
}
