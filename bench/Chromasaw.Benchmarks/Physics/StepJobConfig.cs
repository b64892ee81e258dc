using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Chromasaw.Benchmarks.Physics;

/// <summary>
/// One operation is one physics step. Worlds are rebuilt before each iteration and stepped a
/// while first, so every iteration measures the same stretch of a busy world; the last
/// iteration's world is collected before measuring, so its garbage is not timed.
/// </summary>
internal sealed class StepJobConfig : ManualConfig
{
    public const int StepsPerIteration = 100;

    public StepJobConfig()
    {
        // Both sides run in one process, so they share its placement on the machine.
        AddJob(Job.Default
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithWarmupCount(2)
            .WithIterationCount(12)
            .WithInvocationCount(StepsPerIteration)
            .WithUnrollFactor(1));
        AddDiagnoser(MemoryDiagnoser.Default);
    }

    public static void CollectSetupGarbage()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
