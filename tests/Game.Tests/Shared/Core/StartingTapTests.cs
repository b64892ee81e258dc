/*
 * Checks which taps start a run. Each test builds a FlowScene, runs it for 0.1 s until the level
 * waits ready to play, then taps and reads the static GameManager.CurrentState.
 */
using System.Numerics;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Shared.Core;

public class StartingTapTests
{
    /// <summary>
    /// A point away from the button. One finger here does start the run, so when the two-finger tap
    /// on the same point does not, the second finger is the reason.
    /// </summary>
    private static readonly Vector2 Track = new(375, 300);

    [Fact]
    public void A_loaded_level_waits_ready_to_play()
    {
        var scene = new FlowScene();
        scene.Run(0.1f);
        Assert.Equal(GameManager.GameState.ReadyToPlay, GameManager.CurrentState);
        Assert.Equal([new(Engine.Services.AnalyticsEventKind.Initialise, ""), new(Engine.Services.AnalyticsEventKind.Start, "0")], scene.Analytics.Events);
    }

    [Fact]
    public void A_tap_on_a_button_does_not_start_the_run()
    {
        var scene = new FlowScene();
        scene.Run(0.1f);
        scene.Tap(scene.ButtonCentre);
        Assert.Equal(GameManager.GameState.ReadyToPlay, GameManager.CurrentState);
    }

    [Fact]
    public void A_two_finger_tap_does_not_start_the_run()
    {
        var scene = new FlowScene();
        scene.Run(0.1f);
        scene.Tap(Track, Track + new Vector2(100, 0));
        Assert.Equal(GameManager.GameState.ReadyToPlay, GameManager.CurrentState);
    }

    [Fact]
    public void A_one_finger_tap_elsewhere_starts_the_run_and_slides_the_hud_in()
    {
        var scene = new FlowScene();
        scene.Run(0.1f);

        scene.Tap(Track);
        // Gives the HUD time to finish its slide, because the positions below are its end points,
        // compared to three decimals.
        scene.Run(0.6f);

        Assert.Equal(GameManager.GameState.PlayState, GameManager.CurrentState);
        Assert.Equal(12f, scene.Canvas.scoreRT!.AnchoredPosition.X, 3);
        Assert.Equal(-50f, scene.Canvas.coinUI!.GetComponent<Engine.UI.UiRect>()!.AnchoredPosition.X, 3);
        Assert.False(scene.Canvas.vibrateButtonObj!.ActiveSelf);
        Assert.True(scene.Manager.playerInstance!.IsRunning);
    }
}
