using System.Diagnostics;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Title;

namespace Chromasaw;

/// <summary>
/// The screens one window goes through: the title, and the modes it opens (and their Home
/// buttons leave). Each screen is a run of its own on a new stage, prepared as a launch with
/// <c>--game</c> prepares it, so a mode plays the same whichever way it was opened; the
/// player's settings go along from screen to screen.
/// </summary>
internal sealed partial class Screens(RunPlan plan, DebugLog log)
{
    /// <summary>The title, its cards filled from each mode's save in the profile.</summary>
    public static TitleVariant Title(ProfileFolder profile, DebugLog log)
    {
        var modes = new List<TitleMode>();
        foreach (string name in TitleVariant.ModeOrder)
        {
            var mode = Variants.Create(name);
            modes.Add(ModeProgress.Of(mode, LevelNotice.LevelFiles(mode).Length, PreferenceStore.Open(profile.PreferencesFile(name), log)));
        }
        return new TitleVariant(modes);
    }

    /// <summary>The run that follows <paramref name="leaving"/>, whose stage asked for <paramref name="next"/>, its scene built at the leaving screen's size; null (the window closes) when nothing of that name exists.</summary>
    public PreparedRun? Next(PreparedRun leaving, string next)
    {
        leaving.Stage.Prefs.Flush();
        var edit = EditorScreen(leaving, next, out bool handled);
        if (handled) return edit;
        IGameVariant? variant = next == HomeLink.Title ? Title(plan.Profile, log) : Variants.Exists(next) ? Variants.Create(next) : null;
        if (variant is null)
        {
            log.Error($"there is no screen called '{next}' to switch to");
            return null;
        }
        long started = Stopwatch.GetTimestamp();
        // A mode opened from another screen plays its stored progression from the player's saves.
        var screenPlan = ScreenPlan(variant.Name) with { OpensTitle = variant is TitleVariant };
        var run = PreparedRun.Prepare(screenPlan, variant, null, log, settingsFrom: leaving.Stage.Prefs);
        if (variant is TitleVariant && leaving.Variant is not TitleVariant) run.Stage.Prefs.SetString(TitleVariant.LastModeKey, leaving.Variant.Name);
        var screen = leaving.Stage.Screen;
        run.Stage.Screen.Resize(screen.Width, screen.Height);
        run.Stage.LoadScene(0);
        log.Debug($"screen {variant.Name} shown, built in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        return run;
    }
}
