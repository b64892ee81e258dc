using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Chromasaw.Benchmarks.Core;

/// <summary>A short job: enough iterations for a stable median in seconds, not minutes.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ShortJobAttribute : Attribute, IConfigSource
{
    public IConfig Config { get; } = ManualConfig.CreateEmpty()
        .AddJob(Job.Default.WithWarmupCount(3).WithIterationCount(10).WithLaunchCount(1));
}
