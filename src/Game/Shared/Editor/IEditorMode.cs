using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Editor;

/// <summary>What a game mode gives the shared editor: its loader's verdict on a level's text, a new level, and its editor's scene.</summary>
public interface IEditorMode
{
    /// <summary>The mode's variant name (<c>--game</c>); it plays the level when the editor's Play is pressed, and names the player's level folder.</summary>
    string Game { get; }

    /// <summary>
    /// Checks a level's text as the mode's loader does. NOTE: throws
    /// <see cref="Levels.LevelFileException"/> (file, field, value) for a level that cannot be played,
    /// and for nothing else.
    /// </summary>
    void Check(string fileName, string text);

    /// <summary>
    /// Whether the editor can open <paramref name="text"/> at all, playable or not (a draft breaks a
    /// rule but is still the mode's level). NOTE: throws <see cref="Levels.LevelFileException"/>
    /// naming the file, field and value when it cannot.
    /// </summary>
    void CheckEditable(string fileName, string text);

    /// <summary>The text of a fresh level the editor starts from: a short playable one.</summary>
    string NewLevel(string name);

    /// <summary>Builds the editor's scene on <paramref name="stage"/> for the session's level; the session keeps what must outlive a Play.</summary>
    void BuildEditor(Stage stage, EditorSession session);
}
