using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chromasaw.Engine.Desktop;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Raylib_cs;

namespace Chromasaw.Benchmarks.Rendering;

/// <summary>
/// One whole frame of 1,000 lit primitives that each have their own material instance, so
/// nothing can be grouped: the engine's renderer against raylib drawing each object directly
/// with the same shader and the same per-object uniforms.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public unsafe class OwnMaterialFrameBenchmarks
{
    private Stage stage = null!;
    private SceneRenderer renderer = null!;
    private LitShader lit = null!;
    private LitShader litInstanced = null!;
    private Raylib_cs.Mesh[] gpuMeshes = [];
    private Raylib_cs.Mesh[] objectMeshes = [];
    private Chromasaw.Engine.Rendering.Material[] objectMaterials = [];
    private Matrix4x4[] objectTransforms = [];
    private Chromasaw.Engine.Rendering.Camera camera = null!;

    [GlobalSetup]
    public void SetUp()
    {
        RenderWindow.Open();
        stage = BenchScene.Build(ownMaterials: true);
        renderer = new SceneRenderer();
        renderer.Load();
        camera = Chromasaw.Engine.Rendering.Camera.Main(stage)!;
        lit = new LitShader(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false);
        litInstanced = new LitShader(ShaderSources.LitInstancedVertex, ShaderSources.LitFragment, instanced: true);
        (gpuMeshes, objectMeshes, objectMaterials, objectTransforms) = RaylibDirect.PrepareEach(stage);
    }

    [GlobalCleanup]
    public void TearDown()
    {
        renderer.Unload();
        RaylibDirect.Release(gpuMeshes);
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

    [Benchmark(Baseline = true, Description = "raylib DrawMesh per object")]
    public void RaylibEach()
    {
        Raylib.BeginDrawing();
        RaylibDirect.Begin(camera, lit, litInstanced);
        for (int i = 0; i < objectTransforms.Length; i++)
        {
            lit.Use(objectMaterials[i], RaylibDirect.White);
            Raylib.DrawMesh(objectMeshes[i], lit.RaylibMaterial, objectTransforms[i]);
        }
        RaylibDirect.End();
        UiQuads.Draw();
        Raylib.EndDrawing();
    }
}
