using BenchmarkDotNet.Attributes;
using Chromasaw.Engine.Desktop;
using Chromasaw.Engine.Scene;
using Raylib_cs;

namespace Chromasaw.Benchmarks.Rendering;

/// <summary>
/// One whole frame of 1,000 lit primitives (game mix) that each have their own material
/// instance, so nothing can be merged: the engine's renderer against raylib drawing each
/// object directly with the same shader and the same per-object uniforms.
/// NOTE: needs a display; run under Xvfb (bench/results-rendering.md).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class OwnMaterialFrameBenchmarks
{
    private Stage stage = null!;
    private SceneRenderer renderer = null!;
    private RaylibDirect direct = null!;

    [GlobalSetup]
    public void SetUp()
    {
        RenderWindow.Open();
        stage = BenchScene.Build(BenchScene.GameMix, ownMaterials: true);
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

    [Benchmark(Baseline = true, Description = "raylib DrawMesh per object")]
    public void RaylibEach()
    {
        Raylib.BeginDrawing();
        direct.DrawEach();
        UiQuads.Draw();
        Raylib.EndDrawing();
    }
}
