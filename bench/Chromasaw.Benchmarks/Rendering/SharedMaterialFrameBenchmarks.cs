/*
 * Times one frame of the same stage drawn three ways: by the engine's renderer, by raylib with one
 * instanced call per group, and by raylib with one DrawMesh per object. SetUp opens the window,
 * builds the stage and prepares the shaders and groups that both raylib methods share. Each method
 * fills a whole frame between BeginDrawing and EndDrawing, with the same UI on top, so the
 * differences come from how the scene is drawn.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chromasaw.Engine.Desktop;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Raylib_cs;

namespace Chromasaw.Benchmarks.Rendering;

/// <summary>
/// One whole frame (draw, 30 UI elements, buffer swap) of 1,000 lit primitives sharing six
/// materials: the engine's renderer against raylib drawing the same meshes with the same
/// shader directly, once object by object and once grouped into instanced draws.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public unsafe class SharedMaterialFrameBenchmarks
{
    private Stage stage = null!;
    private SceneRenderer renderer = null!;
    private LitShader lit = null!;
    private LitShader litInstanced = null!;
    private Raylib_cs.Mesh[] gpuMeshes = [];
    /// <summary>
    /// Holds one array of matrices per group; groups, groupMeshes and groupMaterials run in
    /// parallel, so index g must mean the same group in all three.
    /// </summary>
    private Matrix4x4[][] groups = [];
    private Chromasaw.Engine.Rendering.Material[] groupMaterials = [];
    private Raylib_cs.Mesh[] groupMeshes = [];
    private Chromasaw.Engine.Rendering.Camera camera = null!;

    [GlobalSetup]
    public void SetUp()
    {
        // The window comes first because loading the renderer and compiling shaders need its
        // OpenGL context.
        RenderWindow.Open();
        stage = BenchScene.Build(ownMaterials: false);
        renderer = new SceneRenderer();
        renderer.Load();
        camera = Chromasaw.Engine.Rendering.Camera.Main(stage)!;
        lit = new LitShader(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false);
        litInstanced = new LitShader(ShaderSources.LitInstancedVertex, ShaderSources.LitFragment, instanced: true);
        (gpuMeshes, groups, groupMeshes, groupMaterials) = RaylibDirect.Prepare(stage);
    }

    [GlobalCleanup]
    public void TearDown()
    {
        renderer.Unload();
        RaylibDirect.Release(gpuMeshes);
        // Closed last, so that the GPU resources above are freed while their context still exists.
        RenderWindow.Close();
    }

    [Benchmark(Description = "engine renderer")]
    public void EngineRenderer()
    {
        Raylib.BeginDrawing();
        renderer.Draw(stage);
        UiQuads.Draw();
        Raylib.EndDrawing();
    }

    [Benchmark(Baseline = true, Description = "raylib instanced, grouped by hand")]
    public void RaylibInstanced()
    {
        Raylib.BeginDrawing();
        RaylibDirect.Begin(camera, lit, litInstanced);
        for (int g = 0; g < groups.Length; g++)
        {
            litInstanced.Use(groupMaterials[g], RaylibDirect.White);
            fixed (Matrix4x4* transforms = groups[g])
                Raylib.DrawMeshInstanced(groupMeshes[g], litInstanced.RaylibMaterial, transforms, groups[g].Length);
        }
        RaylibDirect.End();
        UiQuads.Draw();
        Raylib.EndDrawing();
    }

    [Benchmark(Description = "raylib DrawMesh per object")]
    public void RaylibEach()
    {
        Raylib.BeginDrawing();
        RaylibDirect.Begin(camera, lit, litInstanced);
        for (int g = 0; g < groups.Length; g++)
        {
            // The material is set once per group, not per object, since nothing changes between
            // the DrawMesh calls but the matrix.
            lit.Use(groupMaterials[g], RaylibDirect.White);
            var transforms = groups[g];
            for (int i = 0; i < transforms.Length; i++) Raylib.DrawMesh(groupMeshes[g], lit.RaylibMaterial, transforms[i]);
        }
        RaylibDirect.End();
        UiQuads.Draw();
        Raylib.EndDrawing();
    }
}
