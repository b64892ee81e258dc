/*
 * Opens one of four panels on a runner stage, dismisses it by key or by tap, and compares the game
 * state with the one noted just before opening. Open loads the stage, brings the game to the state
 * the panel needs and returns the stage, the panel object and that state. The theory then sends
 * its input through the stage and checks the result.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner.Skins;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Tests.Runner;

namespace Chromasaw.Game.Tests.Shared.Shell;

/// <summary>Every panel of a mode closes on Escape and on a tap outside its box, and leaves the game where it was.</summary>
public sealed class PanelsCloseTests
{
    public enum Way { Escape, TapOutside }

    public enum Panel { Settings, LevelSelection, Skins, Pause }

    private static (Stage Stage, SceneObject Panel, GameManager.GameState Before) Open(Panel which)
    {
        var stage = RunnerScenes.Load();
        stage.Steps(2);
        var pause = stage.FindFirst<PauseMenuController>()!;
        var canvas = GameManager.Instance!.canvasMgrInstance!;
        // Pause is opened from a running game, so a run is started first; the other panels open
        // from the state the loaded scene is in.
        if (which == Panel.Pause)
        {
            GameManager.StartGame();
            stage.Steps(10);
        }
        // Read after StartGame and before the panel opens, so for Pause the test demands that
        // closing resumes the run, not merely that the panel hides.
        var before = GameManager.CurrentState;
        switch (which)
        {
            case Panel.Settings: pause.settings!.Open(); break;
            case Panel.LevelSelection: canvas.OnPressLevelButton(); break;
            case Panel.Skins: stage.FindFirst<RunnerSkinShop>()!.Open(); break;
            case Panel.Pause: pause.Pause(); break;
        }
        stage.Steps(20);
        var panel = which switch
        {
            Panel.Settings => pause.settings!.panelObj!,
            Panel.LevelSelection => canvas.levelCanvasObj!,
            Panel.Skins => stage.FindFirst<RunnerSkinShop>()!.panel!,
            _ => pause.panelObj!,
        };
        // Without this check a panel that never opened would pass the closed check later.
        Assert.True(panel.ActiveSelf);
        return (stage, panel, before);
    }

    [Theory]
    [InlineData(Panel.Settings, Way.Escape)]
    [InlineData(Panel.Settings, Way.TapOutside)]
    [InlineData(Panel.LevelSelection, Way.Escape)]
    [InlineData(Panel.LevelSelection, Way.TapOutside)]
    [InlineData(Panel.Skins, Way.Escape)]
    [InlineData(Panel.Skins, Way.TapOutside)]
    [InlineData(Panel.Pause, Way.Escape)]
    [InlineData(Panel.Pause, Way.TapOutside)]
    public void A_panel_closes_and_the_game_is_where_it_was(Panel which, Way way)
    {
        var (stage, panel, before) = Open(which);

        if (way == Way.Escape)
        {
            // The key is down for one frame and up for the next, so a complete press has passed
            // before the checks.
            stage.Input.Feed.SetKey(Key.Escape, true);
            stage.Steps(1);
            stage.Input.Feed.SetKey(Key.Escape, false);
            stage.Steps(1);
        }
        // Every box ends above the screen's bottom strip.
        else stage.Tap(new Vector2(375, 12));

        Assert.False(panel.ActiveSelf);
        Assert.Equal(before, GameManager.CurrentState);
        // Closing a panel is all Escape does: it does not go on to the title.
        Assert.Null(stage.SwitchRequest);
    }
}
