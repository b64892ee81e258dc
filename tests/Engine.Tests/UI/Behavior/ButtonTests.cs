/*
 * Exercises UiButton through simulated pointers on a stage: what counts as a tap, what a tap runs,
 * and how the button looks while pressed. Each test builds its own canvas, feeds presses, moves
 * and releases through the UiScenes helpers or directly into the input feed, then reads the
 * outcome from the button or from recorded calls. Named operations are bound to a component by
 * method name with AddCall, while listeners are plain delegates. Screens and StartTap are small
 * components that record what reached them.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using static Chromasaw.Engine.Tests.UI.UiScenes;

namespace Chromasaw.Engine.Tests.UI.Behavior;

public class ButtonTests
{
    /// <summary>
    /// Target for named operations. Calls keeps the order in which they ran, so tests can check
    /// sequence as well as count.
    /// </summary>
    internal sealed class Screens : Component
    {
        public List<string> Calls { get; } = [];

        public void OnPressNextLevelButton() => Calls.Add("next");

        public void OnPressTryAgainButton() => Calls.Add("again");

        public void Fail() => throw new InvalidOperationException("broken button");
    }

    // Starts play on the first one-finger tap that is not on a control, as the flow manager does.
    internal sealed class StartTap : Component
    {
        public int Starts { get; private set; }

        protected override void OnFrame()
        {
            var input = Scene.Input;
            // Only the frame in which a lone finger goes down can count, so holding it does not
            // add starts. The UI check keeps a press on a control from counting as well.
            if (input.TouchCount == 1 && input.GetTouch(0).Phase == TouchPhase.Began && !Scene.IsPointerOverUi(input.GetTouch(0).Position))
                Starts++;
        }
    }

    [Fact]
    public void A_tap_runs_named_operations_then_listeners_once_and_the_game_can_tell_it_from_a_tap_elsewhere()
    {
        var (stage, canvas) = Canvas();
        var screens = canvas.Owner.AddComponent<Screens>();
        var starter = stage.CreateObject("Flow").AddComponent<StartTap>();
        var button = Button(canvas.Owner);
        // The listener is added before the named call, yet "next" is expected first: named
        // operations run ahead of listeners regardless of the order of registration.
        button.AddListener(() => screens.Calls.Add("listener"));
        button.AddCall(screens, nameof(Screens.OnPressNextLevelButton));

        Tap(stage, CentreOf(button));
        Assert.Equal(["next", "listener"], screens.Calls);
        Assert.Equal(0, starter.Starts);

        // This point lies off the button, so the recorded calls stay as they were and only the
        // starter reacts.
        Tap(stage, new Vector2(20, 20));
        Assert.Equal(["next", "listener"], screens.Calls);
        Assert.Equal(1, starter.Starts);
    }

    [Fact]
    public void Dragging_off_before_the_release_cancels_the_tap_and_dragging_back_restores_it()
    {
        var (stage, canvas) = Canvas();
        var button = Button(canvas.Owner);
        int taps = 0;
        button.AddListener(() => taps++);
        var on = CentreOf(button);
        var off = on + new Vector2(0, 300);

        // Leaving the button drops IsHeld at once, while the finger is still down, and the release
        // outside then runs nothing.
        Press(stage, on);
        Assert.True(button.IsHeld);
        Move(stage, off);
        Assert.False(button.IsHeld);
        Release(stage, off);
        Assert.Equal(0, taps);

        // The same finger returns before lifting, so the press it began on the button still
        // counts.
        Press(stage, on);
        Move(stage, off);
        Move(stage, on);
        Release(stage, on);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_press_that_starts_elsewhere_and_ends_on_the_button_is_no_tap()
    {
        var (stage, canvas) = Canvas();
        var button = Button(canvas.Owner);
        int taps = 0;
        button.AddListener(() => taps++);

        // The press has to begin on the button; merely being over it at the release is not enough.
        Press(stage, new Vector2(10, 10));
        Move(stage, CentreOf(button));
        Release(stage, CentreOf(button));

        Assert.Equal(0, taps);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_is_not_interactable_swallows_the_tap_without_running(bool buttonInteractable, bool groupInteractable)
    {
        var (stage, canvas) = Canvas();
        var button = Button(canvas.Owner);
        button.Interactable = buttonInteractable;
        // The group sits on the canvas object, the button's parent, so this case shows that a
        // disabled group also blocks the buttons beneath it.
        canvas.Owner.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        int taps = 0;
        button.AddListener(() => taps++);

        Tap(stage, CentreOf(button));

        Assert.Equal(0, taps);
        Assert.False(button.IsHeld);
        // A disabled button still covers the screen below it, so code such as StartTap does not
        // take the tap for one on the game.
        Assert.True(stage.IsPointerOverUi(CentreOf(button)));
    }

    [Fact]
    public void A_button_that_hides_itself_on_press_advances_only_once()
    {
        var (stage, canvas) = Canvas();
        var button = Button(canvas.Owner);
        int advances = 0;
        button.AddListener(() => { button.Owner.SetActive(false); advances++; });
        // The position is taken while the button is still showing, so both taps land on the same
        // spot even though the first one hides it.
        var at = CentreOf(button);

        Tap(stage, at);
        Tap(stage, at);

        Assert.Equal(1, advances);
    }

    [Fact]
    public void Pressed_feedback_comes_in_real_time_also_while_paused_and_goes_after_release()
    {
        var (stage, canvas) = Canvas();
        var button = Button(canvas.Owner);
        button.PressedScale = 0.9f;
        button.PressedTint = new Color(0.5f, 0.5f, 0.5f);
        var label = Element(button.Owner, "Label", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        label.Owner.AddComponent<UiText>().Text = "Next";
        // With game time stopped, PressedAmount can only reach 1 if the feedback runs on unscaled
        // time.
        stage.Time.TimeScale = 0f;
        var drawer = new RecordingDrawer();
        var system = stage.GetSystem<CanvasSystem>()!;

        Press(stage, CentreOf(button));
        // The feedback is animated, so a few frames pass before the full amount is expected; the
        // same wait follows the release.
        for (int i = 0; i < 5; i++) stage.Step(Frame);
        Assert.Equal(1f, button.PressedAmount);
        system.Draw(drawer);

        // ScreenRect is the layout rectangle and is compared with what was drawn: the centre must
        // match and the width be 0.9 of it, so the scaling is about the centre and leaves the
        // layout alone.
        var rest = button.GetComponent<UiRect>()!.ScreenRect;
        var pressed = drawer.Images.Single().Rect;
        AssertClose(rest.Center, pressed.Center, 1e-3f);
        AssertClose(rest.Width * 0.9f, pressed.Width);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), drawer.Images.Single().Color);
        AssertClose(36f * 0.9f, drawer.Texts.Single().FontSize);   // children shrink with it
        Assert.Equal(UiText.DefaultColor, drawer.Texts.Single().Color); // only the button's own graphics are tinted

        Release(stage, CentreOf(button));
        for (int i = 0; i < 5; i++) stage.Step(Frame);
        Assert.Equal(0f, button.PressedAmount);
    }

    [Fact]
    public void Copies_keep_named_operations_aimed_at_the_copy_and_drop_listeners()
    {
        var (stage, canvas) = Canvas();
        var panel = Element(canvas.Owner, "Panel", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 300), new Vector2(400, 300));
        // Screens sits on the panel, inside the copied subtree, so the copy has its own Screens to
        // which its button's call can be redirected.
        var screens = panel.Owner.AddComponent<Screens>();
        var button = Button(panel.Owner);
        button.AddCall(screens, nameof(Screens.OnPressTryAgainButton));
        int listened = 0;
        button.AddListener(() => listened++);

        var copyPanel = stage.Instantiate(panel.Owner, canvas.Owner);
        // Moves the copy from 300 above the middle to 300 below, so that the tap cannot land on
        // the original button.
        copyPanel.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -300);
        var copyButton = copyPanel.FindChild("Button")!.GetComponent<UiButton>()!;
        Tap(stage, CentreOf(copyButton));

        Assert.Empty(screens.Calls);
        Assert.Equal(["again"], copyPanel.GetComponent<Screens>()!.Calls);
        Assert.Equal(0, listened);
    }

    [Fact]
    public void A_misspelt_operation_fails_when_wired()
    {
        var (_, canvas) = Canvas();
        var button = Button(canvas.Owner);
        var screens = canvas.Owner.AddComponent<Screens>();

        // The name is looked up when the call is added, so a wrong one fails here and not at the
        // first tap.
        var error = Assert.Throws<MissingMethodException>(() => button.AddCall(screens, "OnPressNextLevel"));
        Assert.Contains("OnPressNextLevel", error.Message);
    }

    [Fact]
    public void An_operation_that_throws_is_reported_as_a_hook_error_and_the_rest_still_run()
    {
        var (stage, canvas) = Canvas();
        var screens = canvas.Owner.AddComponent<Screens>();
        var button = Button(canvas.Owner);
        button.AddCall(screens, nameof(Screens.Fail));
        button.AddCall(screens, nameof(Screens.OnPressNextLevelButton));

        Press(stage, CentreOf(button));
        // The release is fed by hand so that the frame which runs the operations is stepped inside
        // Assert.Throws.
        stage.Input.Feed.Release(0, CentreOf(button));
        var error = Assert.Throws<HookException>(() => stage.Step(Frame));
        Assert.Contains("broken button", error.InnerException!.Message);

        var reported = new List<Exception>();
        // From here errors go to the sink instead of leaving Step, which lets the remaining
        // operations run.
        stage.RethrowHookErrors = false;
        stage.HookErrorSink = (_, e) => reported.Add(e);
        Tap(stage, CentreOf(button));
        Assert.Single(reported);
        // The one entry comes from the second tap; in the first, the rethrown error ended the run
        // before this operation was reached.
        Assert.Equal(["next"], screens.Calls);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void A_mouse_that_is_not_fed_as_a_finger_taps_too()
    {
        var (stage, canvas) = Canvas();
        var button = Button(canvas.Owner);
        int taps = 0;
        button.AddListener(() => taps++);
        var feed = stage.Input.Feed;

        // Sets the mouse state directly, without any touch, and steps a frame after each change so
        // that press and release are seen separately.
        feed.MousePosition = CentreOf(button);
        feed.SetMouseButton(0, true);
        stage.Step(Frame);
        Assert.True(button.IsHeld);
        feed.SetMouseButton(0, false);
        stage.Step(Frame);

        Assert.Equal(1, taps);
    }

    [Fact]
    public void Two_fingers_tap_two_buttons_independently()
    {
        var (stage, canvas) = Canvas();
        var left = Button(canvas.Owner, "Left", new Vector2(-200, 0));
        var right = Button(canvas.Owner, "Right", new Vector2(200, 0));
        var taps = new List<string>();
        left.AddListener(() => taps.Add("left"));
        right.AddListener(() => taps.Add("right"));

        Press(stage, CentreOf(left), finger: 0);
        Press(stage, CentreOf(right), finger: 1);
        Assert.True(left.IsHeld && right.IsHeld);
        // The fingers lift in the opposite order to their presses, so the expected list follows
        // releases, not presses.
        Release(stage, CentreOf(right), finger: 1);
        Release(stage, CentreOf(left), finger: 0);

        Assert.Equal(["right", "left"], taps);
    }
}
