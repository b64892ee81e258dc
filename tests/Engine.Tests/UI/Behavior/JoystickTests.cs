/*
 * Exercises the on-screen Joystick, whose base appears where a finger lands and whose axes are the
 * finger's distance from that base divided by the full pull. Screen builds a stage, a canvas and a
 * stick with a 240-unit base; tests then feed presses, moves and releases, or call Steer, and read
 * IsHeld, Direction and the handle. Finger positions are in screen pixels while AnchoredPosition
 * is in canvas units, so offsets are scaled by Pull and handle positions by 120.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using static Chromasaw.Engine.Tests.UI.UiScenes;

namespace Chromasaw.Engine.Tests.UI.Behavior;

public class JoystickTests
{
    // Full pull is the base's half width: 120 units, 144 pixels on a 1080 × 2340 screen.
    private const float Pull = 120 * 1.44f;

    private static (Stage Stage, Canvas Canvas, Joystick Stick) Screen()
    {
        var (stage, canvas) = Canvas(1080, 2340, 0f);
        var stick = Joystick.Create(stage, canvas.Owner, baseDiameter: 240);
        return (stage, canvas, stick);
    }

    // Reads the stick each frame as the carrying runner does: one event per press and per lift.
    internal sealed class Carrier : Component
    {
        /// <summary>
        /// Must be set before the first frame, since OnFrame reads it without a null check.
        /// </summary>
        public Joystick? Stick { get; set; }
        public List<string> Events { get; } = [];
        public bool HeldInFrame { get; private set; }
        private bool glassesOn = true;

        protected override void OnFrame()
        {
            bool held = Stick!.IsHeld;
            HeldInFrame = held;
            // The flag turns a held state into single events: a press is logged only while it is
            // true and a lift only while it is false, so frames without a change add nothing.
            if (glassesOn && held) { Events.Add("HideRoad"); glassesOn = false; }
            else if (!glassesOn && !held) { Events.Add("ShowRoad"); glassesOn = true; }
        }
    }

    [Fact]
    public void The_stick_appears_under_the_finger_and_reads_zero_until_it_moves()
    {
        var (stage, _, stick) = Screen();
        var at = new Vector2(300, 500);
        // The base is hidden until a press, so its position only has meaning afterwards.
        Assert.False(stick.Background!.Owner.ActiveSelf);

        Press(stage, at);

        Assert.True(stick.IsHeld);
        Assert.True(stick.Background.Owner.ActiveInHierarchy);
        AssertClose(at, stick.Background.ScreenPosition, 1e-2f);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Theory]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(0f, -0.25f, 0f, -0.25f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)]
    [InlineData(3f, 0f, 1f, 0f)]          // past the full pull: clamped
    [InlineData(-3f, 4f, -0.6f, 0.8f)]    // clamped to length 1, direction kept
    public void The_axes_are_the_pull_over_the_full_pull_never_longer_than_one(float dx, float dy, float horizontal, float vertical)
    {
        var (stage, _, stick) = Screen();
        var at = new Vector2(540, 600);

        Press(stage, at);
        // The inputs are fractions of the full pull. For (-3, 4) the length is 5, so the axes are
        // clamped to (-0.6, 0.8).
        Move(stage, at + new Vector2(dx, dy) * Pull);

        AssertClose(horizontal, stick.Horizontal);
        AssertClose(vertical, stick.Vertical);
        // The handle moves with the clamped axes: (0.6, 0.8) puts it at (72, 96) units, so it
        // never leaves the base's radius.
        AssertClose(new Vector2(horizontal, vertical) * 120, stick.Handle!.AnchoredPosition, 1e-2f);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void A_base_that_follows_the_finger_reads_from_where_it_was_dragged_to(bool follows, float horizontalAfterComingBack)
    {
        var (stage, _, stick) = Screen();
        stick.FollowsFinger = follows;
        var at = new Vector2(300, 600);

        Press(stage, at);
        Move(stage, at + new Vector2(2 * Pull, 0));
        // The first move goes two pulls out. A following base trails one pull behind the finger,
        // so coming back to one pull lands on it and reads 0; a fixed base is still one pull away
        // and reads 1.
        Move(stage, at + new Vector2(Pull, 0));

        AssertClose(horizontalAfterComingBack, stick.Horizontal);
    }

    [Fact]
    public void Lifting_the_finger_zeroes_the_axes_hides_the_base_and_a_frame_reader_sees_one_event_each_way()
    {
        var (stage, _, stick) = Screen();
        var carrier = stage.CreateObject("Player").AddComponent<Carrier>();
        carrier.Stick = stick;
        var at = new Vector2(540, 600);
        // A frame before any press must log nothing, as the carrier starts in its unheld state.
        stage.Step(Frame);
        Assert.Empty(carrier.Events);

        Press(stage, at);
        Assert.True(carrier.HeldInFrame);   // read right after input, before the frame hooks
        Move(stage, at + new Vector2(Pull, 0));
        Move(stage, at + new Vector2(0, Pull));
        Release(stage, at + new Vector2(0, Pull));
        stage.Step(Frame);

        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Background!.Owner.ActiveSelf);
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
        Assert.Equal(["HideRoad", "ShowRoad"], carrier.Events);
    }

    [Fact]
    public void Presses_outside_the_area_or_on_a_button_over_it_leave_the_stick_alone()
    {
        var (stage, canvas, stick) = Screen();
        var area = stick.GetComponent<UiRect>()!;
        // Halving the upper anchor ends the area at y 1170 of 2340, so the press at 2000 falls
        // outside it, while the button, 300 units below the middle, lies over it.
        area.AnchorMax = new Vector2(1, 0.5f);   // lower half only
        var button = Button(canvas.Owner, "Pause", new Vector2(0, -300));

        Press(stage, new Vector2(540, 2000));
        Assert.False(stick.IsHeld);
        Release(stage, new Vector2(540, 2000));

        Press(stage, CentreOf(button));
        Assert.False(stick.IsHeld);
        Assert.True(button.IsHeld);
        Assert.False(stage.IsPointerOverUi(new Vector2(100, 100)));   // the area itself is no control
    }

    [Fact]
    public void A_second_finger_does_not_take_over_and_the_first_finger_lifting_releases()
    {
        var (stage, _, stick) = Screen();
        var first = new Vector2(300, 500);

        Press(stage, first, finger: 0);
        Press(stage, new Vector2(800, 500), finger: 1);
        AssertClose(first, stick.Background!.ScreenPosition, 1e-2f);
        // The second finger moves while the first rests, so any change in Direction could only
        // come from the wrong finger.
        Move(stage, new Vector2(900, 500), finger: 1);
        Assert.Equal(Vector2.Zero, stick.Direction);

        Release(stage, first, finger: 0);
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void Pulls_inside_the_dead_zone_read_zero()
    {
        var (stage, _, stick) = Screen();
        stick.DeadZone = 0.2f;
        var at = new Vector2(540, 600);

        Press(stage, at);
        Move(stage, at + new Vector2(0.1f * Pull, 0));
        Assert.Equal(Vector2.Zero, stick.Direction);
        Move(stage, at + new Vector2(0.5f * Pull, 0));
        // The dead zone only cuts off small pulls and does not rescale the rest: half a pull reads
        // 0.5, not (0.5 − 0.2) / 0.8 = 0.375.
        AssertClose(0.5f, stick.Horizontal);
    }

    [Fact]
    public void Deactivating_the_stick_while_held_releases_it()
    {
        var (stage, _, stick) = Screen();
        Press(stage, new Vector2(540, 600));

        stick.Owner.SetActive(false);
        Assert.False(stick.IsHeld);
        // The finger keeps moving and lifts while the stick is inactive; the later press must
        // still take hold, so nothing of the old touch may linger.
        Move(stage, new Vector2(700, 600));
        Release(stage, new Vector2(700, 600));

        stick.Owner.SetActive(true);
        Press(stage, new Vector2(540, 600));
        Assert.True(stick.IsHeld);
    }

    [Fact]
    public void Keys_or_a_gamepad_steer_the_stick_while_no_finger_holds_it_and_a_finger_wins()
    {
        var (stage, _, stick) = Screen();

        // Steer clamps as a finger pull does: (3, 4) has length 5 and becomes (0.6, 0.8). A
        // non-zero value also counts as holding, and zero lets go.
        stick.Steer(new Vector2(3f, 4f));
        Assert.True(stick.IsHeld);
        AssertClose(new Vector2(0.6f, 0.8f), stick.Direction, 1e-5f);
        stick.Steer(Vector2.Zero);
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);

        Press(stage, new Vector2(300, 500));
        Move(stage, new Vector2(300 + Pull, 500));
        // While a finger holds the stick, steering changes nothing, and the zero below does not
        // release it either.
        stick.Steer(new Vector2(0f, -1f));
        AssertClose(new Vector2(1f, 0f), stick.Direction, 1e-3f);
        stick.Steer(Vector2.Zero);
        Assert.True(stick.IsHeld);
    }
}
