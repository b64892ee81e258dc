/*
 * Drives the moves between menu, editor and played level without a window. A run only records the
 * screen it wants in its stage's SwitchRequest; each test then hands a request to Screens.Next,
 * which returns the next prepared run, or null when it refuses. The editing session has to survive
 * these changes of run, so the tests compare it by reference. Progress is checked by opening the
 * preference files in the profile folder afresh.
 */
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Runner.Editor;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Editor;

namespace Chromasaw.Game.Tests.Cli;

/// <summary>The editor's screens without a window: Create from a mode's menu, Play and Escape back, and the player's own levels played with their own progress.</summary>
public sealed class EditorScreensTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with an empty
    /// profile, and Dispose removes it afterwards.
    /// </summary>
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-editor-screens-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    /// <summary>
    /// Prepares the runner's menu as the first screen. The screens and the run are built from the
    /// same plan, so both work in the test's profile folder.
    /// </summary>
    private PreparedRun RunnerRun(out Screens screens)
    {
        var log = DebugLog.Silent();
        var plan = RunPlan.From(new LaunchOptions { Game = "runner", GameGiven = true, Headless = true, ProfileFolder = profile }, log);
        screens = new Screens(plan, log);
        var run = PreparedRun.Prepare(plan, Variants.Create("runner"), null, log);
        run.Stage.LoadScene(0);
        return run;
    }

    /// <summary>
    /// Steps once with the key down and once with it up, so the stage sees both the press and the
    /// release, and a later tap counts as a new press.
    /// </summary>
    private static void Tap(PreparedRun run, Key key)
    {
        run.Stage.Input.Feed.SetKey(key, true);
        run.Stage.Step(1f / 60f);
        run.Stage.Input.Feed.SetKey(key, false);
        run.Stage.Step(1f / 60f);
    }

    [Fact]
    public void Create_opens_a_new_level_in_the_players_folder_and_Play_then_Escape_come_back_to_the_same_session_and_view()
    {
        var menu = RunnerRun(out var screens);

        var editor = screens.Next(menu, EditorScreens.Create("runner"))!;

        var session = Assert.IsType<EditorVariant>(editor.Variant).Session;
        Assert.Equal(Path.Combine(profile, "levels", "runner", "level-1.json"), session.Level.Path);
        Tap(editor, Key.D4);                       // coins at the cursor: an edit
        Tap(editor, Key.V);                        // the game camera's view
        // Two keys were tapped but only the coins count as an edit; changing the view adds no undo
        // step.
        Assert.Equal(1, session.History.UndoSteps);
        var view = Assert.IsType<RunnerEditorView>(session.View);
        Assert.False(view.FromAbove);

        var played = screens.Next(editor, EditorScreens.Play)!;

        Assert.Equal("runner", played.Variant.Name);
        // The played run carries the session with it, which is how Escape can lead back to the
        // same one.
        Assert.Same(session, played.Editing);
        Assert.NotNull(played.Custom);
        Tap(played, Key.Escape);
        Assert.Equal(EditorScreens.Editor, played.Stage.SwitchRequest);

        var back = screens.Next(played, EditorScreens.Editor)!;

        Assert.Same(session, Assert.IsType<EditorVariant>(back.Variant).Session);
        Assert.Same(view, session.View);
        Assert.False(view.FromAbove);
        Assert.Equal(1, session.History.UndoSteps);
        // Playing from the editor moved no progress.
        Assert.Equal(0, PreferenceStore.Open(Path.Combine(profile, "prefs-runner.json"), DebugLog.Silent()).GetInt(GameSingleton.LevelKey));
    }

    [Fact]
    public void A_level_that_breaks_a_rule_stays_in_the_editor_with_why_when_Play_is_asked_for()
    {
        var menu = RunnerRun(out var screens);
        var editor = screens.Next(menu, EditorScreens.Create("runner"))!;
        var session = ((EditorVariant)editor.Variant).Session;
        Tap(editor, Key.D2);                       // a gate on the new level's row

        Tap(editor, Key.P);

        // No request means the editor itself turned Play down, before Screens was involved.
        Assert.Null(editor.Stage.SwitchRequest);
        Assert.Equal("Cannot play yet: mend the rule above", session.Status);
    }

    [Fact]
    public void A_players_level_plays_from_level_selection_with_its_own_progress_and_a_name_from_outside_the_folder_is_refused()
    {
        var menu = RunnerRun(out var screens);
        var folder = new PlayerLevelFolder(profile, "runner");
        Directory.CreateDirectory(folder.Folder);
        string level = Path.Combine(folder.Folder, "mine.json");
        // The editor's own template gives a level that is valid to play as it stands.
        File.WriteAllText(level, new RunnerEditorMode().NewLevel("mine"));

        var played = screens.Next(menu, EditorScreens.PlayMine("runner", "mine.json"))!;

        Assert.Equal("runner", played.Variant.Name);
        // Its best run would take the name of the shipped level of the same place: it keeps none.
        Assert.All(played.Stage.FindAll<Game.Runner.Ghost.GhostKeeper>(includeInactive: true), keeper => Assert.Null(keeper.store));
        played.Stage.Prefs.SetInt(GameSingleton.LevelKey, 1);
        // The next line reads the progress from disk through a second store, so the value has to
        // be written out first.
        played.Stage.Prefs.Flush();
        Assert.Equal(1, PreferenceStore.Open(PlayerLevelFolder.ProgressFile(level), DebugLog.Silent()).GetInt(GameSingleton.LevelKey));
        // The mode's own progress file may be missing or hold 0; either shows that the player's
        // level did not advance it.
        Assert.False(File.Exists(Path.Combine(profile, "prefs-runner.json")) && PreferenceStore.Open(Path.Combine(profile, "prefs-runner.json"), DebugLog.Silent()).GetInt(GameSingleton.LevelKey) > 0);
        // A file changed by hand into no level at all is told, and the player stays in the mode.
        File.WriteAllText(level, "{ not json");
        Assert.Equal("runner", screens.Next(menu, EditorScreens.PlayMine("runner", "mine.json"))!.Variant.Name);
        Assert.Equal("runner", screens.Next(menu, EditorScreens.EditMine("runner", "mine.json"))!.Variant.Name);
        // A name that climbs out of the level folder gives null, unlike the broken file above,
        // which still gives a runner run.
        Assert.Null(screens.Next(menu, EditorScreens.PlayMine("runner", "../prefs-runner.json")));
        Assert.Null(screens.Next(menu, EditorScreens.EditMine("runner", "../../elsewhere.json")));
    }
}
