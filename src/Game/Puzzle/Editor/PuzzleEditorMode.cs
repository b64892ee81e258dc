using System.Text;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Shared.Editor;

namespace Chromasaw.Game.Puzzle.Editor;

/// <summary>The ball puzzle's part of the shared editor: its loader's verdict, its new level and its editor scene.</summary>
public sealed class PuzzleEditorMode : IEditorMode
{
    public string Game => "puzzle";

    public void Check(string fileName, string text) => PuzzleLevelLoader.Parse(fileName, Encoding.UTF8.GetBytes(text));

    // A draft may break the rules across pieces; each piece's own fields must read.
    public void CheckEditable(string fileName, string text) => PuzzleLevelLoader.ParseFields(fileName, Encoding.UTF8.GetBytes(text));

    public string NewLevel(string name) => PuzzleLevelDocument.New(name).ToText();

    public void BuildEditor(Stage stage, EditorSession session) => PuzzleEditorSceneBuilder.Build(stage, session);
}
