/*
 * Checks moving the focus between buttons and pressing them without a pointer. Menu builds three
 * buttons that log their names, Key plays one full key stroke, and the tests compare the canvas
 * system's Focused and FocusVisible and the log after each stroke. Focus moves in a ring through
 * the buttons that can be reached at that moment, so hiding, disabling or covering a button
 * changes where the next stroke leads.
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
    /// Takes two frames, one with the key down and one with it up, so that calling it again with
    /// the same key counts as a new stroke.
    /// </summary>
    private static void Key(Stage stage, Keys key)
    {
        stage.Input.Feed.SetKey(key, true);
        stage.Step(Frame);
        stage.Input.Feed.SetKey(key, false);
        stage.Step(Frame);
    }

    private static (Stage Stage, UiButton Top, UiButton Left, UiButton Right, List<string> Pressed) Menu()
    {
        var (stage, canvas) = Canvas();
        var pressed = new List<string>();
        var top = Button(canvas.Owner, "Top", new Vector2(0, 300));
        var left = Button(canvas.Owner, "Left", new Vector2(-220, 0));
        var right = Button(canvas.Owner, "Right", new Vector2(220, 0));
        // The loop variable is new on each pass, so every listener logs the name of its own
        // button.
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
        // Down steps to the next button in reading order, just like Tab: Top, Left, Right, and
        // then round to Top again.
        Key(stage, Keys.GamepadDown);
        Assert.Same(left, ui.Focused);
        Key(stage, Keys.Tab);
        Assert.Same(right, ui.Focused);
        Key(stage, Keys.Tab);
        Assert.Same(top, ui.Focused);

        // Shift is held across the whole Tab stroke. Going backwards from Top wraps round to
        // Right.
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
        // The ring is the last entry, so it lies over everything else on the canvas.
        Assert.Equal("focus ring", drawer.Log[^1]);
        // The tap hits no button, yet it is enough to hide the ring.
        Tap(stage, new Vector2(10, 10));
        Assert.False(ui.FocusVisible);
        drawer = new RecordingDrawer();
        ui.Draw(drawer);
        Assert.DoesNotContain("focus ring", drawer.Log);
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
        // Left is the only button still reachable, so the ring leads from it back to itself.
        Key(stage, Keys.Tab);
        Assert.Same(left, ui.Focused);

        // A panel over everything: only its own button can be reached, and Enter answers it.
        var panel = Filling(stage.GetSystem<CanvasSystem>()!.Canvases[0].Owner, "Panel");
        // Being a raycast target is what lets the panel cover the buttons beneath it.
        Image(panel, raycastTarget: true);
        var answer = Button(panel.Owner, "Answer", new Vector2(0, -300));
        answer.IsDefault = true;
        answer.AddListener(() => pressed.Add("Answer"));
        // Gives the system a frame in which to drop the focus from Left, now covered. Otherwise
        // Enter could press Left and not the default button.
        stage.Step(Frame);
        Assert.Null(ui.Focused);
        Key(stage, Keys.Enter);
        Assert.Equal(["Answer"], pressed);
        
        Key(stage, Keys.Tab);
        Assert.Same(answer, ui.Focused);
    }
}
