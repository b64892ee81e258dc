/*
 * Follows a level from its end to the next start: completion or failure, the delayed panels, the
 * coin reward, the reload, and pausing. Playing builds a flow scene and taps it into play, after
 * which the tests call GameManager or the canvas buttons and run the scene to points just before
 * and just after an expected moment. Preferences passed into the scene show what is saved, while
 * the recording analytics and haptics show what was sent out.
 */
using System.Numerics;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Shared.Core;

public class EndOfLevelTests
{
    private static FlowScene Playing(PreferenceStore? prefs = null)
    {
        var scene = new FlowScene(prefs: prefs);
        scene.Run(0.1f);
        // Tapping the screen moves the game from ReadyToPlay to PlayState, which pausing depends
        // on.
        scene.Tap(new Vector2(375, 300));
        return scene;
    }

    [Fact]
    public void Level_complete_grows_the_panel_credits_the_reward_at_1s_then_grows_the_next_button()
    {
        var prefs = PreferenceStore.InMemory();
        var scene = Playing(prefs);
        var panel = scene.Canvas.levelCompleteObj!;
        var next = scene.Canvas.nextLevelButtonObj!;

        GameManager.LevelComplete();
        // Progress is stored at once, as the finished index plus one, whereas the coins wait for
        // the panel. A player who quits during that second keeps the level.
        Assert.Equal(1, prefs.GetInt("LevelAchieved"));
        Assert.Contains(new AnalyticsEvent(AnalyticsEventKind.Complete, "0"), scene.Analytics.Events);
        Assert.Equal(HapticPattern.Success, scene.Haptics.Pulses[^1]);
        Assert.True(scene.Rig.outroCam!.ActiveSelf);

        scene.Run(0.95f);
        // The panel is held at zero scale until 1 s, so scale shows the start of growth here.
        Assert.Equal(0f, panel.Transform.LocalScale.X);
        Assert.Equal(0, GameManager.Coin);
        scene.Run(0.1f);                       // 1.05 s: growing, reward of level index 0 credited
        Assert.True(panel.ActiveSelf);
        Assert.Equal(100, GameManager.Coin);
        Assert.Equal(100, prefs.GetInt("GemCollected"));
        scene.Run(0.5f);                       // 1.55 s: panel grown, button still waiting
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        Assert.Equal(0f, next.Transform.LocalScale.X);
        scene.Run(1.0f);                       // 2.55 s
        Assert.Equal(1f, next.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_end_panels_grow_while_the_game_is_paused()
    {
        var scene = Playing();
        GameManager.LevelComplete();
        // Time is stopped after completion, so the panel can reach full size only if its delay and
        // growth use unscaled time.
        scene.Stage.Time.TimeScale = 0;
        scene.Run(2.6f);
        Assert.Equal(1f, scene.Canvas.levelCompleteObj!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_second_level_complete_changes_nothing()
    {
        var scene = Playing();
        GameManager.LevelComplete();
        GameManager.LevelComplete();
        scene.Run(1.2f);
        Assert.Single(scene.Analytics.Events, e => e.Kind == AnalyticsEventKind.Complete);
        // A repeated reward would give 200, and a repeated report would break the single Complete
        // event.
        Assert.Equal(100, GameManager.Coin);
    }

    [Fact]
    public void Game_over_shows_the_try_again_panel_after_1_5s()
    {
        var scene = Playing();
        var panel = scene.Canvas.restartObj!;

        GameManager.GameOver();
        Assert.Equal("Try Again", scene.Canvas.levelCompleteText!.Text);
        Assert.Contains(new AnalyticsEvent(AnalyticsEventKind.Fail, "0"), scene.Analytics.Events);
        Assert.True(scene.Rig.outroFailCam!.ActiveSelf);
        scene.Run(1.45f);
        // The run stops 0.05 s short of the delay; the next one ends at 1.8 s, leaving 0.3 s for
        // the panel to grow fully.
        Assert.False(panel.ActiveSelf);
        scene.Run(0.35f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Next_level_and_try_again_reload_scene_0_and_read_the_coins_back()
    {
        var prefs = PreferenceStore.InMemory();
        var scene = Playing(prefs);
        GameManager.LevelComplete();
        scene.Run(1.2f);
        // Kept so that a different instance after the reload proves the scene was really rebuilt.
        var firstManager = scene.Manager;

        scene.Canvas.OnPressNextLevelButton();
        scene.Run(0.4f);                       // the curtain closes over 0.25 s, then the reload

        Assert.NotSame(firstManager, scene.Manager);
        Assert.Equal(1, GameSingleton.CurrentLevel);
        // The new manager starts from the saved balance, so the 100 coins earned before the reload
        // must reappear.
        Assert.Equal(100, GameManager.Coin);
        Assert.Equal(1, prefs.GetInt("NumberOfGames"));
        Assert.Equal(1, scene.Manager.currentIndexLevel);

        // A reloaded scene waits in ReadyToPlay, so it needs its own tap before the level can be
        // lost.
        scene.Tap(new Vector2(375, 300));
        GameManager.GameOver();
        scene.Run(1.8f);
        scene.Canvas.OnPressTryAgainButton();
        scene.Run(0.4f);
        // Failing and retrying leaves the level at 1, where the next-level button had moved it on
        // from 0.
        Assert.Equal(1, GameSingleton.CurrentLevel);
        Assert.Equal(GameManager.GameState.ReadyToPlay, GameManager.CurrentState);
        Assert.Equal(1f, scene.Stage.Time.TimeScale);
    }

    [Fact]
    public void Pausing_only_works_while_playing_and_resuming_restores_time()
    {
        var scene = new FlowScene();
        scene.Run(0.1f);
        // Called before the tap, this must be refused and leave the state as it was.
        GameManager.PauseGame();
        Assert.Equal(GameManager.GameState.ReadyToPlay, GameManager.CurrentState);

        scene.Tap(new Vector2(375, 300));
        GameManager.PauseGame();
        Assert.Equal(0f, scene.Stage.Time.TimeScale);
        GameManager.ResumeGame();
        Assert.Equal((GameManager.GameState.PlayState, 1f), (GameManager.CurrentState, scene.Stage.Time.TimeScale));
    }
}
