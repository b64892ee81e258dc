using System.Diagnostics;
using Chromasaw.Engine.Hosting;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw;

/// <summary>
/// Plays a prepared run in the window: the scene built while it opens, then frames until it
/// closes or the plan's count is reached, with F9, the level notice and a watched level file
/// looked at after each; the window's place is kept for the next launch where the plan says so.
/// </summary>
internal static class WindowedLaunch
{
    public static FrameStats Play(PreparedRun run, Stopwatch startup, TextWriter output, TextWriter errors)
    {
        var (plan, stage, custom) = (run.Plan, run.Stage, run.Custom);
        var notice = new LevelNotice(run.Variant, plan.Level, errors);
        var session = new WindowedSession(run.Recording, run.Recorder, plan.Profile, stage.Log);
        using var watch = plan.WatchLevelFile && custom is not null ? new LevelWatch(custom.File) : null;
        var playback = plan.Events is null ? null : new InputScriptPlayer(plan.Events, plan.FrameTime);

        double firstFrame = 0;
        var (stats, place) = WindowedRun.Play(stage, new WindowedRunOptions
        {
            FirstFrameShown = () => firstFrame = LaunchClock.Milliseconds,
            Frames = plan.Frames,
            Uncapped = plan.Uncapped,
            Screenshot = plan.Screenshot,
            ScreenshotFolder = plan.Profile.ScreenshotsFolder,
            Position = run.LastPlace is { } at ? (at.X, at.Y) : null,
            Build = s =>
            {
                s.LoadScene(0);
                startup.Stop();
            },
            AfterStep = s =>
            {
                notice.AfterFrame(s);
                session.AfterFrame(s);
                if (watch?.TakeChange() == true) Reload(custom!, s);
            },
            ScriptedInput = playback is null ? null : (frame, s) => playback.Apply(frame, s.Input.Feed, s.Screen),
            Notice = () => custom?.Error,
            Output = output,
        });
        if (plan.RemembersWindowPlace && place is { } closedAt) WindowPlace.Write(stage.Prefs, closedAt);
        stats.FirstFrameMilliseconds = firstFrame;
        return stats;
    }

    /// <summary>Plays a changed level file from its start; a broken edit keeps the last good one playing.</summary>
    private static void Reload(CustomLevel custom, Stage stage)
    {
        var log = stage.Log;
        if (custom.TryReload())
        {
            log.Debug($"{custom.File}: reloaded");
            stage.LoadScene(0);
        }
        else log.Warning($"{custom.Error} (the last good version plays on)");
    }
}
