/*
 * Loads the complete runner scene without a window and works it through taps, keys, button presses
 * and direct calls. RunnerScenes.Load builds the stage, and a few steps let it settle before
 * anything is checked. Much of the state lives in statics, namely GameManager and GameSingleton,
 * so each scene test loads its own scene first and reads them afterwards. Stored progress comes
 * from in-memory preferences, and levels are indexed from 0 although their buttons are numbered
 * from 1.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.UI;
using State = Chromasaw.Game.Shared.Core.GameManager.GameState;

namespace Chromasaw.Game.Tests.Runner;

public class RunnerSceneTests
{
    [Fact]
    public void The_scene_loads_into_ready_to_play_with_every_canvas_manager_field_set()
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);

        Assert.Equal(State.ReadyToPlay, GameManager.CurrentState);
        var manager = GameManager.Instance!;
        Assert.NotNull(manager.currentLevelInstance);
        Assert.True(manager.levelList.Length >= 3);
        Assert.NotNull(manager.hpTextPrefab);
        var canvas = manager.canvasMgrInstance!;
        // Reflection covers public fields added to CanvasManager later as well. An array must be
        // non-empty and free of nulls, because an unset entry would otherwise surface only when
        // some screen uses it.
        foreach (var field in typeof(CanvasManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = field.GetValue(canvas);
            Assert.True(value is not null, field.Name);
            if (value is Array array) Assert.True(array.Length > 0 && array.Cast<object?>().All(e => e is not null), field.Name);
        }
        Assert.Equal(7, canvas.colorsRequirementList.Length);
        Assert.True(canvas.giantProgressColorList.Length >= 3);
    }

    [Fact]
    public void The_player_anchor_stands_at_the_start_of_the_selected_track_and_the_goal_lies_ahead()
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);

        var manager = GameManager.Instance!;
        var level = manager.currentLevelInstance!;
        Assert.True(level.Owner.ActiveInHierarchy);
        var start = level.splineComputer!.Evaluate(0).Position;
        // Compared with a small tolerance, as the position comes from evaluating the spline in
        // floating point.
        Assert.True(Vector3.Distance(start, manager.playerTransform!.Position) < 1e-3f);
        Assert.InRange(level.goalTransform!.Position.Z, 120f, 200f);
        Assert.True(manager.cameraInstance!.normalCam!.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_track_starts_the_run_and_a_tap_on_the_pause_button_then_pauses_it()
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);
        // Looked up with inactive objects included, since the run has not started and the button
        // may still be hidden.
        var pause = stage.FindAll<UiButton>(includeInactive: true).Single(b => b.Owner.Name == "Pause Button");

        stage.Tap(new Vector2(375, 400));
        Assert.Equal(State.PlayState, GameManager.CurrentState);

        // Taps the centre of the button's own screen rectangle, so a change of layout does not
        // break the test. It also shows that the button receives the tap once play has begun.
        stage.Tap(pause.GetComponent<UiRect>()!.ScreenRect.Center);
        Assert.Equal(State.PauseState, GameManager.CurrentState);
    }

    [Fact]
    public void Pausing_shows_the_panel_only_in_play_and_escape_resumes()
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);
        var pause = stage.FindFirst<PauseMenuController>()!;

        // The scene is still in ReadyToPlay, so this call must leave the panel hidden. The same
        // call after StartGame opens it.
        pause.Pause();
        Assert.False(pause.panelObj!.ActiveSelf);

        GameManager.StartGame();
        pause.Pause();
        Assert.True(pause.panelObj.ActiveSelf);
        Assert.Equal(0f, stage.Time.TimeScale);

        // Time scale is 0 here, so the menu has to read the key in a step where game time stands
        // still; otherwise a paused game could not be resumed by keyboard.
        stage.Input.Feed.SetKey(Engine.Input.Key.Escape, true);
        stage.Step(RunnerScenes.Frame);
        Assert.False(pause.panelObj.ActiveSelf);
        Assert.Equal(State.PlayState, GameManager.CurrentState);
        Assert.Equal(1f, stage.Time.TimeScale);
    }

    [Fact]
    public void Every_button_calls_an_operation_and_the_menu_buttons_do_what_they_say()
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);
        // Inactive buttons are included because most panels are closed at this point. The list is
        // a snapshot, which is why the Close button is looked up afresh after the level menu
        // opens.
        var buttons = stage.FindAll<UiButton>(includeInactive: true);
        Button(buttons, "Vibrate Button").Press();
        Assert.False(GameSingleton.IsVibrateOn);
        Assert.True(GameManager.Instance!.canvasMgrInstance!.vibrateOffObj!.ActiveSelf);

        Button(buttons, "Level Button").Press();
        Assert.Equal(State.MenuState, GameManager.CurrentState);
        var select = stage.FindFirst<LevelSelectController>()!;
        Assert.True(select.Owner.ActiveSelf);
        Button(stage.FindAll<UiButton>(includeInactive: true), "Close Button").Press();
        Assert.False(select.Owner.ActiveSelf);
        Assert.Equal(State.ReadyToPlay, GameManager.CurrentState);

        // Exceptions in hooks are counted by the stage instead of reaching the test, so the count
        // is taken before the presses and compared after 30 further steps.
        int errors = stage.HookErrorCount;
        foreach (var name in new[] { "Hint Button", "Pause Button", "Resume Button", "Next Level Button", "Try Again Button" })
            Button(buttons, name).Press();
        stage.Steps(30);
        Assert.Equal(errors, stage.HookErrorCount);
    }

    public static TheoryData<int, int, int> StoredLevelsAndGrids()
    {
        // The values are the stored highest level, the number of grid entries and the number of
        // open ones. The stored index starts at 0, so 6 opens levels 1 to 7. With a million
        // stored, the grid holds the shipped levels plus one more entry, all open.
        int shipped = ShippedRunnerLevels.Count;
        return new()
        {
            { 0, shipped, 1 },
            { 6, shipped, 7 },
            { shipped - 1, shipped, shipped },
            { -4, shipped, 1 },                       // a hand-edited negative level is the first
            { 1_000_000, shipped + 1, shipped + 1 },  // past the last shipped level: one more entry, not a million
        };
    }

    [Theory]
    [MemberData(nameof(StoredLevelsAndGrids))]
    public void The_level_grid_shows_every_shipped_level_the_unreached_ones_locked_and_stays_bounded(int highest, int entries, int open)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("LevelAchieved", highest);
        var stage = RunnerScenes.Load(prefs: prefs);
        stage.Steps(2);

        // Opens the grid twice: if it added buttons without clearing the old ones, the second
        // count would be too high.
        for (int opening = 0; opening < 2; opening++)
        {
            // Hidden first so that each pass goes through opening, even when the canvas is already
            // showing.
            GameManager.Instance!.canvasMgrInstance!.levelCanvasObj!.SetActive(false);
            GameManager.Instance.canvasMgrInstance.OnPressLevelButton();
            stage.Steps(1);
            var select = stage.FindFirst<LevelSelectController>()!;
            var buttons = select.content!.Owner.GetComponentsInChildren<UiButton>();
            Assert.Equal(entries, buttons.Count);
            Assert.Equal(open, buttons.Count(b => b.Interactable));
            // The lock is expected as the last child of a closed button, which also places it
            // after the button's other children. A button without it yields null and fails the
            // assertion.
            Assert.All(buttons.Where(b => !b.Interactable), b => Assert.NotNull(b.Owner.GetChild(b.Owner.ChildCount - 1).Name == "Lock" ? b : null));
        }
        // The extra entry carries the number actually reached: 1000000 stored must appear as
        // "1000001".
        if (highest >= ShippedRunnerLevels.Count) Assert.NotNull(stage.FindAll<UiText>().FirstOrDefault(t => t.Text == (highest + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Choosing_a_level_in_the_grid_reloads_the_scene_on_that_level()
    {
        var prefs = PreferenceStore.InMemory();
        // Index 3 makes the first four levels open, so the button pressed below is not a locked
        // one.
        prefs.SetInt("LevelAchieved", 3);
        var stage = RunnerScenes.Load(prefs: prefs);
        stage.Steps(2);
        GameManager.Instance!.canvasMgrInstance!.OnPressLevelButton();
        stage.Steps(1);

        stage.FindFirst<LevelSelectController>()!.content!.Owner.GetComponentsInChildren<UiButton>()
            .Single(b => b.Owner.Name == "Level 3").Press();
        // The press asks for a reload, and these steps let the new scene load and settle.
        // References taken from the old scene should not be used after this, so the checks go
        // through the statics again.
        stage.Steps(2);

        Assert.Equal(2, GameSingleton.CurrentLevel);
        // Counts the initial load as well, so 2 means exactly one reload.
        Assert.Equal(2, stage.SceneLoadCount);
        Assert.Equal(State.ReadyToPlay, GameManager.CurrentState);
        Assert.Equal(2, GameManager.Instance!.currentIndexLevel);
    }

    [Fact]
    public void The_level_option_picks_the_level_on_the_first_load_only()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("LevelAchieved", 1);
        // The option takes an index from 0 and wins over the stored progress of 1, so it can also
        // start a level not yet reached.
        var stage = RunnerScenes.Load(level: 2, prefs: prefs);
        stage.Steps(2);
        Assert.Equal(2, GameSingleton.CurrentLevel);
        Assert.Equal(2, GameManager.Instance!.currentIndexLevel);

        // Restarting loads the scene again in the same stage. If the option were applied on that
        // load too, the player would be thrown back to index 2 whatever was chosen.
        GameSingleton.SetCurrentLevel(0);
        GameManager.RestartGame();
        stage.Steps(2);

        Assert.Equal(0, GameSingleton.CurrentLevel);
        Assert.Equal(0, GameManager.Instance!.currentIndexLevel);
    }

    [Fact]
    public void Dump_state_writes_every_key_and_survives_a_stage_without_the_game()
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);
        var root = Dump(stage).RootElement;

        Assert.Equal("ReadyToPlay", root.GetProperty("state").GetString());
        foreach (var key in new[] { "currentLevel", "highestLevel", "coin", "score", "gamesPlayed", "timeScale", "colorCompleted" })
            Assert.Equal(JsonValueKind.Number, root.GetProperty(key).ValueKind);
        Assert.Equal(JsonValueKind.True, root.GetProperty("vibrate").ValueKind);
        foreach (var key in new[] { "colorRequirementList", "currentColorCollectedList" })
            Assert.Equal(7, root.GetProperty(key).GetArrayLength());

        // A stage with no game objects must still give a valid JSON object, as a dump can be
        // requested when no scene is present.
        var empty = new Stage();
        Assert.Equal(JsonValueKind.Object, Dump(empty).RootElement.ValueKind);
    }

    [Fact]
    public void Completing_the_level_brings_up_the_panel_with_its_reward_and_the_next_button()
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);
        GameManager.StartGame();
        // The saw wins where it stands, so it takes no coin of the track on the way.
        GameManager.Instance!.playerInstance!.Victory();
        // The panel and its button appear some time after the win, so the test steps well past
        // that before looking.
        stage.Steps(160);

        var canvas = GameManager.Instance!.canvasMgrInstance!;
        Assert.True(canvas.levelCompleteObj!.ActiveSelf);
        Assert.True(canvas.nextLevelButtonObj!.ActiveSelf);
        // The preferences start without coins, so the balance equals the reward for this level,
        // and the label has to show the same amount.
        Assert.Equal(100, GameManager.Coin);
        Assert.Equal("+100", canvas.levelCompleteObj.GetComponent<LevelRewardLabel>()!.rewardText!.Text);
        Assert.True(GameManager.Instance.cameraInstance!.outroCam!.ActiveSelf);
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so a renamed button fails here and not
    /// at a later check.
    /// </summary>
    private static UiButton Button(List<UiButton> buttons, string name) => buttons.Single(b => b.Owner.Name == name);

    private static JsonDocument Dump(Stage stage)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, because that flushes its pending
        // output; reading earlier could give cut-off JSON.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            // WriteState adds only properties, so the caller has to open and close the surrounding
            // object.
            new RunnerVariant().WriteState(stage, json);
            json.WriteEndObject();
        }
        return JsonDocument.Parse(buffer.ToArray());
    }
}
