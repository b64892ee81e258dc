using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.DesktopSmoke;

/// <summary>
/// A camera at the origin looking along +z at two unlit markers on a black background: magenta
/// at +x, cyan at +y. On screen magenta must be right of the centre and cyan above it.
/// </summary>
internal static class OrientationScene
{
    public static readonly Color Right = new(1, 0, 1);
    public static readonly Color Up = new(0, 1, 1);

    public static void Build(Stage stage)
    {
        // The camera.
        var camera = stage.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Owner.Tag = Camera.MainCameraTag;
        camera.BackgroundColor = Color.Black;
        camera.SkyGradient = 0;

        // The markers.
        Marker(stage, "Right", Right, new Vector3(2, 0, 10));
        Marker(stage, "Up", Up, new Vector3(0, 3, 10));
    }

    private static void Marker(Stage stage, string name, Color color, Vector3 position)
    {
        var renderer = stage.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = new Material(color, ShaderKind.Unlit, name);
        renderer.Transform.Position = position;
    }
}
