using BenchmarkDotNet.Attributes;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Shared;

namespace Chromasaw.Benchmarks.Carrier;

/// <summary>
/// Frames of carrier level 1 outside pick-ups and deliveries, after warm-up: walking back and
/// forth behind the first row with the joystick held (road hidden, blur off), and pressing and
/// lifting the joystick (each press raises "HideRoad", each lift "ShowRoad": the glasses' turn,
/// the road's fade, the blur switch and the HUD flash). Each operation is sixty frames.
/// </summary>
[MemoryDiagnoser]
public class CarrierFrameBenchmark
{
    private const float Frame = 1f / 60f;

    private Stage stage = null!;

    [GlobalSetup]
    public void Load()
    {
        stage = new Stage();
        stage.Screen.Resize(540, 960);
        new CarrierVariant().Install(stage, new VariantOptions { Level = 0 });
        stage.LoadScene(0);
        for (int i = 0; i < 60; i++) stage.Step(Frame);
        for (int round = 0; round < 20; round++)
        {
            Walk();
            PressAndLift();
        }
    }

    [Benchmark]
    public void Walk()
    {
        Hold(Key.Right, 30);
        Hold(Key.Left, 30);
    }

    [Benchmark]
    public void PressAndLift()
    {
        for (int i = 0; i < 3; i++)
        {
            stage.Input.Feed.SetKey(Key.Up, true);
            stage.Step(Frame);
            stage.Input.Feed.SetKey(Key.Up, false);
            stage.Step(Frame);
            stage.Input.Feed.SetKey(Key.Down, true);
            stage.Step(Frame);
            stage.Input.Feed.SetKey(Key.Down, false);
            for (int f = 0; f < 17; f++) stage.Step(Frame);
        }
    }

    private void Hold(Key key, int frames)
    {
        stage.Input.Feed.SetKey(key, true);
        for (int i = 0; i < frames; i++) stage.Step(Frame);
        stage.Input.Feed.SetKey(key, false);
    }
}
