using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared;

namespace Chromasaw.Benchmarks.Runner;

/// <summary>
/// Sixty simulated seconds of each shipped level played by the bot, after the scene's first second (the
/// level spawns its walls in its first frame; `--stats` leaves the same frames out of its
/// allocation figure), in a process whose code is already compiled: the simulation's own speed,
/// without the first-use costs a fresh `--headless` run also pays. Simulated seconds per
/// wall-clock second = 60 / mean.
/// </summary>
[Config(typeof(Config)), MemoryDiagnoser]
public class RunnerAutoplayBenchmark
{
    private const int Frames = 3600;

    private sealed class Config : ManualConfig
    {
        // Under the runtime settings the game ships with (its project file): no profile-guided
        // tiering, no call-counting delay.
        public Config() => AddJob(Job.Default
            .WithEnvironmentVariables(
                new EnvironmentVariable("DOTNET_TieredPGO", "0"),
                new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0"))
            .WithStrategy(RunStrategy.Monitoring)
            .WithInvocationCount(1).WithUnrollFactor(1)
            .WithWarmupCount(10).WithIterationCount(15).WithLaunchCount(1));
    }

    private Stage? stage;

    /// <summary>1-based, as players count levels.</summary>
    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9, 10)]
    public int Level { get; set; } = 1;

    [GlobalSetup]
    public void WarmUp()
    {
        NewRun();
        Play();
    }

    [IterationSetup]
    public void NewRun()
    {
        // The last run's scene and solver are freed here, not by a collection inside the next measurement.
        stage?.GetSystem<Physics3D>()?.Dispose();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        stage = new Stage();
        new RunnerVariant().Install(stage, new VariantOptions { Level = Level - 1, Autoplay = Autoplay.Right });
        stage.LoadScene(0);
        for (int i = 0; i < 60; i++) stage.Step(1f / 60f);
    }

    [Benchmark]
    public void Play()
    {
        for (int i = 0; i < Frames; i++) stage!.Step(1f / 60f);
    }
}
