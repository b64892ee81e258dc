using System.Diagnostics;
using Chromasaw.Engine.Hosting;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw;

/// <summary>
/// Plays a prepared run in the window: the scene built while it opens, then frames until it
/// closes or the plan's count is reached, with F9, the level notice and a watched level file
/// looked at after each; a switch the game asks for goes on with the next screen in the same
/// window. The window's place is kept for the next launch where the plan says so.
/// </summary>
internal static class WindowedLaunch
{
    /// <summary>Plays the run and the screens it switches to; returns the frames' figures and the run playing at the end.</summary>
    public static (FrameStats Stats, PreparedRun Last) Play(PreparedRun run, Stopwatch startup, TextWriter output, TextWriter errors)
    {
        var (plan, stage, custom) = (run.Plan, run.Stage, run.Custom);
        var current = run;
        var notice = new LevelNotice(run.Variant, plan.Level, errors);
        var session = new WindowedSession(run.Recording, run.Recorder, plan.Profile, stage.Log);
        using var watch = plan.WatchLevelFile && custom is not null ? new LevelWatch(custom.File) : null;
        var playback = plan.Events is null ? null : new InputScriptPlayer(plan.Events, plan.FrameTime);
        var screens = new Screens(plan, stage.Log);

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
                if (current == run && watch?.TakeChange() == true) Reload(custom!, s);
            },
            // A replay's events are one screen's: it plays on that screen, as the headless run it may have been recorded in does.
            NextStage = playback is not null ? null : leaving =>
            {
                if (screens.Next(current, leaving.SwitchRequest!) is not { } next) return null;
                current = next;
                notice = new LevelNotice(next.Variant, null, errors);
                session = new WindowedSession(next.Recording, next.Recorder, next.Plan.Profile, next.Stage.Log);
                return next.Stage;
            },
            ScriptedInput = playback is null ? null : (frame, s) => playback.Apply(frame, s.Input.Feed, s.Screen),
            Notice = () => current == run ? custom?.Error : null,
            Output = output,
        });
        if (plan.RemembersWindowPlace && place is { } closedAt) RememberPlace(run, current, closedAt);
        stats.FirstFrameMilliseconds = firstFrame;
        return (stats, current);
    }

    // The place goes where this launch's first screen reads it, so the same command opens there next time. A
    // first screen left behind was saved as it was left, and another screen may have saved into the same file
    // since: the place goes into that file as it is now, not through the old screen's store.
    private static void RememberPlace(PreparedRun first, PreparedRun last, (int X, int Y, int Width, int Height) place)
    {
        var save = last.Variant.Name == first.Variant.Name ? last.Stage.Prefs
            : first.Plan.Preferences == PreferenceSource.Saves ? PreferenceStore.Open(first.Plan.Profile.PreferencesFile(first.Variant.Name), first.Stage.Log)
            : null;
        if (save is null) return;
        WindowPlace.Write(save, place);
        save.Flush();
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
