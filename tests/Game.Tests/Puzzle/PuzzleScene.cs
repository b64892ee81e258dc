using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Puzzle.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Puzzle;

/// <summary>
/// The real puzzle scene on a 540 × 960 screen, built from one level file written to a temporary
/// folder, stepped headless. Pieces the level file cannot place are added by the tests through the scene.
/// </summary>
internal sealed class PuzzleScene : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-puzzle-").FullName;

    public PuzzleScene(string pieces, PreferenceStore? prefs = null)
        : this(into => File.WriteAllText(Path.Combine(into, "01-test.json"), "{\"name\": \"Test\", \"pieces\": [" + pieces + "]}"), prefs)
    {
    }

    private PuzzleScene(Action<string> writeLevel, PreferenceStore? prefs)
    {
        writeLevel(folder);
        Stage = new Stage { Prefs = prefs ?? PreferenceStore.InMemory() };
        Stage.Screen.Resize(540, 960);
        Stage.Random.Reseed(1);
        Stage.RegisterScene(0, s => PuzzleSceneBuilder.Build(s, null, folder));
        Stage.LoadScene(0);
        Stage.Step(Frame);
    }

    /// <summary>The scene of one level file, copied as it is.</summary>
    public static PuzzleScene OfFile(string path) => new(into => File.Copy(path, Path.Combine(into, "01-" + Path.GetFileName(path))), null);

    public Stage Stage { get; }

    public GameManager Manager => GameManager.Instance!;

    public GameManager.GameState State => Manager.currentState;

    public int Collected(MyColor.type color) => Manager.currentColorCollectedList[(int)color];

    public T Find<T>() where T : class => Stage.FindFirst<T>()!;

    public List<T> FindAll<T>() where T : class => Stage.FindAll<T>();

    public void Run(float seconds)
    {
        Stage.MakeCurrent();
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Stage.Step(Frame);
    }

    /// <summary>A ball of a colour copied from the flow manager's template, dropped at a world point.</summary>
    public BallController Drop(MyColor.type color, Vector2 at, bool white = false)
    {
        Stage.MakeCurrent();
        var template = Manager.objectPrefabList[white ? (int)MyObject.type.WhiteBalls : (int)MyObject.type.Balls];
        var ball = Stage.Instantiate(template).GetComponent<BallController>()!;
        if (!white) ball.ConvertToColor(color);
        ball.Transform.Position = new Vector3(at, 0);
        return ball;
    }

    /// <summary>A plain object on the balls' layer with a collider and no ball.</summary>
    public Collider2D Stranger(Vector2 at)
    {
        var obj = Stage.CreateObject("Stranger");
        obj.Layer = CONSTANTS.LAYER_PLAYER;
        obj.Transform.Position = new Vector3(at, 0);
        obj.AddComponent<RigidBody2D>();
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = 0.17f;
        return circle;
    }

    /// <summary>Screen pixels (bottom-left origin) of a world point.</summary>
    public Vector2 Screen(Vector2 world)
    {
        var p = Manager.mainCamera!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    public void Tap(Vector2 world)
    {
        Stage.MakeCurrent();
        Press(Screen(world));
    }

    /// <summary>A finger down and up again at a screen point, a frame each.</summary>
    public void Press(Vector2 screen)
    {
        Stage.Input.Feed.Press(0, screen);
        Stage.Step(Frame);
        Stage.Input.Feed.Release(0, screen);
        Stage.Step(Frame);
    }

    /// <summary>The open-tap button, shown or not.</summary>
    public Engine.UI.UiButton OpenTapButton => Stage.FindAll<Engine.UI.UiButton>(includeInactive: true).Find(b => b.Owner.Name == "Open Tap Button")!;

    /// <summary>A real press in the middle of the open-tap button.</summary>
    public void PressOpenTap() => Press(OpenTapButton.GetComponent<Engine.UI.UiRect>()!.ScreenRect.Center);

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
