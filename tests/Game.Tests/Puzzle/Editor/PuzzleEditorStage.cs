using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Puzzle.Editor;
using Chromasaw.Game.Shared.Editor;

namespace Chromasaw.Game.Tests.Puzzle.Editor;

/// <summary>
/// The real puzzle editor on a 540 × 960 headless screen over a session on a level file in a
/// temporary folder, driven by presses, drags, keys and its own buttons.
/// </summary>
internal sealed class PuzzleEditorStage : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-puzzle-editor-").FullName;

    /// <summary>The editor on <c>test.json</c>, new or starting from <paramref name="document"/>.</summary>
    public PuzzleEditorStage(PuzzleLevelDocument? document = null)
    {
        Session = EditorSession.Open(new PuzzleEditorMode(), Path.Combine(folder, "test.json"), document?.ToText());
        Stage = new Stage { Prefs = PreferenceStore.InMemory() };
        Stage.Screen.Resize(540, 960);
        Stage.Random.Reseed(1);
        Stage.RegisterScene(0, s => Editor = PuzzleEditorSceneBuilder.Build(s, Session));
        Stage.LoadScene(0);
        Stage.Step(Frame);
    }

    public Stage Stage { get; }

    public EditorSession Session { get; }

    public PuzzleEditorController Editor { get; private set; } = null!;

    public PuzzleLevelDocument Document => Editor.Document;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Screen pixels (bottom-left origin) of a world point.</summary>
    public Vector2 Screen(Vector2 world)
    {
        var p = Camera.Main(Stage)!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    public void Press(Vector2 world) => Drag(world, world);

    /// <summary>A finger down at one world point, moved to another over a few frames, and up there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 4)
    {
        Stage.MakeCurrent();
        Stage.Input.Feed.Press(0, Screen(from));
        Stage.Step(Frame);
        for (int i = 1; i <= frames; i++)
        {
            Stage.Input.Feed.Move(0, Screen(Vector2.Lerp(from, to, i / (float)frames)));
            Stage.Step(Frame);
        }
        Stage.Input.Feed.Release(0, Screen(to));
        Stage.Step(Frame);
    }

    /// <summary>A key tapped, with others held meanwhile (Control, Shift).</summary>
    public void Key(Key key, params Key[] held)
    {
        Stage.MakeCurrent();
        foreach (var h in held) Stage.Input.Feed.SetKey(h, true);
        Stage.Input.Feed.SetKey(key, true);
        Stage.Step(Frame);
        Stage.Input.Feed.SetKey(key, false);
        foreach (var h in held) Stage.Input.Feed.SetKey(h, false);
        Stage.Step(Frame);
    }

    /// <summary>A real press in the middle of one of the editor's buttons, found by its object's name.</summary>
    public void Button(string name)
    {
        var button = Stage.FindAll<UiButton>(includeInactive: true).Find(b => b.Owner.Name == name) ?? throw new InvalidOperationException("no button " + name);
        var at = button.GetComponent<UiRect>()!.ScreenRect.Center;
        Stage.MakeCurrent();
        Stage.Input.Feed.Press(0, at);
        Stage.Step(Frame);
        Stage.Input.Feed.Release(0, at);
        Stage.Step(Frame);
    }

    public void Tool(string label) => Button("Tool " + label);
}
