/*
 * Gives the rendering tests their common setup, time stepping and vector comparison. WithCamera
 * makes a new stage with a tagged main camera, Renderer adds a cube to a stage, and Run steps a
 * stage through a span of time so that its systems do their work. No state is kept here, so tests
 * cannot affect each other through it.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Rendering;

/// <summary>Small shared builders for the rendering tests: a fresh stage per test.</summary>
internal static class RenderScenes
{
    public const float Frame = 1f / 60;

    /// <summary>A stage with a main camera at a position, looking along +z unless turned.</summary>
    public static (Stage Stage, Camera Camera) WithCamera(int width = 540, int height = 960, Vector3 position = default, Quaternion? rotation = null)
    {
        var stage = new Stage();
        stage.Screen.Resize(width, height);
        var obj = stage.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        return (stage, obj.AddComponent<Camera>());
    }

    public static MeshRenderer Renderer(Stage stage, string name, Material? material = null, SceneObject? parent = null)
    {
        var renderer = stage.CreateObject(name, parent).AddComponent<MeshRenderer>();
        // Mesh.Cube() returns a shared, read-only mesh; a test that needs other geometry must
        // assign its own.
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static void Run(Stage stage, float seconds, float frame = Frame)
    {
        // Rounded because a quotient such as 0.3 / (1/60) can land just under 18, and a plain cast
        // would then drop a frame.
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) stage.Step(frame);
    }

    public static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
