using BenchmarkDotNet.Attributes;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Benchmarks.Core;

/// <summary>One frame of 10,000 components whose frame hook does nothing: the cost of dispatch alone.</summary>
[ShortJob, MemoryDiagnoser]
public class HookDispatchBenchmark
{
    private Stage stage = null!;

    [Params(10_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        stage = new Stage();
        for (int i = 0; i < Components; i++) stage.CreateObject($"o{i}").AddComponent<EmptyFrameHook>();
        for (int i = 0; i < 3; i++) stage.Step(1f / 60f);
    }

    // Time scale 0 leaves out physics steps; the frame is hook dispatch plus the frame's bookkeeping.
    [Benchmark]
    public void Frame()
    {
        stage.Time.TimeScale = 0;
        stage.Step(1f / 60f);
    }

    public sealed class EmptyFrameHook : Component
    {
        protected override void OnFrame() { }
    }
}
