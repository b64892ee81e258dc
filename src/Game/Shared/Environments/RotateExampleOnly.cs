using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>
/// Shows turning in own versus world axes: it makes two cubes, both first turned 90° about x
/// ("Self" in its own axes, red; "World" in world axes, green), and turns them by the same
/// angles every frame, the first about its own axes and the second about the world's.
/// </summary>
public sealed class RotateExampleOnly : Component
{
    public const string SelfName = "Self";
    public const string WorldName = "World";

    /// <summary>Degrees per frame about x, y and z.</summary>
    public float xAngle, yAngle, zAngle;

    [NotCopied] private SceneObject? cube1;
    [NotCopied] private SceneObject? cube2;

    protected override void OnCreated()
    {
        var quarter = EulerMath.FromEuler(90f, 0f, 0f);
        cube1 = MakeCube(SelfName, new Vector3(0.75f, 0f, 0f), Palette.Red);
        cube1.Transform.Rotation *= quarter;
        cube2 = MakeCube(WorldName, new Vector3(-0.75f, 0f, 0f), Palette.Green);
        cube2.Transform.Rotation = quarter * cube2.Transform.Rotation;
    }

    protected override void OnFrame()
    {
        var turn = EulerMath.FromEuler(xAngle, yAngle, zAngle);
        if (cube1.Exists()) cube1.Transform.Rotation *= turn;
        if (cube2.Exists()) cube2.Transform.Rotation = turn * cube2.Transform.Rotation;
    }

    private SceneObject MakeCube(string name, Vector3 position, Color color)
    {
        var cube = Scene.CreateObject(name);
        var renderer = cube.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = new Material(color);
        cube.Transform.Position = position;
        return cube;
    }
}
