using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.Json;
using Chromasaw.Engine.Hosting;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Game;

namespace Chromasaw;

/// <summary>Sets a run up from the command line, plays it headless or in a window, and reports at exit.</summary>
internal sealed class Launcher(LaunchOptions options, TextWriter output, TextWriter errors)
{
    public int Run()
    {
        var startup = Stopwatch.StartNew();
        var log = new DebugLog(errors) { Verbose = options.Verbose };
        var profile = ProfileFolder.Resolve(options.ProfileFolder).Create();
        int seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        log.Debug($"seed {seed}, profile {profile.Path}");

        var script = options.InputScript is null ? null : InputScript.Load(options.InputScript);
        var variant = Variants.Create(options.Game);
        var stage = new Stage
        {
            RethrowHookErrors = false,
            Log = log,
            Prefs = PreferenceStore.Open(profile.PreferencesFile(variant.Name), log),
            Haptics = new LogHaptics(log),
            Analytics = new FileAnalytics(profile.AnalyticsFile, log, () => DateTime.UtcNow),
        };
        stage.HookErrorSink = (component, error) =>
            log.Error($"{component.GetType().Name} on '{component.Owner.Name}': {(options.Verbose ? error.ToString() : error.Message)}");
        stage.Screen.Resize(options.WindowWidth, options.WindowHeight);
        stage.Random.Reseed(seed);
        variant.Install(stage, new VariantOptions { Level = options.Level, Autoplay = options.Autoplay, FreeCamera = options.FreeCamera });
        stage.LoadScene(0);

        var notice = new LevelNotice(variant, options.Level, errors);
        FrameStats stats;
        if (options.Headless)
        {
            var runner = new HeadlessRunner(stage) { AfterFrame = _ => notice.AfterFrame(stage) };
            if (script is not null) runner.FeedInput = (frame, feed) => Feed(script, frame, feed, stage.Screen);
            startup.Stop();
            stats = runner.Run(options.Frames ?? LaunchOptions.DefaultHeadlessFrames, options.FrameTime);
        }
        else
        {
            startup.Stop();
            stats = WindowedRun.Play(stage, options, profile, notice.AfterFrame, output);
        }
        stats.StartupMilliseconds = startup.Elapsed.TotalMilliseconds;
        stage.Prefs.Flush();

        if (options.DumpState) output.WriteLine(DumpState(stage, variant));
        if (options.Stats) output.WriteLine(stats.ToJson());
        return 0;
    }

    /// <summary>Applies a frame's scripted events; script pixels are top-left based like a desktop pointer's.</summary>
    private static void Feed(InputScript script, int frame, InputFeed feed, ScreenSize screen)
    {
        foreach (var e in script.EventsAt(frame))
        {
            var position = screen.FromTopLeft(e.X, e.Y);
            switch (e.Kind)
            {
                case InputScriptEventKind.Down: feed.Press(0, position); break;
                case InputScriptEventKind.Move: feed.Move(0, position); break;
                case InputScriptEventKind.Up: feed.Release(0, position); break;
                case InputScriptEventKind.KeyDown: feed.SetKey(KeyNames.Parse(e.KeyName!), true); break;
                case InputScriptEventKind.KeyUp: feed.SetKey(KeyNames.Parse(e.KeyName!), false); break;
            }
        }
    }

    private static string DumpState(Stage stage, IGameVariant variant)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("game", variant.Name);
            variant.WriteState(stage, json);
            json.WriteString("transformHash", TransformHash.Of(stage).ToString("x16"));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
