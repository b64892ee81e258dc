using Chromasaw.Engine.Hosting;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared;

namespace Chromasaw;

/// <summary>
/// What one launch plays and where its results go, decided once from the command line and, for
/// <c>--replay</c>, the recording: the level, the preferences, the input, the recording and the
/// reports. The headless and the windowed launch follow it.
/// </summary>
internal sealed record RunPlan
{
    public required ProfileFolder Profile { get; init; }
    /// <summary>The mode to play; ignored when <see cref="OpensTitle"/>.</summary>
    public required string Game { get; init; }

    /// <summary>
    /// The launch opens on the title screen: no <c>--game</c>, and nothing that is about one
    /// mode's run (a level, a level file, the bot, the free camera, a script, a recording to make or play).
    /// </summary>
    public bool OpensTitle { get; init; }
    public required int Seed { get; init; }
    public required bool Headless { get; init; }

    // Where the level comes from.
    /// <summary>Zero-based shipped level; null for the stored one; 0 for <see cref="LevelFile"/>.</summary>
    public int? Level { get; init; }

    /// <summary>A level file of the variant played instead of the shipped levels; null for them.</summary>
    public string? LevelFile { get; init; }

    /// <summary>Reload <see cref="LevelFile"/> in the window whenever it changes.</summary>
    public bool WatchLevelFile { get; init; }

    /// <summary>A level file the launch opens in the editor; null for none.</summary>
    public string? EditFile { get; init; }

    // Where the preferences come from, and where what the run changes goes.
    public required PreferenceSource Preferences { get; init; }

    /// <summary>The file <see cref="PreferenceSource.Saves"/> reads and writes instead of the variant's own (a player level's progress); null for that.</summary>
    public string? PreferencesFile { get; init; }

    /// <summary>The preferences as one JSON line, for <see cref="PreferenceSource.Recording"/>.</summary>
    public string? RecordedPreferences { get; init; }

    /// <summary>False keeps the run's analytics in memory.</summary>
    public required bool WritesAnalytics { get; init; }

    // The input.
    /// <summary>The input events to play, an input script's or a recording's; null for the window's own (none headless).</summary>
    public InputScript? Events { get; init; }

    public Autoplay Autoplay { get; init; }
    public bool FreeCamera { get; init; }

    /// <summary>The events are a recording's, the bot's included: the variant only keeps its place.</summary>
    public bool Replaying { get; init; }

    /// <summary>Seconds a headless frame lasts until the events time it otherwise; a recording's first frame time.</summary>
    public required float FrameTime { get; init; }

    /// <summary>Frames to run; null runs until the window closes (headless: <see cref="LaunchOptions.DefaultHeadlessFrames"/>).</summary>
    public int? Frames { get; init; }

    // The screen.
    /// <summary>The screen size, unless the window opens where it was last closed.</summary>
    public required int Width { get; init; }

    public required int Height { get; init; }

    public bool OpensWhereLastClosed { get; init; }

    /// <summary>The window's place at its close is stored for the next launch.</summary>
    public bool RemembersWindowPlace { get; init; }

    // Where the recording and the reports go.
    /// <summary>Where the run's recording is written at exit; null writes none.</summary>
    public string? RecordTo { get; init; }

    public bool Stats { get; init; }
    public bool Uncapped { get; init; }
    public bool DumpState { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>The plan of a launch; resolves and creates the profile folder and reads the recording and the input script it names.</summary>
    public static RunPlan From(LaunchOptions options, DebugLog log)
    {
        var profile = ProfileFolder.Resolve(options.ProfileFolder).Create();
        if (options.Record is { } recordTo) Recording.CheckWritable(recordTo);
        var replay = options.Replay is null ? null : LoadReplay(options.Replay, options);
        // A seed only has to differ from run to run; the cryptographic source would load OpenSSL, ~5 ms of start-up.
        int seed = replay?.Seed ?? options.Seed ?? Random.Shared.Next(int.MaxValue);
        log.Debug($"seed {seed}, profile {profile.Path}");
        var script = options.InputScript is null ? null : InputScript.Load(options.InputScript);

        var played = new RunPlan
        {
            Profile = profile,
            Game = options.Game,
            OpensTitle = !options.GameGiven && options.Replay is null && options.Edit is null && options.Level is null && options.LevelFile is null
                && options.Autoplay == Autoplay.Off && !options.FreeCamera && options.InputScript is null && options.Record is null,
            Seed = seed,
            Headless = options.Headless,
            Level = options.LevelFile is null ? options.Level : 0,
            LevelFile = options.LevelFile,
            WatchLevelFile = options.Watch,
            EditFile = options.Edit,
            // A custom level must not move the player's progress through the shipped ones.
            Preferences = options.LevelFile is null ? PreferenceSource.Saves : PreferenceSource.CopyOfSaves,
            WritesAnalytics = true,
            Events = script,
            Autoplay = options.Autoplay,
            FreeCamera = options.FreeCamera,
            FrameTime = options.Headless ? options.FrameTime : HeadlessRunner.DefaultFrameTime,
            Frames = options.Frames,
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            OpensWhereLastClosed = !options.Headless && !options.WindowGiven,
            // A screenshot run is not the player's window.
            RemembersWindowPlace = options.Screenshot is null,
            RecordTo = options.Record,
            Stats = options.Stats,
            Uncapped = options.Uncapped,
            DumpState = options.DumpState,
            Screenshot = options.Screenshot,
        };
        // A replay plays from the preferences it recorded and keeps everything it changes in memory:
        // watching a run again must not touch the player's saves, analytics or window.
        return replay is null ? played : played with
        {
            Game = replay.Game,
            Level = replay.Level,
            LevelFile = replay.LevelFile,
            Preferences = PreferenceSource.Recording,
            RecordedPreferences = replay.Preferences,
            WritesAnalytics = false,
            Events = replay.Script,
            Autoplay = replay.Autoplay,
            FreeCamera = replay.FreeCamera,
            Replaying = true,
            FrameTime = replay.FrameTime,
            Frames = options.Frames ?? replay.Frames,
            Width = replay.Width,
            Height = replay.Height,
            OpensWhereLastClosed = false,
            RemembersWindowPlace = false,
        };
    }

    private static Recording LoadReplay(string path, LaunchOptions options)
    {
        var replay = Recording.Load(path);
        if (replay.Version != CommandLine.Version)
            throw new RecordingException($"{path}: recorded by chromasaw {TextExcerpt.Shorten(replay.Version)}, this is {CommandLine.Version}; a recording replays only in the version that made it");
        if (!Variants.Exists(replay.Game))
            throw new RecordingException($"{path}: recorded in the variant {TextExcerpt.Quote(replay.Game)}, which this version does not have (known: {string.Join(", ", Variants.Names)})");
        if (options.GameGiven && options.Game != replay.Game)
            throw new RecordingException($"{path}: recorded in the variant '{replay.Game}', not '{options.Game}'; leave out --game or give --game {replay.Game}");
        if (options.Frames is null && replay.Frames > replay.MostFramesBelieved)
            throw new RecordingException($"{path}: header field 'frames': {replay.Frames} frames is more than the last event's frame plus {Recording.TrustedSecondsPastEvents / 60} minutes ({replay.MostFramesBelieved} frames); give --frames N to play it that long");
        return replay;
    }
}
