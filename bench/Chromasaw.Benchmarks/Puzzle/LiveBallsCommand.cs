using System.Diagnostics;
using System.Globalization;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Benchmarks.Puzzle;

/// <summary>
/// <c>balls [COUNTS]</c>: whole headless frames of the puzzle scene with that many live balls
/// (bench/results.md, "Live balls, third pass"). Each count gets a fresh scene: a level of one cup,
/// a box 20 units wide with the balls copied from the flow manager's template in rows above its
/// floor, as a tap makes them. 120 frames of 1/60 s are timed one by one twice: from 0.5 s, while
/// the rows fall and land on each other, and from 3 s, as the pile settles. Prints the median and
/// the mean frame, the solver's share and the allocation.
/// </summary>
internal static class LiveBallsCommand
{
    private const float Frame = 1f / 60f;
    private const int LandingFrames = 30;
    private const int SettleFrames = 180;
    private const int MeasuredFrames = 120;
    private const int PerRow = 55;

    public static void Run(string[] args)
    {
        int[] counts = args.Length > 0 ? [.. args[0].Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture))] : [500, 1000, 2000, 3000, 4000];
        string folder = Directory.CreateTempSubdirectory("chromasaw-balls-").FullName;
        File.WriteAllText(Path.Combine(folder, "01-balls.json"),
            """{"name": "Balls", "pieces": [{"type": "cup", "at": [0, 6], "color": "Yellow", "requirement": 1, "size": [1, 1]}]}""");
        Console.WriteLine($"load (1-minute average) {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        Console.WriteLine("| live balls | phase | median frame ms | mean frame ms | in the solver's step | allocated B per frame |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (int count in counts) Measure(folder, count);
        Directory.Delete(folder, recursive: true);
    }

    private static void Measure(string folder, int count)
    {
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        stage.Screen.Resize(540, 960);
        stage.Random.Reseed(3);
        new PuzzleVariant().Install(stage, new VariantOptions { Level = 0, LevelFolder = folder });
        stage.LoadScene(0);
        stage.Step(Frame);
        Box(stage, "Floor", new(0, -7), new(20.4f, 0.4f));
        Box(stage, "Left", new(-10, 30), new(0.4f, 74));
        Box(stage, "Right", new(10, 30), new(0.4f, 74));
        var template = GameManager.Instance!.objectPrefabList[(int)MyObject.type.Balls];
        for (int i = 0; i < count; i++)
        {
            var ball = stage.Instantiate(template);
            ball.GetComponent<BallController>()!.ConvertToColor((MyColor.type)(i % 3));
            ball.Transform.Position = new System.Numerics.Vector3(-9.7f + 0.36f * (i % PerRow) + 0.09f * (i / PerRow % 2), -6.5f + 0.36f * (i / PerRow), 0);
        }
        for (int i = 0; i < LandingFrames; i++) stage.Step(Frame);
        Time(stage, "landing");
        for (int i = LandingFrames + MeasuredFrames; i < SettleFrames; i++) stage.Step(Frame);
        Time(stage, "settling");
    }

    private static void Time(Stage stage, string phase)
    {
        long inSolver = 0, solverStart = 0;
        stage.GetSystem<Physics2D>()!.SolverStepWatch = (_, _, after) =>
        {
            if (after) inSolver += Stopwatch.GetTimestamp() - solverStart;
            else solverStart = Stopwatch.GetTimestamp();
        };
        var times = new double[MeasuredFrames];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long total = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            stage.Step(Frame);
            long took = Stopwatch.GetTimestamp() - start;
            total += took;
            times[i] = took * 1000.0 / Stopwatch.Frequency;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        int live = stage.FindAll<BallController>().Count(b => !b.Owner.IsDestroyPending);
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {live} | {phase} | {times[MeasuredFrames / 2]:0.00} | {total * 1000.0 / Stopwatch.Frequency / MeasuredFrames:0.00} | {100.0 * inSolver / total:0} % | {allocated / MeasuredFrames} |"));
    }

    private static void Box(Stage stage, string name, System.Numerics.Vector2 at, System.Numerics.Vector2 size)
    {
        var wall = stage.CreateObject(name);
        wall.Transform.Position = new System.Numerics.Vector3(at, 0);
        wall.AddComponent<BoxCollider2D>().Size = size;
    }
}
