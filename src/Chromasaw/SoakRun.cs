using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared;

namespace Chromasaw;

/// <summary>
/// <c>--soak SECONDS</c>: seeded random play — taps, drags, keys, idle spells, the buttons on screen,
/// bot runs — over every level of the chosen variants, headless, in runs like the game's own launches
/// sharing one save. It fails on any error line, exception, non-finite transform, stored level that
/// goes down, or managed memory that grows by more than 10 % from the first tenth of the runs to the
/// last, measured after each round through the levels.
/// </summary>
internal sealed class SoakRun(IReadOnlyList<IGameVariant> variants, double seconds, int seed, string profile, TextWriter output, TextWriter errors)
{
    public const double AllowedMemoryGrowth = 0.10;
    private const string StoredLevelKey = "LevelAchieved";
    private const int CheckEvery = 30;
    private const int LaunchStackBytes = 16 << 20;
    private static readonly float[] FrameTimes = [1f / 60f, 1f / 30f, 0.05f, 0.1f];
    private static readonly Key[] Keys = [Key.Escape, Key.Space, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down, Key.P, Key.R, Key.A, Key.D];

    private readonly Random random = new(seed);
    private readonly List<string> problems = [];

    /// <summary>0 when every variant soaked clean, 1 with the problems on the error writer.</summary>
    public int Run()
    {
        double share = seconds / variants.Count;
        foreach (var variant in variants) Soak(variant, share);
        foreach (string problem in problems) errors.WriteLine("soak: " + problem);
        return problems.Count == 0 ? 0 : 1;
    }

    private void Soak(IGameVariant variant, double budget)
    {
        string name = variant.Name;
        int levels = variant.LevelFolder is { } folder && Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json").Length : 0;
        string prefsFile = Path.Combine(profile, $"prefs-{name}.json");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var memory = new MemorySamples(budget);
        long frames = 0;
        int runs = 0, highestStored = int.MinValue;
        int problemsBefore = problems.Count;
        // Every level is played at least once, however slow the machine: the budget only adds more runs.
        while ((clock.Elapsed.TotalSeconds < budget || runs < levels) && problems.Count - problemsBefore < 10)
        {
            int? level = levels == 0 ? null : runs % levels;
            string run = $"{name} run {runs} (level {(level is int l ? (l + 1).ToString(CultureInfo.InvariantCulture) : "stored")})";
            frames += PlayOnItsOwnThread(variant, level, prefsFile, run, ref highestStored);
            runs++;
            // Sampled once every level has been played again, so what one level builds lazily is in every sample.
            if (runs % Math.Max(1, levels) == 0) memory.Add(clock.Elapsed.TotalSeconds, SettledMemory());
        }
        if (memory.Grown(AllowedMemoryGrowth) is var (first, last))
            Problem(name, $"managed memory grew from {first / 1024} KB in the first tenth of the runs to {last / 1024} KB in the last");
        var (memoryFirst, memoryLast) = memory.Medians() ?? (0, 0);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"soak\":\"{name}\",\"seconds\":{clock.Elapsed.TotalSeconds:0.0},\"runs\":{runs},\"frames\":{frames},\"levels\":{levels},\"problems\":{problems.Count - problemsBefore},\"memoryFirstKB\":{memoryFirst / 1024},\"memoryLastKB\":{memoryLast / 1024}}}"));
    }

    // The game's coordinators keep their class-level instance per thread: a launch on a thread of its
    // own leaves nothing of its scene reachable afterwards, so a memory sample holds only what lasts.
    private long PlayOnItsOwnThread(IGameVariant variant, int? level, string prefsFile, string run, ref int highestStored)
    {
        long frames = 0;
        int highest = highestStored;
        var thread = new Thread(() => frames = Play(variant, level, prefsFile, run, ref highest), LaunchStackBytes);
        thread.Start();
        thread.Join();
        highestStored = highest;
        return frames;
    }

    // One launch: a fresh stage on the shared save, a random frame time and player, random input.
    private long Play(IGameVariant variant, int? level, string prefsFile, string run, ref int highestStored)
    {
        var log = new DebugLog(TextWriter.Null, capacity: 10_000);
        float frameTime = FrameTimes[random.Next(FrameTimes.Length)];
        var autoplay = (Autoplay)random.Next(3);
        int frameCount = 200 + random.Next(1000);
        run += string.Create(CultureInfo.InvariantCulture, $", {autoplay}, frame time {frameTime:0.###}");
        long frame = 0;
        try
        {
            var stage = new Stage { RethrowHookErrors = false, Log = log, Prefs = PreferenceStore.Open(prefsFile, log) };
            stage.HookErrorSink = (component, error) => Problem(run, $"frame {frame}: {component.GetType().Name} on '{component.Owner.Name}' threw {error.GetType().Name}: {error.Message}");
            stage.Screen.Resize(540, 960);
            stage.Random.Reseed(random.Next());
            variant.Install(stage, new VariantOptions { Level = level, Autoplay = autoplay });
            stage.LoadScene(0);
            var input = new RandomInput(random, stage);
            for (; frame < frameCount; frame++)
            {
                input.Next();
                stage.Step(frameTime);
                if (frame % CheckEvery == 0 && !Checked(stage, run, frame, ref highestStored)) break;
            }
            stage.Prefs.Flush();
            int stored = PreferenceStore.Open(prefsFile, log).GetInt(StoredLevelKey, int.MinValue);
            if (stored < highestStored) Problem(run, $"the saved {StoredLevelKey} went back from {highestStored} to {stored}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Problem(run, $"frame {frame}: {e}");
        }
        foreach (string line in log.RecentLines)
            if (line.StartsWith("[error] ", StringComparison.Ordinal)) Problem(run, line);
        return frame;
    }

    private bool Checked(Stage stage, string run, long frame, ref int highestStored)
    {
        // Every object, those without components too: a world pose is made from its parents'.
        var objects = new Stack<SceneObject>(stage.Roots);
        while (objects.TryPop(out var obj))
        {
            var t = obj.Transform;
            if (!Finite(t.Position) || !Finite(t.LossyScale) || !float.IsFinite(t.Rotation.X + t.Rotation.Y + t.Rotation.Z + t.Rotation.W))
            {
                Problem(run, $"frame {frame}: '{obj.Name}' has a transform that is not finite ({t.Position}, {t.Rotation}, {t.LossyScale})");
                return false;
            }
            for (int i = 0; i < obj.ChildCount; i++) objects.Push(obj.GetChild(i));
        }
        if (stage.Prefs.HasKey(StoredLevelKey))
        {
            int stored = stage.Prefs.GetInt(StoredLevelKey);
            if (stored < highestStored)
            {
                Problem(run, $"frame {frame}: {StoredLevelKey} went back from {highestStored} to {stored}");
                return false;
            }
            highestStored = stored;
        }
        return true;
    }

    // Managed memory once the last run's stage is garbage: what a leak would keep.
    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void Problem(string where, string what) => problems.Add(where + ": " + what);

    /// <summary>A player with no plan: taps, drags, keys, idle spells and presses on whatever buttons show.</summary>
    private sealed class RandomInput(Random random, Stage stage)
    {
        private int idle;
        private int dragFrames;
        private Vector2 finger;
        private bool pressed;
        private Key? heldKey;

        public void Next()
        {
            var feed = stage.Input.Feed;
            if (heldKey is Key key)
            {
                feed.SetKey(key, false);
                heldKey = null;
            }
            if (dragFrames > 0)
            {
                finger += new Vector2(random.NextSingle() * 60 - 30, random.NextSingle() * 20 - 10);
                feed.Move(0, finger);
                if (--dragFrames == 0) Release(feed);
                return;
            }
            if (pressed)
            {
                Release(feed);
                return;
            }
            if (idle > 0)
            {
                idle--;
                return;
            }
            int roll = random.Next(1000);
            if (roll < 25) Press(feed, RandomPoint(), 0);
            else if (roll < 45) Press(feed, RandomPoint(), 10 + random.Next(80));
            else if (roll < 55) PressButton(feed);
            else if (roll < 62)
            {
                heldKey = Keys[random.Next(Keys.Length)];
                feed.SetKey(heldKey.Value, true);
            }
            else if (roll < 65) idle = 30 + random.Next(300);
        }

        private Vector2 RandomPoint() => new(random.NextSingle() * stage.Screen.Width, random.NextSingle() * stage.Screen.Height);

        private void PressButton(InputFeed feed)
        {
            var buttons = stage.FindAll<UiButton>();
            if (buttons.Count == 0) return;
            var rect = buttons[random.Next(buttons.Count)].Owner.GetComponent<UiRect>();
            if (rect is not null) Press(feed, rect.ScreenRect.Center, 0);
        }

        private void Press(InputFeed feed, Vector2 at, int drag)
        {
            finger = at;
            feed.Press(0, at);
            pressed = true;
            dragFrames = drag;
        }

        private void Release(InputFeed feed)
        {
            feed.Release(0, finger);
            pressed = false;
        }
    }
}
