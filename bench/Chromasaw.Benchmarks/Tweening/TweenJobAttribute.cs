using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Chromasaw.Benchmarks.Tweening;

/// <summary>A short job: a stable median in seconds, so the tween suite runs in a few minutes.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class TweenJobAttribute : Attribute, IConfigSource
{
    public IConfig Config { get; } = ManualConfig.CreateEmpty()
        .AddJob(Job.Default.WithWarmupCount(3).WithIterationCount(10).WithLaunchCount(1));
}
