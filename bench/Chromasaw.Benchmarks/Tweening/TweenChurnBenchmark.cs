using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chromasaw.Benchmarks.Core;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Benchmarks.Tweening;

/// <summary>
/// Frames that start, update, kill and restart tweens with cached delegates, as the game does
/// every frame; after warm-up each must allocate nothing. EmptyFrame is the frame without tweens.
/// </summary>
[ShortJob, MemoryDiagnoser]
public class TweenChurnBenchmark
{
    private readonly Action turnBack;
    private readonly Action counted;
    private Stage stage = null!;
    private Transform sawParent = null!;
    private Transform[] pieces = null!;
    private float angle;
    private int completions;

    public TweenChurnBenchmark()
    {
        turnBack = TurnBack;
        counted = Counted;
    }

    [GlobalSetup]
    public void SetUp()
    {
        stage = new Stage();
        stage.GetOrAddSystem<TweenEngine>().SetCapacity(500, 50);
        sawParent = stage.CreateObject("sawParent").Transform;
        pieces = new Transform[100];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = stage.CreateObject($"piece{i}").Transform;
        for (int i = 0; i < 200; i++)
        {
            Steer();
            Burst();
            Sequence();
        }
    }

    // The callbacks must have run, or the frames measured did less than the game's.
    [GlobalCleanup]
    public void Check()
    {
        if (completions == 0) throw new InvalidOperationException("no tween completed");
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => stage.Step(1f / 60f);

    /// <summary>The saw runner's steering frame: kill the turn, start it again with a completion callback.</summary>
    [Benchmark]
    public void Steer()
    {
        angle = angle > 20f ? -20f : angle + 0.5f;
        sawParent.KillTweens();
        sawParent.RotateToLocal(new Vector3(0f, angle, 0f), 0.2f).OnComplete(turnBack);
        stage.Step(1f / 60f);
    }

    /// <summary>A hundred tweens started, updated and killed (half completed) in one frame.</summary>
    [Benchmark]
    public void Burst()
    {
        for (int i = 0; i < pieces.Length; i++)
            pieces[i].ScaleTo(1.2f, 0.125f).SetEase(Ease.OutBack).SetDelay(0.01f).OnComplete(counted);
        stage.Step(1f / 60f);
        for (int i = 0; i < pieces.Length; i++) pieces[i].KillTweens(complete: (i & 1) == 0);
    }

    /// <summary>A sequence built, played a frame and killed.</summary>
    [Benchmark]
    public void Sequence()
    {
        var tweens = stage.GetOrAddSystem<TweenEngine>();
        var sequence = tweens.Sequence()
            .Append(pieces[0].MoveToY(1f, 0.5f))
            .Join(pieces[1].ScaleTo(2f, 0.25f))
            .AppendInterval(0.25f)
            .AppendCallback(counted)
            .SetLoops(-1);
        stage.Step(1f / 60f);
        sequence.Kill();
    }

    private void TurnBack() => sawParent.RotateToLocal(Vector3.Zero, 0.5f).OnComplete(counted);

    private void Counted() => completions++;
}
