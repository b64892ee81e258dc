using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.Terrain;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Benchmarks.Puzzle;

/// <summary>
/// Whole headless frames (1/60 s) of the puzzle variant: level 2 with its tap pouring for 20
/// seconds first (the kill zone keeps the ball count steady), and level 1 with its ground dug, idle.
/// </summary>
[Config(typeof(Config))]
public class PuzzleFrameBenchmarks
{
    private const float Frame = 1f / 60f;

    private Stage pouring = null!;
    private Stage idle = null!;

    [GlobalSetup]
    public void Build()
    {
        pouring = Load(2);
        EventManager.TriggerEvent(EventNames.OpenTap);
        EventManager.TriggerEvent(EventNames.OpenTap);
        for (int i = 0; i < 20 * 60; i++) pouring.Step(Frame);

        idle = Load(1);
        var terrain = idle.FindFirst<DiggableTerrain>()!;
        for (float y = 3.5f; y > -1.5f; y -= 0.2f) terrain.Dig(new(2f, y), new(2f, y - 0.2f), 0.42f);
        for (int i = 0; i < 10 * 60; i++) idle.Step(Frame);
    }

    [Benchmark]
    public void PouringLevelFrame()
    {
        pouring.MakeCurrent();
        pouring.Step(Frame);
    }

    [Benchmark]
    public void DugLevelIdleFrame()
    {
        idle.MakeCurrent();
        idle.Step(Frame);
    }

    /// <summary>
    /// Takes the level number counted from 1, while the option counts from 0: Load(2) installs
    /// Level 1. In-memory preferences keep saved progress out of the run, and the fixed seed, set
    /// before the scene loads, makes random draws repeatable.
    /// </summary>
    private static Stage Load(int level)
    {
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        stage.Screen.Resize(540, 960);
        stage.Random.Reseed(7);
        new PuzzleVariant().Install(stage, new VariantOptions { Level = level - 1 });
        stage.LoadScene(0);
        stage.Step(Frame);
        return stage;
    }

    /// <summary>In process, 10 iterations of 120 frames each, with allocations: a frame of a whole level.</summary>
    internal sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(3).WithIterationCount(10).WithInvocationCount(120).WithUnrollFactor(1));
            AddDiagnoser(MemoryDiagnoser.Default);
        }
    }
}
