using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Benchmarks.Rendering;

/// <summary>
/// The rendering benchmarks' scene: 1,000 lit primitives on a 40 × 25 grid (five mesh kinds,
/// six colours) in front of a main camera, at the 540 × 960 portrait window size.
/// </summary>
internal static class BenchScene
{
    public const int Objects = 1000;
    public const int Width = 540;
    public const int Height = 960;

    private static readonly string[] Colours = ["#F0E442", "#0072B2", "#D55E00", "#CC79A7", "#009E73", "#F4F4F4"];

    public static Mesh[] Meshes => [Mesh.Cube(), Mesh.Sphere(), Mesh.Cylinder(), Mesh.Capsule(), Mesh.Cone()];

    /// <summary>Builds the scene; with <paramref name="ownMaterials"/> every object takes its own material instance, as blinking walls do.</summary>
    public static Stage Build(bool ownMaterials)
    {
        var stage = new Stage();
        stage.Screen.Resize(Width, Height);
        var meshes = Meshes;
        var materials = Colours.Select(hex => new Material(Color.FromHex(hex), name: hex)).ToArray();
        stage.Build(s =>
        {
            // The camera, above and behind the grid.
            var camera = s.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 14, -12);
            camera.Transform.Rotation = EulerMath.FromEuler(40, 0, 0);

            // The objects.
            for (int i = 0; i < Objects; i++)
            {
                var obj = s.CreateObject($"piece {i}");
                obj.Transform.Position = Position(i);
                obj.Transform.LocalScale = new Vector3(0.6f);
                var renderer = obj.AddComponent<MeshRenderer>();
                renderer.Mesh = meshes[i % meshes.Length];
                renderer.SharedMaterial = materials[i / meshes.Length % materials.Length];
                if (ownMaterials) renderer.Material.Emission = new Color(0.02f, 0.02f, 0.02f);
            }
        });
        stage.Step(1f / 60);
        return stage;
    }

    public static Vector3 Position(int i) => new((i % 40 - 19.5f) * 0.8f, 0, i / 40 * 1.2f);
}
