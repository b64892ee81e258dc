using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Terrain;

namespace Chromasaw.Benchmarks.Puzzle;

/// <summary>
/// A digging stroke across a whole 9 × 5 terrain of 0.5-unit blocks (the puzzle's largest), by a
/// finger moving 0.25 units a frame through the real digger: one operation is one frame in which
/// the tool sweeps on into fresh ground. The terrain is made anew for each iteration's 36 frames.
/// Beside it, a frame of the same terrain once the whole stroke is dug and the finger is up.
/// </summary>
[Config(typeof(Config))]
public class DigStrokeBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int FramesPerStroke = 36;

    private Stage stage = null!;
    private int frame;

    [IterationSetup(Target = nameof(StrokeFrame))]
    public void Build()
    {
        stage = new Stage();
        stage.Screen.Resize(540, 960);
        var eye = stage.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0, 0, -20);
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 8;
        var ground = stage.CreateObject("Ground", active: false);
        ground.Transform.Position = new Vector3(-4.5f, -2.5f, 0);
        var terrain = ground.AddComponent<DiggableTerrain>();
        terrain.Size = new Vector2(9, 5);
        terrain.BlockSize = 0.5f;
        ground.AddComponent<TerrainDigger>().Radius = 0.42f;
        ground.SetActive(true);
        stage.Step(Frame);
        stage.Input.Feed.Press(0, Screen(-4.4f));
        stage.Step(Frame);
        frame = 0;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [IterationCleanup(Target = nameof(StrokeFrame))]
    public void Lift() => stage.Input.Feed.Release(0, Screen(4.4f));

    [IterationSetup(Target = nameof(IdleFrameAfterStroke))]
    public void BuildDug()
    {
        Build();
        for (frame = 1; frame <= FramesPerStroke; frame++)
        {
            stage.Input.Feed.Move(0, Screen(-4.4f + frame * 0.25f));
            stage.Step(Frame);
        }
        Lift();
        for (int i = 0; i < 10; i++) stage.Step(Frame);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Benchmark]
    public void IdleFrameAfterStroke() => stage.Step(Frame);

    [Benchmark]
    public void StrokeFrame()
    {
        frame++;
        stage.Input.Feed.Move(0, Screen(-4.4f + frame * 0.25f));
        stage.Step(Frame);
    }

    // A diagonal through the middle of the ground, in screen pixels (60 a unit, bottom-left origin).
    private static Vector2 Screen(float x) => new((x + 4.5f) * 60f, (8f + x * 0.2f) * 60f);

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(3).WithIterationCount(12)
                .WithInvocationCount(FramesPerStroke).WithUnrollFactor(1));
            AddDiagnoser(MemoryDiagnoser.Default);
        }
    }
}
