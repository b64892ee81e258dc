using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Editor;
using Chromasaw.Game.Shared.Levels;
using Chromasaw.Game.Shared.Settings;

namespace Chromasaw;

/// <summary>
/// A plan's stage, ready for its first frame: preferences and services, the screen and the seed,
/// every input event recorded from here on, the variant and the settings installed. The scene
/// itself is left to the launch: a window builds it while it opens.
/// </summary>
internal sealed class PreparedRun
{
    public required RunPlan Plan { get; init; }
    public required IGameVariant Variant { get; init; }

    /// <summary>The plan's level file, checked and copied; null for the shipped levels.</summary>
    public required CustomLevel? Custom { get; init; }

    public required Stage Stage { get; init; }

    /// <summary>Where the window was last closed, when the plan opens it there.</summary>
    public required (int X, int Y, int Width, int Height)? LastPlace { get; init; }

    /// <summary>The run's recording as far as it is known before its first frame.</summary>
    public required Recording Recording { get; init; }

    public required InputRecorder Recorder { get; init; }

    /// <summary>The level being edited, while this run is its editor or plays it from there; null otherwise.</summary>
    public EditorSession? Editing { get; init; }

    /// <summary>Prepares a plan's run; <paramref name="settingsFrom"/>, the save of the screen played before, lends it the player's settings.</summary>
    public static PreparedRun Prepare(RunPlan plan, IGameVariant variant, CustomLevel? custom, DebugLog log, PreferenceStore? settingsFrom = null, EditorSession? editing = null)
    {
        var stage = new Stage
        {
            RethrowHookErrors = false,
            Log = log,
            Prefs = plan.Preferences switch
            {
                PreferenceSource.Recording => RecordedPreferences(plan),
                PreferenceSource.CopyOfSaves => CopyOfSaves(plan.Profile.PreferencesFile(variant.Name), log),
                _ => PreferenceStore.Open(plan.PreferencesFile ?? plan.Profile.PreferencesFile(variant.Name), log),
            },
            Haptics = new PulseCountingHaptics(new LogHaptics(log)),
            Analytics = plan.WritesAnalytics ? new FileAnalytics(plan.Profile.AnalyticsFile, log, () => DateTime.UtcNow) : new RecordingAnalytics(),
        };
        if (settingsFrom is not null) PlayerSettings.Carry(settingsFrom, stage.Prefs);
        stage.HookErrorSink = (component, error) =>
            log.Error($"{component.GetType().Name} on '{component.Owner.Name}': {(log.Verbose ? error.ToString() : error.Message)}");
        var lastPlace = plan.OpensWhereLastClosed ? WindowPlace.Read(stage.Prefs) : null;
        stage.Screen.Resize(lastPlace?.Width ?? plan.Width, lastPlace?.Height ?? plan.Height);
        stage.Random.Reseed(plan.Seed);

        var recording = new Recording
        {
            Version = CommandLine.Version,
            Game = variant.Name,
            Level = plan.Level,
            Seed = plan.Seed,
            FrameTime = plan.FrameTime,
            Width = stage.Screen.Width,
            Height = stage.Screen.Height,
            Autoplay = plan.Autoplay,
            FreeCamera = plan.FreeCamera,
            Preferences = stage.Prefs.ToJsonLine(),
            LevelFile = custom?.File,
            Frames = 0,
        };
        var recorder = new InputRecorder(stage.Screen, plan.FrameTime);
        stage.Input.Feed.Recorder = recorder;

        variant.Install(stage, new VariantOptions
        {
            Level = plan.Level,
            Autoplay = plan.Autoplay,
            FreeCamera = plan.FreeCamera,
            Replaying = plan.Replaying,
            LevelFolder = custom?.Folder,
            // A level file played alone lists only itself.
            PlayerLevels = custom is null && EditorModes.Exists(variant.Name) ? new PlayerLevelFolder(plan.Profile.Path, variant.Name) : null,
            // Only a run on the player's own saves keeps its best runs: a replay or a custom level leaves them alone
            // (a player's level from "My levels" has saves of its own, but its ghost would take a shipped level's name).
            GhostFolder = plan.Preferences == PreferenceSource.Saves && custom is null ? Path.Combine(plan.Profile.GhostsFolder, variant.Name) : null,
            WriteRecording = writer => (recording with { Frames = recorder.Frames }).Write(writer, recorder),
        });
        SettingsKeeper.Install(stage);
        return new PreparedRun
        {
            Plan = plan, Variant = variant, Custom = custom, Stage = stage, LastPlace = lastPlace, Recording = recording, Recorder = recorder,
            Editing = editing ?? (variant as EditorVariant)?.Session,
        };
    }

    private static PreferenceStore CopyOfSaves(string file, DebugLog log) =>
        PreferenceStore.InMemoryFrom(PreferenceStore.Open(file, log).ToJsonLine(), []);

    private static PreferenceStore RecordedPreferences(RunPlan plan)
    {
        var problems = new List<string>();
        var store = PreferenceStore.InMemoryFrom(plan.RecordedPreferences!, problems);
        if (problems.Count > 0)
            throw new RecordingException($"{plan.Events!.FileName}: header field 'preferences': {string.Join("; ", problems)}");
        return store;
    }
}
