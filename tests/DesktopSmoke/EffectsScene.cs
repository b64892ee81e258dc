using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.DesktopSmoke;

/// <summary>
/// The effect shaders on a black background, seen from the origin along +z: a tall white box on
/// the left drawn by the bending shader (straight when <c>bent</c> is false), and two cyan
/// hologram boxes on the right, the upper one told the camera is far, the lower one that it is
/// too close to be seen.
/// </summary>
internal static class EffectsScene
{
    public static readonly Color Hologram = new(0.2f, 0.9f, 1f);

    // Puts the bend's wave at its crest at the top of the box (sin(cycle + 2 × 0.5) = 1).
    private const float CrestCycle = MathF.PI / 2 - 1;

    public static void Build(Stage stage, bool bent)
    {
        // The camera.
        var camera = stage.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Owner.Tag = Camera.MainCameraTag;
        camera.BackgroundColor = Color.Black;
        camera.SkyGradient = 0;

        // The bent box.
        var bend = new Material(Color.White, ShaderKind.Bend, "bend");
        bend.SetVector(Material.UpDirName, new Vector4(0, 1, 0, 0));
        bend.SetVector(Material.BlendDirName, new Vector4(1, 0, 0, 0));
        bend.SetFloat(Material.DumperName, bent ? 4f : 0f);
        bend.SetFloat(Material.CycleYName, CrestCycle);
        Box(stage, "Bent", bend, new Vector3(-1.5f, 0, 8), new Vector3(1, 3, 1));

        // The holograms.
        var far = new Material(Hologram, ShaderKind.Hologram, "hologram far");
        far.SetFloat(Material.CamDistanceName, 8f);
        Box(stage, "Far hologram", far, new Vector3(1.5f, 1.2f, 8), Vector3.One);
        var near = new Material(Hologram, ShaderKind.Hologram, "hologram near");
        near.SetFloat(Material.CamDistanceName, Material.HologramFadeDistance * 0.2f);
        Box(stage, "Near hologram", near, new Vector3(1.5f, -1.2f, 8), Vector3.One);
    }

    private static void Box(Stage stage, string name, Material material, Vector3 position, Vector3 scale)
    {
        var renderer = stage.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = material;
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = scale;
        renderer.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0f);
    }
}
