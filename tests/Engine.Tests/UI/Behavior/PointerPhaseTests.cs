/*
 * Checks how raw finger events in the input feed become touches with phases, one state per finger
 * and frame. The tests queue events, step a stage that has no canvas, and read the touches or the
 * mouse values of that frame. Events wait until the next Step, so the place of the Step calls
 * decides what is seen.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using static Chromasaw.Engine.Tests.UI.UiScenes;

namespace Chromasaw.Engine.Tests.UI.Behavior;

public class PointerPhaseTests
{
    [Fact]
    public void A_press_drag_and_release_go_through_began_stationary_moved_and_ended()
    {
        var stage = new Stage();
        var feed = stage.Input.Feed;
        var seen = new List<Touch>();
        // Copies the touches after each step, so that the list holds the history of all frames.
        // The constant needs its class name here because this local function has the same name.
        void Frame() { stage.Step(UiScenes.Frame); seen.AddRange(stage.Input.Touches.ToArray()); }

        feed.Press(0, new Vector2(100, 200)); Frame();
        Frame();
        feed.Move(0, new Vector2(130, 190)); Frame();
        // The finger lifts 20 pixels from where it was last seen. That movement is carried by the
        // Ended touch itself, with no Moved in between. The empty frame after it adds nothing, so
        // five frames give four touches.
        feed.Release(0, new Vector2(150, 190)); Frame();
        Frame();

        Assert.Equal(
            [
                new Touch(0, TouchPhase.Began, new Vector2(100, 200), Vector2.Zero),
                new Touch(0, TouchPhase.Stationary, new Vector2(100, 200), Vector2.Zero),
                new Touch(0, TouchPhase.Moved, new Vector2(130, 190), new Vector2(30, -10)),
                new Touch(0, TouchPhase.Ended, new Vector2(150, 190), new Vector2(20, 0)),
            ],
            seen);
    }

    [Fact]
    public void A_tap_between_two_frames_still_shows_as_a_press_then_a_release()
    {
        var stage = new Stage();
        stage.Input.Feed.Press(3, new Vector2(5, 5));
        // Both events are waiting before the first step. The release is held back for a frame, so
        // code that polls for Began cannot miss a quick tap.
        stage.Input.Feed.Release(3, new Vector2(5, 5));

        stage.Step(Frame);
        Assert.Equal(TouchPhase.Began, stage.Input.GetTouch(0).Phase);
        stage.Step(Frame);
        Assert.Equal(TouchPhase.Ended, stage.Input.GetTouch(0).Phase);
        stage.Step(Frame);
        Assert.Equal(0, stage.Input.TouchCount);
    }

    [Fact]
    public void Several_fingers_come_lowest_id_first_and_the_first_finger_drives_the_mouse()
    {
        var stage = new Stage();
        stage.Input.Feed.Press(2, new Vector2(300, 300));
        stage.Input.Feed.Press(0, new Vector2(10, 20));
        stage.Step(Frame);

        Assert.Equal([0, 2], stage.Input.Touches.ToArray().Select(t => t.FingerId));
        Assert.True(stage.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(10, 20), stage.Input.MousePosition);

        stage.Input.Feed.Release(0, new Vector2(10, 20));
        stage.Step(Frame);
        Assert.True(stage.Input.GetMouseButtonUp(0));
        // Index 1 is finger 2: GetTouch takes a place in the list, not a finger id, and the lifted
        // finger 0 still fills place 0 during its Ended frame.
        Assert.Equal(TouchPhase.Stationary, stage.Input.GetTouch(1).Phase);
    }
}
