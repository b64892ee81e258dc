/*
 * Exercises the in-game canvas of a FlowScene: progress meter, distance bar, level and coin texts,
 * score popups, colour counters, vibration switch and skin button. A test calls the canvas or
 * manager methods directly, lets scene.Run pass time where an animation matters, then reads the
 * widgets' public fields or the recorded haptic pulses. Stored values such as GemCollected go into
 * an in-memory store before the scene is built, since the scene receives its store in the
 * constructor.
 */
using System.Numerics;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Tests.Shared.UI;

public class HudTests
{
    /// <summary>
    /// The meter is repainted when the result changes between correct and wrong, not on each call.
    /// Painting it black by hand between two equal results exposes a needless repaint. A wrong hit
    /// takes colour 2 and ignores its progress argument: 0.05 is passed, yet the fill stays 0.2.
    /// </summary>
    [Fact]
    public void Meter_colour_changes_once_per_switch_and_a_wrong_hit_keeps_the_fill()
    {
        var scene = new FlowScene();
        var ui = scene.Canvas;
        var meter = ui.giantProgressImage!;
        var colours = ui.giantProgressColorList;

        ui.UpdateGiantProgress(0.1f, true);
        Assert.Equal((colours[0], 0.1f), (meter.Color, meter.FillAmount));
        meter.Color = Engine.Rendering.Color.Black;      // a second correct hit must not repaint
        ui.UpdateGiantProgress(0.2f, true);
        Assert.Equal((Engine.Rendering.Color.Black, 0.2f), (meter.Color, meter.FillAmount));

        ui.UpdateGiantProgress(0.05f, false);
        Assert.Equal((colours[2], 0.2f), (meter.Color, meter.FillAmount));
        meter.Color = Engine.Rendering.Color.Black;      // nor a second wrong hit
        ui.UpdateGiantProgress(0f, false);
        Assert.Equal(Engine.Rendering.Color.Black, meter.Color);

        // The swap paints at once, even over the black set by hand: true gives colour 1, false
        // goes back to colour 0.
        ui.SwapGiantProgressImageTo(true);
        Assert.Equal(colours[1], meter.Color);
        ui.SwapGiantProgressImageTo(false);
        Assert.Equal(colours[0], meter.Color);
    }

    /// <summary>
    /// Progress is clamped to 0..1 and the pin's x is the clamped value times 420, so 0.5 gives 210
    /// and 1.5 gives 420. The row below zero expects the pin to stay at its starting x of 77
    /// instead of jumping to 0. Its y of 5 must survive in each row.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, 77f)]
    [InlineData(0.5f, 0.5f, 210f)]
    [InlineData(1.5f, 1f, 420f)]
    public void Distance_bar_clamps_and_the_pin_rides_420_units(float progress, float fill, float pinX)
    {
        var scene = new FlowScene();
        var ui = scene.Canvas;
        ui.pinIndicatorRT!.AnchoredPosition = new Vector2(77, 5);

        ui.UpdateDistance(progress);

        Assert.Equal(fill, ui.progressLevelImage!.FillAmount);
        Assert.Equal(new Vector2(pinX, 5), ui.pinIndicatorRT.AnchoredPosition);
    }

    [Fact]
    public void Level_index_0_shows_1_and_a_coin_update_without_animation_only_writes_the_text()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("GemCollected", 42);
        var scene = new FlowScene(prefs: prefs);
        scene.Run(0.05f);
        // Pulses recorded while the scene started are dropped, so the empty list below speaks for
        // the coin update alone.
        scene.Haptics.Clear();

        scene.Canvas.UpdateCoinWithAnim(false);
        // Long enough for a coin animation, had one begun, to leave a pulse or a changed scale
        // behind.
        scene.Run(0.3f);

        Assert.Equal("1", scene.Canvas.currentLevelText!.Text);
        Assert.Equal("42", scene.Canvas.coinText!.Text);
        Assert.Empty(scene.Haptics.Pulses);
        Assert.Equal(Vector3.One, scene.Canvas.coinUI!.Transform.LocalScale);
    }

    /// <summary>
    /// Three digits are kept and the rest is cut off, not rounded: 999,999 stays 999K instead of
    /// becoming 1000K, and 2,147,483,647 reads 2.14B. The rows sit on both sides of the changes of
    /// unit.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(99_999, "99999")]
    [InlineData(100_000, "100K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1.00M")]
    [InlineData(9_999_999, "9.99M")]
    [InlineData(12_345_678, "12.3M")]
    [InlineData(999_999_999, "999M")]
    [InlineData(int.MaxValue, "2.14B")]
    public void A_coin_balance_shows_in_full_to_five_digits_then_shortened_never_rounded_up(int coins, string shown) =>
        Assert.Equal(shown, CoinBalanceText.Of(coins));

    [Fact]
    public void Popups_come_from_a_pool_made_before_play_and_are_reused_after_they_fade()
    {
        var scene = new FlowScene();
        var ui = scene.Canvas;
        // Pooled popups wait on inactive objects, so the search has to include those. The list is
        // taken once and its count serves as the pool's starting size for the rest of the test.
        var pool = ui.Owner.GetComponentsInChildren<ExtraScoreController>(includeInactive: true);
        Assert.NotEmpty(pool);
        Assert.All(pool, p => Assert.False(p.Owner.ActiveSelf));

        ui.ShowExtraScoreAtPosition(new Vector3(0, 1, 5), 1, false);
        scene.Run(0.5f);
        ui.ShowExtraScoreAtPosition(new Vector3(0, 1, 8), 3, true);
        var shown = pool.Where(p => p.Owner.ActiveSelf).ToList();
        Assert.Equal(["+1", "+3 Perfect Slice"], shown.Select(p => p.GetComponent<UiText>()!.Text));

        // Both popups must have finished by now, otherwise the next request could not fall back on
        // the first pool entry.
        scene.Run(1.2f);
        Assert.All(shown, p => Assert.True(p.finishedAnim));
        ui.ShowExtraScoreAtPosition(new Vector3(0, 1, 9), 1, false);
        Assert.Equal(pool.Count, ui.Owner.GetComponentsInChildren<ExtraScoreController>(includeInactive: true).Count);
        Assert.True(pool[0].Owner.ActiveSelf);
        // A reused popup starts again from scale zero, with nothing left over from its last
        // showing; its alpha is back at 1 a moment later.
        Assert.Equal(Vector3.Zero, pool[0].Transform.LocalScale);
        scene.Run(0.05f);
        Assert.Equal(1f, pool[0].GetComponent<UiText>()!.Alpha, 3);

        // With that one still showing, as many again as were made before play: the pool grows by one.
        for (int i = 0; i < pool.Count; i++) ui.ShowExtraScoreAtPosition(new Vector3(0, 1, 10), 1, false);
        Assert.Equal(pool.Count + 1, ui.Owner.GetComponentsInChildren<ExtraScoreController>(includeInactive: true).Count);
    }

    /// <summary>
    /// Yellow needs two pieces and blue none. Updating blue therefore completes it immediately and
    /// hides its counter, while yellow counts 1/2, then 2/2, and raises colorCompleted from 1 to 2.
    /// </summary>
    [Fact]
    public void A_colour_counter_completes_its_colour_once_and_hides_when_nothing_is_required()
    {
        var scene = new FlowScene();
        var manager = scene.Manager;
        manager.colorRequirementList = [2, 0, 0, 0, 0, 0, 0];
        var counter = scene.Canvas.colorsRequirementList[0];

        scene.Canvas.UpdateColorProgress(MyColor.type.Blue, true);
        Assert.False(scene.Canvas.colorsRequirementList[1].Owner.ActiveSelf);
        Assert.Equal(1, manager.colorCompleted);     // 0 of 0 is complete at once

        GameManager.ExtraCollected(MyColor.type.Yellow);
        Assert.Equal("1/2", counter.wordText!.Text);
        GameManager.ExtraCollected(MyColor.type.Yellow);
        Assert.Equal("2/2", counter.wordText.Text);
        Assert.Equal(2, manager.colorCompleted);
        Assert.True(counter.isAlreadyCompleted);
        // No time has passed since the two completions, so clearing here loses neither
        // celebration's pulse; both arrive during the run that follows.
        scene.Haptics.Clear();
        scene.Run(1.3f);
        // Both celebrations end with a light pulse: blue's (0 of 0) and yellow's.
        Assert.Equal([HapticPattern.LightImpact, HapticPattern.LightImpact], scene.Haptics.Pulses);
    }

    [Fact]
    public void Toggling_vibration_from_the_menu_swaps_the_icons_and_pulses_only_when_switched_on()
    {
        var scene = new FlowScene();
        var ui = scene.Canvas;
        Assert.True(ui.vibrateOnObj!.ActiveSelf);

        ui.OnPressVibrateButton();
        Assert.Equal((false, true), (ui.vibrateOnObj.ActiveSelf, ui.vibrateOffObj!.ActiveSelf));
        Assert.Empty(scene.Haptics.Pulses);
        ui.OnPressVibrateButton();
        Assert.Equal([HapticPattern.LightImpact], scene.Haptics.Pulses);
    }

    /// <summary>
    /// The limit is exclusive: a balance of exactly 100 leaves the button still. After 0.2 s a
    /// pulsing button has grown past 1.01, a margin that keeps float noise around 1 from counting.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public void The_skin_button_pulses_above_100_coins(int coins, bool pulses)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("GemCollected", coins);
        var scene = new FlowScene(prefs: prefs);
        scene.Run(0.2f);
        Assert.Equal(pulses, scene.Canvas.skinButtonRT!.Transform.LocalScale.X > 1.01f);
    }
}
