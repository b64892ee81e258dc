using BenchmarkDotNet.Attributes;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Demo;
using Chromasaw.Game.Shared;

namespace Chromasaw.Benchmarks.Core;

/// <summary>One frame of the demo scene after warm-up; it must allocate nothing.</summary>
[ShortJob, MemoryDiagnoser]
public class DemoFrameBenchmark
{
    private Stage stage = null!;

    [GlobalSetup]
    public void SetUp()
    {
        stage = new Stage();
        new DemoVariant().Install(stage, new VariantOptions());
        stage.LoadScene(0);
        for (int i = 0; i < 120; i++) stage.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => stage.Step(1f / 60f);
}
