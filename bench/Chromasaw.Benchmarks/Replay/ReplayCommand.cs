using System.Diagnostics;
using System.Globalization;
using Chromasaw.Engine.Hosting;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Shared;

namespace Chromasaw.Benchmarks.Replay;

/// <summary>
/// The game's loop against its 2D solver alone on the same worlds (bench/results.md, "The game's
/// loop and the raw solver"). Each shipped puzzle level plays its first 15 s with its win script,
/// seed 3, as `--headless` does:
/// <c>replay record</c> writes each level's world program into Replay/worlds/;
/// <c>replay ratio [ROUNDS]</c> times, round after round in one process, the game's whole run
/// (level build and 900 frames) and the program of the same run on the solver alone, and prints
/// the medians, their ratio, and whether the replay's poses left the game's (checked after every
/// step in a run of its own: none means the solver did exactly the same work).
/// </summary>
internal static class ReplayCommand
{
    private const int Frames = 900;
    private const int Seed = 3;
    private const int WarmUpRounds = 2;

    public static string Worlds { get; } = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "Replay", "worlds"));

    public static void Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "record") Record();
        else Ratio(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 15);
    }

    private static string[] Levels()
    {
        var files = Directory.GetFiles(new PuzzleVariant().LevelFolder!, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private static void Record()
    {
        Directory.CreateDirectory(Worlds);
        var levels = Levels();
        for (int i = 0; i < levels.Length; i++)
        {
            string file = Path.Combine(Worlds, Path.GetFileNameWithoutExtension(levels[i]) + ".txt");
            using var output = new StreamWriter(file);
            WorldRecorder? recorder = null;
            Play(i, levels[i], stage => recorder = new WorldRecorder(stage.GetOrAddSystem<Physics2D>(), output));
            recorder?.End();
            Console.WriteLine($"{file}: {recorder?.Steps} steps");
        }
    }

    /// <summary>The level as a fresh headless run plays it; <paramref name="beforeScene"/> sees the stage before its scene is built.</summary>
    /// <returns>Milliseconds in the scene's build (its load and first frame) and in the frames after it.</returns>
    private static (double Build, double Frames) Play(int index, string level, Action<Stage>? beforeScene = null)
    {
        long start = Stopwatch.GetTimestamp();
        var events = InputScript.Load(Path.ChangeExtension(level, null) + ".win.txt");
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        stage.Screen.Resize(540, 960);
        stage.Random.Reseed(Seed);
        new PuzzleVariant().Install(stage, new VariantOptions { Level = index });
        beforeScene?.Invoke(stage);
        stage.LoadScene(0);
        var player = new InputScriptPlayer(events, HeadlessRunner.DefaultFrameTime);
        var runner = new HeadlessRunner(stage)
        {
            FeedInput = (frame, feed) => player.Apply(frame, feed, stage.Screen),
            FrameTimeOf = _ => player.FrameTime,
        };
        runner.Run(1);
        double build = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        runner.Run(Frames - 1);
        return (build, Stopwatch.GetElapsedTime(start).TotalMilliseconds - build);
    }

    private static void Ratio(int rounds)
    {
        var levels = Levels();
        var programs = levels.Select(l => new WorldProgram(Path.Combine(Worlds, Path.GetFileNameWithoutExtension(l) + ".txt"))).ToArray();
        var game = levels.Select(_ => new List<double>()).ToArray();
        var raw = levels.Select(_ => new List<double>()).ToArray();
        var builds = levels.Select(_ => new List<double>()).ToArray();
        var gaps = new float[levels.Length];
        var firstDifferent = programs.Select(p => p.Run(check: true).FirstDifferentStep).ToArray();
        for (int round = 0; round < WarmUpRounds + rounds; round++)
            for (int i = 0; i < levels.Length; i++)
            {
                // Each pair alternates which side runs first.
                for (int side = 0; side < 2; side++)
                {
                    bool gameSide = (side + round) % 2 == 0;
                    GC.Collect();
                    GC.WaitForPendingFinalizers();
                    long start = Stopwatch.GetTimestamp();
                    var (build, _) = gameSide ? Play(i, levels[i]) : (0, 0);
                    if (!gameSide) gaps[i] = programs[i].Run().EndGap;
                    double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    if (round < WarmUpRounds) continue;
                    (gameSide ? game : raw)[i].Add(ms);
                    if (gameSide) builds[i].Add(build);
                }
            }
        Console.WriteLine($"load (1-minute average) {File.ReadAllText("/proc/loadavg").Split(' ')[0]}, {rounds} rounds after {WarmUpRounds} of warm-up, medians");
        Console.WriteLine("| level | solver steps | game ms | of which the build (first frame) | raw solver ms | game / raw | largest end-pose gap | first step that differs |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        for (int i = 0; i < levels.Length; i++)
        {
            double g = Median(game[i]), r = Median(raw[i]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {Path.GetFileNameWithoutExtension(levels[i])} | {programs[i].Steps} | {g:0.0} | {Median(builds[i]):0.0} | {r:0.0} | {g / r:0.00} | {gaps[i]:0.###} | {(firstDifferent[i] == 0 ? "none" : firstDifferent[i])} |"));
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }
}
