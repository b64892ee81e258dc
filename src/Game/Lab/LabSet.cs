using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.UI;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Lab;

/// <summary>
/// The set every lab scene stands on, written once: a camera over a neutral backdrop, the warm
/// sun from the upper left with a cool ambient, a floor, and solid primitives.
/// </summary>
public static class LabSet
{
    /// <summary>The neutral backdrop behind every mechanic.</summary>
    public static readonly Color Backdrop = Color.FromHex("#DCE3EA");

    public static readonly Color FloorColor = Color.FromHex("#E6E1D8");

    /// <summary>The main camera at a position, looking at a point.</summary>
    public static RenderCamera Camera(Stage stage, Vector3 position, Vector3 lookAt, float fieldOfView = 60f)
    {
        var obj = stage.CreateObject("Main Camera");
        obj.Tag = RenderCamera.MainCameraTag;
        var camera = obj.AddComponent<RenderCamera>();
        camera.BackgroundColor = Backdrop;
        camera.SkyGradient = 0.15f;
        camera.FieldOfView = fieldOfView;
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return camera;
    }

    public static LightSource Sun(Stage stage)
    {
        var sun = stage.CreateObject("Sun").AddComponent<LightSource>();
        sun.Kind = LightKind.Directional;
        sun.Color = Palette.Sun;
        sun.Intensity = 0.75f;
        sun.Transform.Rotation = EulerMath.LookRotation(new Vector3(0.5f, -0.75f, 0.4f), Vector3.UnitY);
        stage.GetOrAddSystem<RenderWorld>().AmbientColor = Palette.Ambient;
        return sun;
    }

    /// <summary>A flat slab whose top face lies at <paramref name="top"/>, <paramref name="size"/> wide (x) and deep (z).</summary>
    public static SceneObject Floor(Stage stage, Vector3 top, Vector2 size, SceneObject? parent = null) =>
        Solid(stage, "Floor", Mesh.Cube(), FloorColor, top - new Vector3(0, 0.25f, 0), new Vector3(size.X, 0.5f, size.Y), parent);

    /// <summary>An object drawn with a mesh in one flat colour.</summary>
    public static SceneObject Solid(Stage stage, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, SceneObject? parent = null) =>
        MeshPart.Create(stage, parent, name, mesh, new Material(color), position, scale);
}
