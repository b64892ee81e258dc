using System.Text.Json;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Editor;

/// <summary>The editor as a screen of its own: its scene is the mode's editor over the session's level, whose state outlives the screen.</summary>
public sealed class EditorVariant(EditorSession session) : IGameVariant
{
    public EditorSession Session { get; } = session;

    /// <summary>Also names the editor's own preferences (the player's settings go along with them).</summary>
    public string Name => Session.Mode.Game + "-editor";

    public string Summary => $"the {Session.Mode.Game} level editor";

    public string? LevelFolder => null;

    public void Install(Stage stage, VariantOptions options) => stage.RegisterScene(0, s => Session.Mode.BuildEditor(s, Session));

    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        json.WriteStartObject("editor");
        json.WriteString("file", Session.Level.Path);
        json.WriteString("openedFrom", Session.OpenedFrom.ToString());
        json.WriteNumber("undoSteps", Session.History.UndoSteps);
        json.WriteNumber("redoSteps", Session.History.RedoSteps);
        json.WriteBoolean("unsaved", Session.Unsaved);
        json.WriteBoolean("playable", Session.Problem is null);
        if (Session.Problem is { } problem) json.WriteString("problem", problem.Message);
        json.WriteString("status", Session.Status);
        json.WriteEndObject();
    }
}
