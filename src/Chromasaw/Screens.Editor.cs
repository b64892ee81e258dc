using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Editor;
using Chromasaw.Game.Shared.Levels;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw;

// The editor's screens: the editor itself, the edited level played from it, a new level from a
// mode's menu, and the player's own levels played from level selection.
internal sealed partial class Screens
{
    // The level a run from the editor or the player's folder plays, copied out; it goes when that run is left.
    private CustomLevel? playing;

    /// <summary>The editor's run for an editor request, or null when <paramref name="next"/> is none (<paramref name="handled"/> false).</summary>
    private PreparedRun? EditorScreen(PreparedRun leaving, string next, out bool handled)
    {
        handled = true;
        playing?.Dispose();
        playing = null;
        if (next == EditorScreens.Editor && leaving.Editing is { } session) return Editor(leaving, session);
        if (next == EditorScreens.Play && leaving.Editing is { } edited) return Play(leaving, edited);
        if (EditorScreens.IsCreate(next, out string mode, out string? fileName))
        {
            if (!EditorModes.Exists(mode))
            {
                log.Error($"the {mode} mode has no level editor yet");
                return Next(leaving, Variants.Exists(mode) ? mode : HomeLink.Title);
            }
            var folder = new PlayerLevelFolder(plan.Profile.Path, mode);
            string path = fileName is null ? folder.NewLevelPath() : Path.Combine(folder.Folder, fileName);
            if (!folder.Holds(path)) return Refused(next);
            try
            {
                return Editor(leaving, EditorSession.Open(EditorModes.Create(mode), path));
            }
            catch (LevelFileException e)
            {
                // A damaged file in the player's folder is told, and the player stays in the mode.
                log.Error($"{e.Message} (cannot be edited)");
                return Next(leaving, mode);
            }
        }
        if (EditorScreens.IsPlayMine(next, out mode, out fileName) && Variants.Exists(mode))
        {
            string path = Path.Combine(new PlayerLevelFolder(plan.Profile.Path, mode).Folder, fileName!);
            if (!new PlayerLevelFolder(plan.Profile.Path, mode).Holds(path)) return Refused(next);
            try
            {
                return PlayLevel(leaving, Variants.Create(mode), path, PlayerLevelFolder.ProgressFile(path), null);
            }
            catch (LevelFileException e)
            {
                // A level changed by hand since it was listed is told, and the player stays in the mode.
                log.Error($"{e.Message} (cannot be played)");
                return Next(leaving, mode);
            }
        }
        handled = false;
        return null;
    }

    private PreparedRun? Refused(string next)
    {
        log.Error($"there is no player level for '{next}'");
        return null;
    }

    private PreparedRun Editor(PreparedRun leaving, EditorSession session) =>
        Start(leaving, PreparedRun.Prepare(ScreenPlan(session.Mode.Game + "-editor"), new EditorVariant(session), null, log, settingsFrom: leaving.Stage.Prefs));

    // The text is played as it stands, unsaved edits included; a level that breaks a rule stays in the editor with its error.
    private PreparedRun Play(PreparedRun leaving, EditorSession session)
    {
        string folder = Directory.CreateTempSubdirectory("chromasaw-play-").FullName;
        try
        {
            string file = Path.Combine(folder, session.Level.FileName);
            File.WriteAllText(file, session.Text);
            var run = PlayLevel(leaving, Variants.Create(session.Mode.Game), file, null, session);
            EditorReturn.Attach(run.Stage);
            return run;
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            session.Status = $"Cannot play: {e.Message}";
            return Editor(leaving, session);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A progress file of its own keeps a player level's progress apart; without one, nothing of the run is saved.
    private PreparedRun PlayLevel(PreparedRun leaving, IGameVariant variant, string file, string? progress, EditorSession? session)
    {
        playing = CustomLevel.Open(variant, file);
        var levelPlan = ScreenPlan(variant.Name) with
        {
            Level = 0,
            LevelFile = playing.File,
            Preferences = progress is null ? PreferenceSource.CopyOfSaves : PreferenceSource.Saves,
            PreferencesFile = progress,
        };
        return Start(leaving, PreparedRun.Prepare(levelPlan, variant, playing, log, settingsFrom: leaving.Stage.Prefs, editing: session));
    }

    private RunPlan ScreenPlan(string game) => plan with
    {
        Game = game,
        OpensTitle = false,
        Level = null,
        LevelFile = null,
        WatchLevelFile = false,
        EditFile = null,
        Preferences = PreferenceSource.Saves,
        PreferencesFile = null,
        Autoplay = Autoplay.Off,
        FreeCamera = false,
        OpensWhereLastClosed = false,
    };

    private static PreparedRun Start(PreparedRun leaving, PreparedRun run)
    {
        var screen = leaving.Stage.Screen;
        run.Stage.Screen.Resize(screen.Width, screen.Height);
        run.Stage.LoadScene(0);
        return run;
    }
}
