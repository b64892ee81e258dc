using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chromasaw.Engine.Desktop;
using Chromasaw.Engine.Scene;
using Raylib_cs;

namespace Chromasaw.Benchmarks.Rendering;

/// <summary>
/// One whole frame (3D, 30 UI elements, buffer swap) of 1,000 lit primitives sharing six
/// materials: the engine's renderer against raylib drawing the same meshes with the same
/// shader directly, object by object and with raylib's instancing; and the engine with its
/// depth blur switched on.
/// NOTE: needs a display; run under Xvfb (bench/results-rendering.md).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public unsafe class FrameBenchmarks
{
    private Stage stage = null!;
    private Stage blurredStage = null!;
    private SceneRenderer renderer = null!;
    private RaylibDirect direct = null!;

    [Params(BenchScene.GameMix, BenchScene.EvenMix)]
    public string Mix { get; set; } = BenchScene.GameMix;

    [GlobalSetup]
    public void SetUp()
    {
        RenderWindow.Open();
        stage = BenchScene.Build(Mix, ownMaterials: false);
        blurredStage = BenchScene.Build(Mix, ownMaterials: false);
        blurredStage.CreateObject("Blur").AddComponent<Chromasaw.Engine.Rendering.PostProcessBlur>();
        renderer = new SceneRenderer();
        renderer.Load();
        direct = new RaylibDirect(stage);
    }

    [GlobalCleanup]
    public void TearDown()
    {
        renderer.Unload();
        direct.Unload();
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

    [Benchmark(Description = "engine renderer, depth blur on")]
    public void EngineRendererBlurred()
    {
        Raylib.BeginDrawing();
        renderer.Draw(blurredStage);
        UiQuads.Draw();
        Raylib.EndDrawing();
    }

    [Benchmark(Baseline = true, Description = "raylib DrawMesh per object")]
    public void RaylibEach()
    {
        Raylib.BeginDrawing();
        direct.DrawEach();
        UiQuads.Draw();
        Raylib.EndDrawing();
    }

    [Benchmark(Description = "raylib DrawMeshInstanced per group")]
    public void RaylibInstanced()
    {
        Raylib.BeginDrawing();
        direct.DrawInstanced();
        UiQuads.Draw();
        Raylib.EndDrawing();
    }
}
