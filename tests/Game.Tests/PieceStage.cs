using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;

namespace Chromasaw.Game.Tests;

/// <summary>
/// A bare scene for pieces that need no game coordinators: a main camera at the origin
/// looking along +z, a silent log that keeps its lines, fixed 60 fps frames.
/// </summary>
internal sealed class PieceStage
{
    public const float Frame = 1f / 60f;

    public PieceStage(int seed = 1)
    {
        Stage = new Stage { Log = DebugLog.Silent() };
        Stage.Screen.Resize(540, 960);
        Stage.Random.Reseed(seed);
        Stage.Build(s =>
        {
            var camera = s.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            Camera = camera.AddComponent<Camera>();
        });
    }

    public Stage Stage { get; }

    public Camera Camera { get; private set; } = null!;

    public void Build(Action<Stage> build) => Stage.Build(build);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Stage.Step(Frame);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Presses the mouse (finger 0) at a screen point for one frame, then lifts it.</summary>
    public void Click(Vector2 screenPoint)
    {
        Stage.Input.Feed.Press(0, screenPoint);
        Step();
        Stage.Input.Feed.Release(0, screenPoint);
        Step();
    }

    public SceneObject Cube(Stage stage, string name, Vector3 position, float size = 1f)
    {
        var cube = stage.CreateObject(name);
        var renderer = cube.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = new Material(Color.White, name: name);
        cube.Transform.Position = position;
        cube.Transform.LocalScale = new Vector3(size);
        return cube;
    }

    public IEnumerable<string> DebugLines => Stage.Log.RecentLines.Where(l => l.StartsWith("[debug] ", StringComparison.Ordinal));
}
