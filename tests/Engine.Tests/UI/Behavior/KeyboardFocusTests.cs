/*
 * Drives a small canvas through simulated keys and taps, then checks which button holds the focus,
 * what was pressed and what is drawn. Menu builds three buttons and hands back the list their
 * listeners write to, and Key turns one key into a complete press and release. The tests read
 * focus from the stage's CanvasSystem and pass a RecordingDrawer to its Draw to see the ring.
 * Input takes effect when the stage steps, so a key set on the feed needs a step before anything
 * is asserted.
 */
using System.Numerics;
using Keys = Chromasaw.Engine.Input.Key;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using static Chromasaw.Engine.Tests.UI.UiScenes;

namespace Chromasaw.Engine.Tests.UI.Behavior;

/// <summary>The buttons a tap could reach can be reached with keys and a gamepad: Tab and the D-pad move a visible focus, Enter and south press.</summary>
public sealed class KeyboardFocusTests
{
    /// <summary>
    /// Takes two frames, one with the key down and one with it up. Without the second frame the
    /// next call for the same key would find it still held, and two Tabs in a row would not read as
    /// two presses.
    /// </summary>
    private static void Key(Stage stage, Keys key)
    {
        stage.Input.Feed.SetKey(key, true);
        stage.Step(Frame);
        stage.Input.Feed.SetKey(key, false);
        stage.Step(Frame);
    }

    /// <summary>
    /// Top sits at y 300 and the other two at y 0, with Left at x -220 and Right at x 220, so
    /// reading order is Top, Left, Right. The closing step runs a frame with the buttons in place
    /// before any key is sent.
    /// </summary>
    private static (Stage Stage, UiButton Top, UiButton Left, UiButton Right, List<string> Pressed) Menu()
    {
        var (stage, canvas) = Canvas();
        var pressed = new List<string>();
        var top = Button(canvas.Owner, "Top", new Vector2(0, 300));
        var left = Button(canvas.Owner, "Left", new Vector2(-220, 0));
        var right = Button(canvas.Owner, "Right", new Vector2(220, 0));
        foreach (var b in new[] { top, left, right }) b.AddListener(() => pressed.Add(b.Owner.Name));
        stage.Step(Frame);
        return (stage, top, left, right, pressed);
    }

    [Fact]
    public void Tab_and_the_d_pad_walk_the_buttons_in_reading_order_both_ways_and_Enter_or_south_presses_the_focused_one()
    {
        var (stage, top, left, right, pressed) = Menu();
        var ui = stage.GetSystem<CanvasSystem>()!;
        Assert.Null(ui.Focused);

        Key(stage, Keys.Tab);
        Assert.Same(top, ui.Focused);
        Assert.True(ui.FocusVisible);
        Key(stage, Keys.GamepadDown);
        Assert.Same(left, ui.Focused);
        Key(stage, Keys.Tab);
        Assert.Same(right, ui.Focused);
        Key(stage, Keys.Tab);
        Assert.Same(top, ui.Focused);

        // Shift stays down through both frames of the Tab press, which reverses the walk: from
        // Top, the first button, it wraps back to Right, the last.
        stage.Input.Feed.SetKey(Keys.LeftShift, true);
        Key(stage, Keys.Tab);
        stage.Input.Feed.SetKey(Keys.LeftShift, false);
        Assert.Same(right, ui.Focused);
        Key(stage, Keys.GamepadUp);
        Assert.Same(left, ui.Focused);

        Key(stage, Keys.Enter);
        Key(stage, Keys.GamepadSouth);
        Assert.Equal(["Left", "Left"], pressed);

        // The ring is drawn round the focused button only while the keys lead; a pointer press hides it.
        var drawer = new RecordingDrawer();
        ui.Draw(drawer);
        // An image without a source is logged as "focus ring". Being the last entry means it is
        // drawn after the buttons and so lies over them.
        Assert.Equal("focus ring", drawer.Log[^1]);
        Tap(stage, new Vector2(10, 10));
        Assert.False(ui.FocusVisible);
        // A drawer keeps adding to its log, so a fresh one is needed or the earlier ring would
        // still be found.
        drawer = new RecordingDrawer();
        ui.Draw(drawer);
        Assert.DoesNotContain("focus ring", drawer.Log);
    }

    [Theory]
    [InlineData("#F0E442")]   // a yellow button, the ring's own hue
    [InlineData("#FFFFFF")]   // a white panel button
    [InlineData("#2B2B2B")]   // a dark one
    public void The_focus_ring_stands_out_on_a_button_of_any_colour(string fill)
    {
        var (stage, top, _, _, _) = Menu();
        var colour = Chromasaw.Engine.Rendering.Color.FromHex(fill);
        top.Owner.GetComponent<UiImage>()!.Color = colour;
        Key(stage, Keys.Tab);

        var drawer = new RecordingDrawer();
        stage.GetSystem<CanvasSystem>()!.Draw(drawer);
        var rings = drawer.Images.Where(i => i.Source is null).ToList();
        Assert.NotEmpty(rings);
        // Contrast as the web's accessibility guide measures it: 3 to 1 at least for a focus indicator.
        double best = rings.Max(r => Contrast(r.OutlineColor, colour));
        // The best of the ring's outlines decides: one that reaches 3 to 1 is enough, whatever the
        // others do against the same fill.
        Assert.True(best >= 3, $"best contrast {best:0.00} on {fill}");
    }

    /// <summary>
    /// Undoes the sRGB curve per channel, weights the channels into a luminance and divides the
    /// lighter by the darker, so argument order does not matter. White on black gives (1 + 0.05) /
    /// (0 + 0.05) = 21; equal colours give 1.
    /// </summary>
    private static double Contrast(Chromasaw.Engine.Rendering.Color a, Chromasaw.Engine.Rendering.Color b)
    {
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Chromasaw.Engine.Rendering.Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Fact]
    public void Covered_hidden_or_disabled_buttons_are_passed_over_and_a_default_button_answers_Enter_without_focus()
    {
        var (stage, top, left, right, pressed) = Menu();
        var ui = stage.GetSystem<CanvasSystem>()!;
        right.Interactable = false;
        top.Owner.SetActive(false);
        Key(stage, Keys.Tab);
        Assert.Same(left, ui.Focused);
        // Left is the one button still reachable, so the walk wraps round to it.
        Key(stage, Keys.Tab);
        Assert.Same(left, ui.Focused);

        // A panel over everything: only its own button can be reached, and Enter answers it.
        var panel = Filling(stage.GetSystem<CanvasSystem>()!.Canvases[0].Owner, "Panel");
        Image(panel, raycastTarget: true);
        var answer = Button(panel.Owner, "Answer", new Vector2(0, -300));
        answer.IsDefault = true;
        answer.AddListener(() => pressed.Add("Answer"));
        stage.Step(Frame);
        // Left had the focus and is now covered by the panel, so one step is enough to take the
        // focus from it.
        Assert.Null(ui.Focused);
        Key(stage, Keys.Enter);
        // The list holds nothing but "Answer", which also shows that Enter did not reach the
        // covered Left.
        Assert.Equal(["Answer"], pressed);
        
        Key(stage, Keys.Tab);
        Assert.Same(answer, ui.Focused);
    }
}
