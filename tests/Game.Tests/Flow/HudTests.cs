/*
 * Checks the heads-up display by calling the canvas manager of a FlowScene directly and reading
 * back the colours, texts, fills and scales of its elements. Nothing is drawn: time passes only
 * when a test calls Run, which steps fixed frames, and vibration is read from a list of recorded
 * pulses. Tests that need coins put them in an in-memory preference store before the scene is
 * built. Several clear the pulses just before the action they examine, so that earlier ones do not
 * count.
 */
using System.Numerics;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Core;

namespace Chromasaw.Game.Tests.Flow;

public class HudTests
{
    [Fact]
    public void Meter_colour_changes_once_per_switch_and_a_wrong_hit_keeps_the_fill()
    {
        var scene = new FlowScene();
        var ui = scene.Canvas;
        var meter = ui.giantProgressImage!;
        var colours = ui.giantProgressColorList;

        ui.UpdateGiantProgress(0.1f, true);
        // Colour 0 marks a correct hit and colour 2, below, a wrong one.
        Assert.Equal((colours[0], 0.1f), (meter.Color, meter.FillAmount));
        // Black is in none of the meter's colours, so it stays visible only as long as nothing
        // repaints the meter.
        meter.Color = Engine.Rendering.Color.Black;      // a second correct hit must not repaint
        ui.UpdateGiantProgress(0.2f, true);
        Assert.Equal((Engine.Rendering.Color.Black, 0.2f), (meter.Color, meter.FillAmount));

        ui.UpdateGiantProgress(0.05f, false);
        // The wrong hit passes 0.05, yet the fill stays at the 0.2 of the last correct hit; only
        // the colour changes.
        Assert.Equal((colours[2], 0.2f), (meter.Color, meter.FillAmount));
        meter.Color = Engine.Rendering.Color.Black;      // nor a second wrong hit
        ui.UpdateGiantProgress(0f, false);
        Assert.Equal(Engine.Rendering.Color.Black, meter.Color);

        // Swapping to true shows colour 1, and swapping to false goes back to the colour of a
        // correct hit.
        ui.SwapGiantProgressImageTo(true);
        Assert.Equal(colours[1], meter.Color);
        ui.SwapGiantProgressImageTo(false);
        Assert.Equal(colours[0], meter.Color);
    }

    /// <summary>
    /// Half way gives 0.5 × 420 = 210, and 1.5 is held at the full 420. For -0.5 the fill is 0 but
    /// the pin is not moved: 77 is the position it is given below.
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
        // The y of 5 must survive, as the pin only travels sideways.
        Assert.Equal(new Vector2(pinX, 5), ui.pinIndicatorRT.AnchoredPosition);
    }

    [Fact]
    public void Level_index_0_shows_1_and_a_coin_update_without_animation_only_writes_the_text()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt("GemCollected", 42);
        var scene = new FlowScene(prefs: prefs);
        // Three frames let the scene start up; the pulses so far are then dropped, so the empty
        // list below speaks for the coin update alone.
        scene.Run(0.05f);
        scene.Haptics.Clear();

        scene.Canvas.UpdateCoinWithAnim(false);
        scene.Run(0.3f);

        Assert.Equal("1", scene.Canvas.currentLevelText!.Text);
        Assert.Equal("42", scene.Canvas.coinText!.Text);
        Assert.Empty(scene.Haptics.Pulses);
        // Full size and no pulses, 0.3 seconds later, show that no animation was run.
        Assert.Equal(Vector3.One, scene.Canvas.coinUI!.Transform.LocalScale);
    }

    [Fact]
    public void Popups_come_from_a_pool_and_are_reused_after_they_fade()
    {
        var scene = new FlowScene();
        var ui = scene.Canvas;

        ui.ShowExtraScoreAtPosition(new Vector3(0, 1, 5), 1, false);
        scene.Run(0.5f);
        // The first popup is half a second old and still showing, so the pool has to supply a
        // second one.
        ui.ShowExtraScoreAtPosition(new Vector3(0, 1, 8), 3, true);
        // Inactive popups are included, because faded ones waiting in the pool must be counted
        // too.
        var first = ui.Owner.GetComponentsInChildren<Ui.ExtraScoreController>(includeInactive: true);
        Assert.Equal(2, first.Count);
        Assert.Equal("+1", first[0].GetComponent<UiText>()!.Text);
        Assert.Equal("+3 Perfect Slice", first[1].GetComponent<UiText>()!.Text);

        scene.Run(1.2f);
        Assert.All(first, p => Assert.True(p.finishedAnim));
        ui.ShowExtraScoreAtPosition(new Vector3(0, 1, 9), 1, false);
        var reused = ui.Owner.GetComponentsInChildren<Ui.ExtraScoreController>(includeInactive: true);
        // Still two, so the third request took a finished popup instead of making another. It is
        // active again and starts from zero scale.
        Assert.Equal(2, reused.Count);
        Assert.True(reused[0].Owner.ActiveSelf);
        Assert.Equal(Vector3.Zero, reused[0].Transform.LocalScale);
        scene.Run(0.05f);
        // The earlier fade must be undone: three frames later the reused text is fully opaque.
        Assert.Equal(1f, reused[0].GetComponent<UiText>()!.Alpha, 3);
    }

    [Fact]
    public void A_colour_counter_completes_its_colour_once_and_hides_when_nothing_is_required()
    {
        var scene = new FlowScene();
        var manager = scene.Manager;
        // One entry for each of the scene's seven counters: yellow, at index 0, needs two and the
        // others none.
        manager.colorRequirementList = [2, 0, 0, 0, 0, 0, 0];
        var counter = scene.Canvas.colorsRequirementList[0];

        scene.Canvas.UpdateColorProgress(MyColor.type.Blue, true);
        Assert.False(scene.Canvas.colorsRequirementList[1].Owner.ActiveSelf);
        Assert.Equal(1, manager.colorCompleted);     // 0 of 0 is complete at once

        GameManager.ExtraCollected(MyColor.type.Yellow);
        Assert.Equal("1/2", counter.wordText!.Text);
        GameManager.ExtraCollected(MyColor.type.Yellow);
        Assert.Equal("2/2", counter.wordText.Text);
        // Blue counted first and yellow second; the first yellow pickup, at 1/2, added nothing.
        Assert.Equal(2, manager.colorCompleted);
        Assert.True(counter.isAlreadyCompleted);
        // The pulses come later, when the celebrations end, so clearing here does not lose them.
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
        // Switching off gives no pulse; the one below comes from switching on again.
        Assert.Empty(scene.Haptics.Pulses);
        ui.OnPressVibrateButton();
        Assert.Equal([HapticPattern.LightImpact], scene.Haptics.Pulses);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: exactly 100 coins is not enough.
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
        // The scale is sampled once, 12 frames in, and the margin of 0.01 keeps a button at rest
        // from counting as pulsing.
        Assert.Equal(pulses, scene.Canvas.skinButtonRT!.Transform.LocalScale.X > 1.01f);
    }
}
