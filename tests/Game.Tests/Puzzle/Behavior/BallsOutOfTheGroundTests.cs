using System.Numerics;
using Chromasaw.Engine.Hosting;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.Terrain;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Puzzle.Scene;
using Chromasaw.Game.Shared;

namespace Chromasaw.Game.Tests.Puzzle.Behavior;

/// <summary>
/// No ball is ever inside the ground or gets below it through it: every shipped level played by
/// its scripts, and by a seeded random player that digs and taps, checked after every physics step.
/// </summary>
public sealed class BallsOutOfTheGroundTests
{
    private const int SettleFrames = 600;

    public static TheoryData<int, string> Scripts()
    {
        var data = new TheoryData<int, string>();
        var files = LevelFiles();
        for (int i = 0; i < files.Length; i++)
            foreach (string ending in new[] { "win", "lose" })
            {
                string script = Path.ChangeExtension(files[i], null) + "." + ending + ".txt";
                if (File.Exists(script)) data.Add(i, Path.GetFileName(script));
            }
        return data;
    }

    public static TheoryData<int, int> RandomPlays()
    {
        var data = new TheoryData<int, int>();
        for (int i = 0; i < LevelFiles().Length; i++)
            foreach (int seed in new[] { 3, 11 })
                data.Add(i, seed);
        return data;
    }

    private static string[] LevelFiles()
    {
        var files = Directory.GetFiles(PuzzleLevelBuilder.LevelFolder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void No_ball_enters_or_passes_the_ground_while_a_level_plays_its_script(int level, string script)
    {
        var events = InputScript.Load(Path.Combine(PuzzleLevelBuilder.LevelFolder, script));
        var player = new InputScriptPlayer(events, HeadlessRunner.DefaultFrameTime);
        var watch = Play(level, 7, events.LastFrame + SettleFrames, (frame, feed, stage) => player.Apply(frame, feed, stage.Screen));

        Assert.True(watch.Steps > 0, "the ground was never checked");
        Assert.True(watch.Faults.Count == 0, $"{script}:\n{string.Join("\n", watch.Faults)}");
    }

    [Theory]
    [MemberData(nameof(RandomPlays))]
    public void No_ball_enters_or_passes_the_ground_under_seeded_random_digging_and_taps(int level, int seed)
    {
        var random = new Random(seed);
        Vector2 finger = default;
        int strokeLeft = 0;
        var watch = Play(level, seed, 1500, (frame, feed, stage) =>
        {
            if (strokeLeft > 0)
            {
                finger += new Vector2(random.NextSingle() * 50 - 25, random.NextSingle() * 50 - 25);
                feed.Move(0, finger);
                if (--strokeLeft == 0) feed.Release(0, finger);
                return;
            }
            if (random.Next(12) != 0) return;
            finger = new Vector2(random.NextSingle() * stage.Screen.Width, random.NextSingle() * stage.Screen.Height);
            feed.Press(0, finger);
            strokeLeft = 1 + random.Next(40);
        });

        Assert.True(watch.Steps > 0, "the ground was never checked");
        Assert.True(watch.Faults.Count == 0, $"level {level + 1}, seed {seed}:\n{string.Join("\n", watch.Faults)}");
    }

    private static (int Steps, List<string> Faults) Play(int level, int seed, int frames, Action<int, InputFeed, Stage> input)
    {
        var stage = new Stage { Prefs = PreferenceStore.InMemory() };
        stage.Screen.Resize(540, 960);
        stage.Random.Reseed(seed);
        new PuzzleVariant().Install(stage, new VariantOptions { Level = level });
        stage.LoadScene(0);
        var faults = new List<string>();
        int steps = 0;
        var runner = new HeadlessRunner(stage)
        {
            FeedInput = (frame, feed) =>
            {
                // A scene loaded again (a restart) gets a watch of its own.
                if (stage.FindFirst<GroundWatch>() is null)
                    stage.CreateObject("Ground Watch").AddComponent<GroundWatch>().Report = (step, fault) => { steps = step; if (fault is not null && faults.Count < 20) faults.Add(fault); };
                input(frame, feed, stage);
            },
        };
        runner.Run(frames);
        return (steps, faults);
    }

    /// <summary>
    /// Before each physics step (so after the last), every ball's centre must lie outside the solid
    /// ground, and the straight line from where it was a step earlier must not cross solid ground.
    /// The ground only ever loses area, so a line through today's ground went through it then too.
    /// A move longer than a ball can make in a step is a placement (a pipe's outlet), not a path.
    /// </summary>
    internal sealed class GroundWatch : Component
    {
        private const float LongestStep = 1f;
        private const float Sample = 0.01f;

        private readonly Dictionary<BallController, Vector2> last = [];
        private readonly List<BallController> balls = [];
        private int step;

        /// <summary>Told the step's number before each check, then each fault found.</summary>
        public Action<int, string?>? Report { get; set; }

        protected override void OnPhysicsStep()
        {
            step++;
            var terrain = Scene.FindFirst<DiggableTerrain>();
            Report?.Invoke(step, null);
            if (terrain is null) return;
            balls.Clear();
            balls.AddRange(Scene.FindAll<BallController>());
            foreach (var ball in balls)
            {
                if (ball.Owner.IsDestroyPending || !ball.Owner.ActiveInHierarchy) { last.Remove(ball); continue; }
                var p = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y) - terrain.PositionOffset;
                if (terrain.IsSolid(p)) Report?.Invoke(step, $"step {step}: '{ball.Owner.Name}' has its centre in the ground at {p}");
                else if (last.TryGetValue(ball, out var before) && Vector2.Distance(before, p) < LongestStep && Crosses(terrain, before, p) is { } at)
                    Report?.Invoke(step, $"step {step}: '{ball.Owner.Name}' went through the ground at {at}, from {before} to {p}");
                last[ball] = p;
            }
        }

        private static Vector2? Crosses(DiggableTerrain terrain, Vector2 from, Vector2 to)
        {
            int samples = (int)MathF.Ceiling(Vector2.Distance(from, to) / Sample);
            for (int i = 1; i < samples; i++)
            {
                var p = Vector2.Lerp(from, to, i / (float)samples);
                if (terrain.IsSolid(p)) return p;
            }
            return null;
        }
    }
}
