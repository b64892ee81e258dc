using System.Text;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Shared.Editor;

namespace Chromasaw.Game.Runner.Editor;

/// <summary>The saw runner's part of the shared editor: its loader, its new level and its editor scene.</summary>
public sealed class RunnerEditorMode : IEditorMode
{
    public string Game => "runner";

    public void Check(string fileName, string text) => RunnerLevelLoader.Parse(fileName, Encoding.UTF8.GetBytes(text));

    public void CheckEditable(string fileName, string text) => RunnerDraft.Parse(fileName, text);

    public string NewLevel(string name) => RunnerDraft.New(name).ToJson();

    public void BuildEditor(Stage stage, EditorSession session) => RunnerEditorBuilder.Build(stage, session);
}
