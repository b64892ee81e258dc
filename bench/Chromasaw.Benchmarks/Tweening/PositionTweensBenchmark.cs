using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chromasaw.Benchmarks.Core;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Benchmarks.Tweening;

/// <summary>
/// One frame of 10,000 concurrent world-position tweens (endless yoyo, default ease), on root
/// objects and on children of moved parents, where every write goes through the parent's inverse.
/// The target is at most 1 ms per frame.
/// </summary>
[ShortJob, MemoryDiagnoser]
public class PositionTweensBenchmark
{
    private Stage stage = null!;

    [Params(10_000)]
    public int Tweens { get; set; }

    [Params(false, true)]
    public bool UnderParents { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        stage = new Stage();
        stage.GetOrAddSystem<TweenEngine>().SetCapacity(Tweens, 0);
        var parent = UnderParents ? stage.CreateObject("parent") : null;
        if (parent is not null) parent.Transform.Position = new Vector3(3f, -2f, 1f);
        for (int i = 0; i < Tweens; i++)
        {
            var obj = stage.CreateObject($"o{i}", parent);
            obj.Transform.Position = new Vector3(i % 100, i / 100, 0f);
            obj.Transform.MoveTo(new Vector3(i % 100, i / 100, 10f), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 3; i++) stage.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => stage.Step(1f / 60f);
}
