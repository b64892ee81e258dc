/*
 * Drives the runner's pause panel, settings, level selection and HUD buttons through taps, the
 * Escape key and direct calls, then checks which panels show and which state the game is in.
 * Running gives the tests that need it a stage with a run in progress, while the others load a
 * stage and stay on the menu first. Choices and CentreOf turn the pause panel's buttons into tap
 * positions, and Escape feeds a whole key press. Game state is read through GameManager's static
 * members, so a stage has to be loaded before they are used.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Tests.Runner;

namespace Chromasaw.Game.Tests.Shared.Shell;

/// <summary>The shared shell in the runner: the pause panel's four choices, Escape, and closing level selection.</summary>
public sealed class ShellTests
{
    /// <summary>
    /// Level 2 rather than the default, so that a restart which lost the chosen level would show.
    /// The two frames before StartGame let the scene run before the game begins.
    /// </summary>
    private static (Stage Stage, PauseMenuController Pause) Running()
    {
        var stage = RunnerScenes.Load(level: 2);
        stage.Steps(2);
        GameManager.StartGame();
        stage.Steps(30);
        return (stage, stage.FindFirst<PauseMenuController>()!);
    }

    /// <summary>
    /// Press and release are both fed before a frame runs, so the tests count on a press that short
    /// still being noticed in the frames that follow.
    /// </summary>
    private static void Escape(Stage stage)
    {
        stage.Input.Feed.SetKey(Key.Escape, true);
        stage.Input.Feed.SetKey(Key.Escape, false);
        stage.Steps(2);
    }

    // The panel's own buttons, in its box: the backdrop around the box is a button too.
    private static UiButton[] Choices(PauseMenuController pause) => [.. pause.panelObj!.GetChild(1).GetComponentsInChildren<UiButton>()];

    /// <summary>
    /// The object must have a UiRect; the centre is in the same screen coordinates that Tap takes.
    /// </summary>
    private static Vector2 CentreOf(SceneObject obj) => obj.GetComponent<UiRect>()!.ScreenRect.Center;

    [Fact]
    public void The_pause_panel_offers_resume_restart_levels_settings_and_quit()
    {
        var (stage, pause) = Running();
        pause.Pause();
        stage.Steps(20);
        var buttons = Choices(pause).Select(b => b.Owner.Name).ToList();
        // Equal compares order too, and the tests rely on it when they pick a button by index: 1
        // is restart, 2 levels, 3 settings and 4 quit.
        Assert.Equal(["Resume Button", "Restart Button", "Levels Button", "Settings Button", "Quit Button"], buttons);

        // Levels: the grid over the paused game, and closing it comes back to the panel, still paused.
        stage.Tap(CentreOf(Choices(pause)[2].Owner));
        Assert.True(pause.levelSelect!.Owner.ActiveSelf);
        Assert.False(pause.panelObj!.ActiveSelf);
        pause.levelSelect.Close();
        // Level selection gets a frame before the panel is expected back; the settings further
        // down must bring it back within the Close call itself.
        stage.Steps(1);
        Assert.True(pause.panelObj.ActiveSelf);
        Assert.Equal(GameManager.GameState.PauseState, GameManager.CurrentState);

        // Settings: over the paused game too, and closing them comes back to the panel.
        stage.Tap(CentreOf(Choices(pause)[3].Owner));
        Assert.True(pause.settings!.IsOpen);
        Assert.False(pause.panelObj.ActiveSelf);
        pause.settings.Close();
        Assert.True(pause.panelObj.ActiveSelf);
        stage.Steps(1);

        stage.Tap(CentreOf(Choices(pause)[4].Owner));
        Assert.True(stage.QuitRequested);
    }

    [Fact]
    public void Restart_from_the_pause_panel_plays_the_level_again_from_its_start_at_full_speed()
    {
        var (stage, pause) = Running();
        pause.Pause();
        stage.Steps(20);
        stage.Tap(CentreOf(Choices(pause)[1].Owner));
        stage.Steps(3);

        // Whatever the pause did to the time scale, the restarted level must run at normal speed.
        Assert.Equal(1f, stage.Time.TimeScale);
        Assert.Equal(GameManager.GameState.ReadyToPlay, GameManager.CurrentState);
        // The restart has to keep the level the stage was loaded with.
        Assert.Equal(2, GameSingleton.CurrentLevel);
    }

    [Fact]
    public void Escape_closes_the_level_selection_first_then_pauses_then_resumes()
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);
        var canvas = GameManager.Instance!.canvasMgrInstance!;
        canvas.OnPressLevelButton();
        stage.Steps(1);

        Escape(stage);
        Assert.False(canvas.levelCanvasObj!.ActiveSelf);
        // The first Escape may only close the selection; had it also reached the pause logic, the
        // state would no longer be ReadyToPlay.
        Assert.Equal(GameManager.GameState.ReadyToPlay, GameManager.CurrentState);

        GameManager.StartGame();
        stage.Steps(5);
        Escape(stage);
        var pause = stage.FindFirst<PauseMenuController>()!;
        Assert.True(pause.panelObj!.ActiveSelf);
        Escape(stage);
        Assert.False(pause.panelObj.ActiveSelf);
        Assert.Equal(GameManager.GameState.PlayState, GameManager.CurrentState);
    }

    [Fact]
    public void A_tap_outside_the_level_selection_closes_it_and_a_tap_on_its_box_does_not()
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);
        var canvas = GameManager.Instance!.canvasMgrInstance!;
        canvas.OnPressLevelButton();
        stage.Steps(1);
        var box = canvas.levelCanvasObj!.GetChild(1).GetComponent<UiRect>()!.ScreenRect;

        // Y grows upwards, so this point is 40 below the box's top edge and the next tap is 20
        // under its bottom edge. For a box at Y 200 with height 900 the taps land at 1060 and 180.
        stage.Tap(new Vector2(box.Center.X, box.Y + box.Height - 40));
        Assert.True(canvas.levelCanvasObj.ActiveSelf);
        stage.Tap(new Vector2(box.Center.X, box.Y - 20));
        Assert.False(canvas.levelCanvasObj.ActiveSelf);
        Assert.Equal(GameManager.GameState.ReadyToPlay, GameManager.CurrentState);
    }

    [Fact]
    public void The_pause_and_settings_backdrops_cover_the_whole_screen_and_the_hud_buttons_under_them()
    {
        var (stage, pause) = Running();
        pause.Pause();
        stage.Steps(20);
        var pauseBackdrop = pause.panelObj!.GetComponent<UiRect>()!.ScreenRect.Size;
        // Opened over the pause panel, as from its settings button, so that the settings backdrop
        // is measured in a paused game.
        pause.settings!.OpenOver(pause.panelObj!);
        stage.Steps(20);
        var settingsBackdrop = pause.settings.panelObj!.GetComponent<UiRect>()!.ScreenRect.Size;

        Assert.Equal(new Vector2(750, 1334), pauseBackdrop);
        Assert.Equal(new Vector2(750, 1334), settingsBackdrop);
        var pauseButton = stage.FindAll<UiButton>().Find(b => b.Owner.Name == "Pause Button")!;
        // The topmost hit at the pause button's centre must be a direct child of the settings
        // panel. A hit on the HUD button, or no hit, fails the comparison.
        Assert.Equal(pause.settings.panelObj, stage.GetSystem<CanvasSystem>()!.Raycast(CentreOf(pauseButton.Owner))?.Parent);
    }

    [Fact]
    public void The_pause_button_shows_only_while_there_is_a_run_and_the_settings_button_only_on_the_menu()
    {
        var stage = RunnerScenes.Load(level: 2);
        stage.Steps(2);
        // Inactive buttons are included because the pause button is hidden on the menu and would
        // otherwise not be found.
        var buttons = stage.FindAll<UiButton>(includeInactive: true);
        var pause = buttons.Find(b => b.Owner.Name == "Pause Button")!.Owner;
        // The pause panel has a button of the same name, so one whose parent is named Box is
        // passed over to reach the menu's own.
        var settings = buttons.Find(b => b.Owner.Name == "Settings Button" && b.Owner.Parent!.Name != "Box")!.Owner;
        (bool, bool) Shown() { stage.Steps(1); return (pause.ActiveInHierarchy, settings.ActiveInHierarchy); }

        // Pairs read pause button first, then settings button. Shown runs a frame before reading,
        // so the buttons can follow the state just set.
        Assert.Equal((false, true), Shown());
        GameManager.StartGame();
        Assert.Equal((true, false), Shown());
        GameManager.PauseGame();
        Assert.Equal((true, false), Shown());
        // Resumed first, so that the level is completed from a running game and not from a paused
        // one.
        GameManager.ResumeGame();
        GameManager.LevelComplete();
        Assert.Equal((false, false), Shown());
    }
}
