using System.Numerics;
using Chromasaw.Engine.Desktop;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Raylib_cs;

namespace Chromasaw.Benchmarks.Rendering;

/// <summary>
/// The hand-written raylib side of the comparison: the same meshes uploaded once, matrices
/// computed once, the same shader and lights, drawn with no engine in between.
/// </summary>
internal static unsafe class RaylibDirect
{
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>GPU meshes, then the objects grouped by mesh and material with their raylib matrices.</summary>
    public static (Raylib_cs.Mesh[] Uploaded, Matrix4x4[][] Groups, Raylib_cs.Mesh[] GroupMeshes, Chromasaw.Engine.Rendering.Material[] GroupMaterials) Prepare(Stage stage)
    {
        var uploaded = Upload();
        var renderers = stage.GetSystem<RenderWorld>()!.Renderers.ToArray();
        var grouped = renderers.GroupBy(r => (r.Mesh, r.SharedMaterial)).ToArray();
        var meshes = BenchScene.Meshes;
        return (
            uploaded,
            grouped.Select(g => g.Select(r => Matrix4x4.Transpose(r.Transform.LocalToWorld)).ToArray()).ToArray(),
            grouped.Select(g => uploaded[Array.IndexOf(meshes, g.Key.Mesh)]).ToArray(),
            grouped.Select(g => g.Key.SharedMaterial!).ToArray());
    }

    /// <summary>GPU meshes, then every object's mesh, material and raylib matrix.</summary>
    public static (Raylib_cs.Mesh[] Uploaded, Raylib_cs.Mesh[] Meshes, Chromasaw.Engine.Rendering.Material[] Materials, Matrix4x4[] Transforms) PrepareEach(Stage stage)
    {
        var uploaded = Upload();
        var renderers = stage.GetSystem<RenderWorld>()!.Renderers.ToArray();
        var meshes = BenchScene.Meshes;
        return (
            uploaded,
            renderers.Select(r => uploaded[Array.IndexOf(meshes, r.Mesh)]).ToArray(),
            renderers.Select(r => r.SharedMaterial!).ToArray(),
            renderers.Select(r => Matrix4x4.Transpose(r.Transform.LocalToWorld)).ToArray());
    }

    public static void Begin(Chromasaw.Engine.Rendering.Camera camera, LitShader lit, LitShader litInstanced)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(157, 211, 242, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        var lights = new SceneLights
        {
            SunDirection = Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.5f)),
            SunColor = new Vector3(0.5f, 0.46f, 0.41f),
            Ambient = new Vector3(0.56f, 0.6f, 0.68f),
            PointPositionRange = Lights.Positions,
            PointColor = Lights.Colors,
        };
        lit.SetLights(lights);
        litInstanced.SetLights(lights);
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    public static void Release(Raylib_cs.Mesh[] uploaded)
    {
        foreach (var mesh in uploaded) Raylib.UnloadMesh(mesh);
    }

    private static Raylib_cs.Mesh[] Upload()
    {
        var cache = new GpuMeshCache();
        // Copy the structs out: the cache keeps no claim once it is dropped without clearing.
        return BenchScene.Meshes.Select(m => cache.Get(m, 0)[0]).ToArray();
    }

    private static class Lights
    {
        public static readonly Vector4[] Positions = new Vector4[ShaderSources.MaxPointLights];
        public static readonly Vector3[] Colors = new Vector3[ShaderSources.MaxPointLights];
    }
}
