using System.Diagnostics;
using System.Text.Json;
using Chromasaw.Engine.Hosting;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Levels;
using Chromasaw.Game.Shared.Settings;

namespace Chromasaw;

/// <summary>Sets a run up from the command line, plays it headless or in a window, and reports at exit.</summary>
internal sealed class Launcher(LaunchOptions options, TextWriter output, TextWriter errors)
{
    public int Run()
    {
        var startup = Stopwatch.StartNew();
        var log = new DebugLog(errors) { Verbose = options.Verbose };
        var profile = ProfileFolder.Resolve(options.ProfileFolder).Create();
        var replay = options.Replay is null ? null : LoadReplay(options.Replay);
        // A seed only has to differ from run to run; the cryptographic source would load OpenSSL, ~5 ms of start-up.
        int seed = replay?.Seed ?? options.Seed ?? Random.Shared.Next(int.MaxValue);
        log.Debug($"seed {seed}, profile {profile.Path}");

        var script = options.InputScript is null ? null : InputScript.Load(options.InputScript);
        var variant = Variants.Create(replay?.Game ?? options.Game);
        string? levelFile = replay is null ? options.LevelFile : replay.LevelFile;
        using var custom = levelFile is null ? null : CustomLevel.Open(variant, levelFile);
        // A replay plays from the preferences it recorded and keeps everything it changes in memory:
        // watching a run again must not touch the player's saves or analytics.
        var stage = new Stage
        {
            RethrowHookErrors = false,
            Log = log,
            Prefs = replay is not null ? RecordedPreferences(replay) : custom is not null ? CopyOfSaves(profile.PreferencesFile(variant.Name), log)
                : PreferenceStore.Open(profile.PreferencesFile(variant.Name), log),
            Haptics = new PulseCountingHaptics(new LogHaptics(log)),
            Analytics = replay is null ? new FileAnalytics(profile.AnalyticsFile, log, () => DateTime.UtcNow) : new RecordingAnalytics(),
        };
        stage.HookErrorSink = (component, error) =>
            log.Error($"{component.GetType().Name} on '{component.Owner.Name}': {(options.Verbose ? error.ToString() : error.Message)}");
        var remembered = replay is null && !options.Headless && !options.WindowGiven ? WindowPlace.Read(stage.Prefs) : null;
        stage.Screen.Resize(replay?.Width ?? remembered?.Width ?? options.WindowWidth, replay?.Height ?? remembered?.Height ?? options.WindowHeight);
        stage.Random.Reseed(seed);
        var variantOptions = replay is null
            ? new VariantOptions { Level = custom is null ? options.Level : 0, Autoplay = options.Autoplay, FreeCamera = options.FreeCamera, LevelFolder = custom?.Folder }
            : new VariantOptions { Level = replay.Level, Autoplay = replay.Autoplay, FreeCamera = replay.FreeCamera, Replaying = true, LevelFolder = custom?.Folder };
        float firstFrameTime = replay?.FrameTime ?? (options.Headless ? options.FrameTime : HeadlessRunner.DefaultFrameTime);
        var recording = new Recording
        {
            Version = CommandLine.Version,
            Game = variant.Name,
            Level = variantOptions.Level,
            Seed = seed,
            FrameTime = firstFrameTime,
            Width = stage.Screen.Width,
            Height = stage.Screen.Height,
            Autoplay = variantOptions.Autoplay,
            FreeCamera = variantOptions.FreeCamera,
            Preferences = stage.Prefs.ToJsonLine(),
            LevelFile = custom?.File,
            Frames = 0,
        };
        var recorder = new InputRecorder(stage.Screen, firstFrameTime);
        stage.Input.Feed.Recorder = recorder;
        variant.Install(stage, variantOptions);
        Game.Shared.Settings.SettingsKeeper.Install(stage);
        // A window builds the scene while it opens; a headless run builds it here.
        if (options.Headless) stage.LoadScene(0);

        var notice = new LevelNotice(variant, variantOptions.Level, errors);
        int? frames = options.Frames ?? replay?.Frames;
        FrameStats stats;
        if (options.Headless)
        {
            var runner = new HeadlessRunner(stage) { AfterFrame = _ => notice.AfterFrame(stage) };
            var player = replay?.Script ?? script;
            if (player is not null)
            {
                var playback = new InputScriptPlayer(player, firstFrameTime);
                runner.FeedInput = (frame, feed) => playback.Apply(frame, feed, stage.Screen);
                runner.FrameTimeOf = _ => playback.FrameTime;
            }
            startup.Stop();
            stats = runner.Run(frames ?? LaunchOptions.DefaultHeadlessFrames, options.FrameTime);
        }
        else
        {
            var playback = replay is null ? null : new InputScriptPlayer(replay.Script!, firstFrameTime);
            var session = new WindowedSession(recording, recorder, profile, log);
            using var watch = options.Watch && custom is not null ? new LevelWatch(custom.File) : null;
            var result = WindowedRun.Play(stage, options with { Frames = frames }, profile, s =>
                {
                    s.LoadScene(0);
                    startup.Stop();
                },
                s =>
                {
                    notice.AfterFrame(s);
                    session.AfterFrame(s);
                    if (watch?.TakeChange() == true) Reload(custom!, s, log);
                },
                playback is null ? null : (frame, s) => playback.Apply(frame, s.Input.Feed, s.Screen), remembered is { } at ? (at.X, at.Y) : null, () => custom?.Error, output);
            stats = result.Stats;
            // A replay or a screenshot run is not the player's window: only a played one is remembered.
            if (replay is null && options.Screenshot is null && result.Place is { } place) WindowPlace.Write(stage.Prefs, place);
        }
        stats.StartupMilliseconds = startup.Elapsed.TotalMilliseconds;
        stage.Prefs.Flush();

        if (options.Record is not null && !WriteRecording(options.Record, recording with { Frames = recorder.Frames }, recorder, log)) return 1;
        if (options.DumpState) output.WriteLine(DumpState(stage, variant));
        if (options.Stats) output.WriteLine(stats.ToJson());
        return 0;
    }

    /// <summary>Plays a changed level file from its start; a broken edit keeps the last good one playing.</summary>
    private static void Reload(CustomLevel custom, Stage stage, DebugLog log)
    {
        if (custom.TryReload())
        {
            log.Debug($"{custom.File}: reloaded");
            stage.LoadScene(0);
        }
        else log.Warning($"{custom.Error} (the last good version plays on)");
    }

    /// <summary>Writes a recording; false (with the reason logged) when the file cannot be written.</summary>
    internal static bool WriteRecording(string path, Recording recording, InputRecorder recorder, DebugLog log)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            using var writer = new StreamWriter(path);
            recording.Write(writer, recorder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path}: cannot write the recording: {e.Message}");
            return false;
        }
    }

    private Recording LoadReplay(string path)
    {
        var replay = Recording.Load(path);
        if (replay.Version != CommandLine.Version)
            throw new RecordingException($"{path}: recorded by chromasaw {replay.Version}, this is {CommandLine.Version}; a recording replays only in the version that made it");
        if (!Variants.Exists(replay.Game))
            throw new RecordingException($"{path}: recorded in the variant '{replay.Game}', which this version does not have (known: {string.Join(", ", Variants.Names)})");
        if (options.GameGiven && options.Game != replay.Game)
            throw new RecordingException($"{path}: recorded in the variant '{replay.Game}', not '{options.Game}'; leave out --game or give --game {replay.Game}");
        return replay;
    }

    // A custom level must not move the player's progress through the shipped ones: it plays on a copy of the saves.
    private static PreferenceStore CopyOfSaves(string file, DebugLog log) =>
        PreferenceStore.InMemoryFrom(PreferenceStore.Open(file, log).ToJsonLine(), []);

    private static PreferenceStore RecordedPreferences(Recording replay)
    {
        var problems = new List<string>();
        var store = PreferenceStore.InMemoryFrom(replay.Preferences, problems);
        if (problems.Count > 0)
            throw new RecordingException($"{replay.Script!.FileName}: header field 'preferences': {string.Join("; ", problems)}");
        return store;
    }

    private static string DumpState(Stage stage, IGameVariant variant)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            // The state covers the whole scene: levels never shown are built for it as they would have been.
            stage.BuildDeferredParts();
            json.WriteStartObject();
            json.WriteString("game", variant.Name);
            variant.WriteState(stage, json);
            json.WriteString("transformHash", TransformHash.Of(stage).ToString("x16"));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
