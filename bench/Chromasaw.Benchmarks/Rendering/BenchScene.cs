using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Benchmarks.Rendering;

/// <summary>
/// The rendering benchmarks' scene: 1,000 lit primitives on a 20 × 50 grid, all in view of a
/// main camera, in six colours, at the 540 × 960 portrait window size. The game mix is what the
/// levels hold (mostly boxes: walls and track pieces, then coins, a few round things); the even
/// mix has as many balls and capsules as boxes, the heaviest case for a software GPU.
/// </summary>
internal static class BenchScene
{
    public const int Objects = 1000;
    public const int Width = 540;
    public const int Height = 960;

    private static readonly string[] Colours = ["#F0E442", "#0072B2", "#D55E00", "#CC79A7", "#009E73", "#F4F4F4"];

    public const string GameMix = "game mix";
    public const string EvenMix = "even mix";

    public static Mesh[] Kinds => [Mesh.Cube(), Mesh.Sphere(), Mesh.Cylinder(), Mesh.Capsule(), Mesh.Cone()];

    /// <summary>The mesh of each object in turn: 14 boxes, 3 coins, a ball, a capsule and a cone in every 20 of the game mix.</summary>
    public static Mesh[] Cycle(string mix) => mix == GameMix
        ? [.. Enumerable.Repeat(Mesh.Cube(), 14), Mesh.Cylinder(), Mesh.Cylinder(), Mesh.Cylinder(), Mesh.Sphere(), Mesh.Capsule(), Mesh.Cone()]
        : Kinds;

    /// <summary>Builds the scene; with <paramref name="ownMaterials"/> every object takes its own material instance, as blinking walls do.</summary>
    public static Stage Build(string mix, bool ownMaterials)
    {
        var stage = new Stage();
        stage.Screen.Resize(Width, Height);
        var meshes = Cycle(mix);
        var materials = Colours.Select(hex => new Material(Color.FromHex(hex), name: hex)).ToArray();
        stage.Build(s =>
        {
            // The camera, above and behind the grid.
            var camera = s.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 14, -14);
            camera.Transform.Rotation = EulerMath.FromEuler(45, 0, 0);

            // The objects.
            for (int i = 0; i < Objects; i++)
            {
                var obj = s.CreateObject($"piece {i}");
                obj.Transform.Position = Position(i);
                obj.Transform.LocalScale = new Vector3(0.4f);
                var renderer = obj.AddComponent<MeshRenderer>();
                renderer.Mesh = meshes[i % meshes.Length];
                renderer.SharedMaterial = materials[i / meshes.Length % materials.Length];
                if (ownMaterials) renderer.Material.Emission = new Color(0.02f, 0.02f, 0.02f);
            }
        });
        stage.Step(1f / 60);
        return stage;
    }

    public static Vector3 Position(int i) => new((i % 20 - 9.5f) * 0.5f, 0, i / 20 * 0.5f);
}
