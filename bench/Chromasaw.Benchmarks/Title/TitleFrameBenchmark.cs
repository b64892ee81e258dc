using BenchmarkDotNet.Attributes;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Title;

namespace Chromasaw.Benchmarks.Title;

/// <summary>
/// Frames of the title after warm-up: the living scene alone (the saw turning, walls coming and
/// cut, balls pouring), and the arrows walking the focus round the cards (each card easing up
/// and down). Each operation is sixty frames.
/// </summary>
[MemoryDiagnoser]
public class TitleFrameBenchmark
{
    private const float Frame = 1f / 60f;
    private static readonly Key[] Walk = [Key.Right, Key.Down, Key.Left, Key.Up];

    private Stage stage = null!;

    [GlobalSetup]
    public void Load()
    {
        stage = new Stage();
        stage.Screen.Resize(540, 960);
        new TitleVariant([.. TitleVariant.ModeOrder.Select(m => new TitleMode(m, 10, 3, 4))]).Install(stage, new VariantOptions());
        stage.LoadScene(0);
        // Long enough for every wall to come round and be cut at least once.
        for (int i = 0; i < 900; i++) stage.Step(Frame);
        for (int round = 0; round < 5; round++) Arrows();
    }

    [Benchmark]
    public void Idle()
    {
        for (int i = 0; i < 60; i++) stage.Step(Frame);
    }

    [Benchmark]
    public void Arrows()
    {
        foreach (var key in Walk)
        {
            stage.Input.Feed.SetKey(key, true);
            stage.Step(Frame);
            stage.Input.Feed.SetKey(key, false);
            for (int f = 0; f < 14; f++) stage.Step(Frame);
        }
    }
}
