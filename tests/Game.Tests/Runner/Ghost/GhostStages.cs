using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Runner.Ghost;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Tests.Runner.Ghost;

/// <summary>Runner stages of the first shipped level that keep their best runs in a real folder, played by the bot.</summary>
internal static class GhostStages
{
    public const float Frame = 1f / 60f;
    // The bot completes the first level in about 400 frames; the grade settles a second later.
    public const int ToTheEnd = 600;

    public static Stage Load(string folder, Autoplay autoplay = Autoplay.Right, PreferenceStore? prefs = null, DebugLog? log = null, bool keepGhosts = true)
    {
        var stage = new Stage { Prefs = prefs ?? PreferenceStore.InMemory(), Log = log ?? DebugLog.Silent() };
        stage.Screen.Resize(750, 1334);
        stage.Random.Reseed(1);
        new RunnerVariant().Install(stage, new VariantOptions { Level = 0, Autoplay = autoplay, GhostFolder = keepGhosts ? folder : null });
        stage.LoadScene(0);
        return stage;
    }

    public static void Steps(this Stage stage, int frames)
    {
        for (int i = 0; i < frames; i++) stage.Step(Frame);
    }

    public static GameManager.GameState State(this Stage stage) => stage.FindFirst<GameManager>()!.currentState;

    public static float PlaySeconds(this Stage stage) => stage.FindFirst<LevelResult>()!.PlaySeconds;

    /// <summary>Plays the level to its settled grade and returns the ghost file it left.</summary>
    public static GhostRun PlayToTheEnd(string folder, Autoplay autoplay = Autoplay.Right)
    {
        var stage = Load(folder, autoplay);
        stage.Steps(ToTheEnd);
        Assert.Equal(GameManager.GameState.LevelCompleteState, stage.State());
        return Stored(folder);
    }

    public static string GhostFileOf(string folder) => Path.Combine(folder, "level-001.ghost");

    public static GhostRun Stored(string folder) => GhostFile.Read(File.ReadAllBytes(GhostFileOf(folder)));

    /// <summary>A copy of a run's poses, to store them again under another header.</summary>
    public static GhostPose[] Poses(GhostRun run)
    {
        var poses = new GhostPose[run.Count];
        for (int i = 0; i < poses.Length; i++) poses[i] = run[i];
        return poses;
    }
}
