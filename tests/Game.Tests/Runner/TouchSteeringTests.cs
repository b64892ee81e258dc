/*
 * Checks how finger input becomes steering deltas and finger events. Steering builds a flow scene,
 * subscribes a recording component to the two finger events and hands back the scene's
 * TouchController. The tests then write presses, moves and releases into the stage's input feed
 * and step one frame after each change, because the controller's fields are read as they stand
 * after that frame.
 */
using System.Numerics;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Runner;

public class TouchSteeringTests
{
    /// <summary>
    /// Keeps event names in arrival order, so a test can check the sequence as well as the number
    /// of events.
    /// </summary>
    internal sealed class Events : Engine.Scene.Component
    {
        public List<string> heard = [];
        public void OnDown() => heard.Add("FingerOnScreen");
        public void OnUp() => heard.Add("FingerLifted");
    }

    /// <summary>
    /// The scene has to exist before the subscriptions are made, since the static event calls act
    /// on the current stage's bus.
    /// </summary>
    private static (FlowScene Scene, TouchController Touch, Events Events) Steering()
    {
        var scene = new FlowScene();
        var events = scene.Stage.CreateObject("events").AddComponent<Events>();
        EventManager.StartListening(EventNames.FingerOnScreen, events.OnDown);
        EventManager.StartListening(EventNames.FingerLifted, events.OnUp);
        scene.Run(0.05f);
        return (scene, scene.Stage.FindFirst<TouchController>()!, events);
    }

    [Fact]
    public void A_drag_reports_its_per_frame_delta_times_0_005_and_the_finger_events()
    {
        var (scene, touch, events) = Steering();
        var feed = scene.Stage.Input.Feed;

        feed.Press(0, new Vector2(300, 300));
        scene.Stage.Step(FlowScene.Frame);
        Assert.True(touch.isFingerOnMe);
        // Moving 100 right and 10 up gives 100 × 0.005 = 0.5 and 10 × 0.005 = 0.05; the later move
        // from 400 to 360 gives -40 × 0.005 = -0.2.
        feed.Move(0, new Vector2(400, 310));
        scene.Stage.Step(FlowScene.Frame);
        Assert.Equal(0.5f, touch.finalDeltaX, 5);
        Assert.Equal(0.05f, touch.finalDeltaY, 5);
        feed.Move(0, new Vector2(360, 310));
        scene.Stage.Step(FlowScene.Frame);
        Assert.Equal(-0.2f, touch.finalDeltaX, 5);
        scene.Stage.Step(FlowScene.Frame);      // a still finger gives 0
        Assert.Equal(0f, touch.finalDeltaX);
        feed.Release(0, new Vector2(360, 310));
        scene.Stage.Step(FlowScene.Frame);

        Assert.False(touch.isFingerOnMe);
        Assert.Equal(["FingerOnScreen", "FingerLifted"], events.heard);
    }

    [Fact]
    public void A_touch_that_begins_on_a_button_does_not_steer()
    {
        var (scene, touch, events) = Steering();
        scene.Tap(scene.ButtonCentre);
        Assert.False(touch.isFingerOnMe);
        Assert.Empty(events.heard);
    }

    [Fact]
    public void A_finger_lifted_over_a_button_keeps_steering_with_the_last_delta()
    {
        var (scene, touch, events) = Steering();
        var feed = scene.Stage.Input.Feed;
        // Starts 200 to the left of the button's centre, so the touch begins off the button and
        // steering is accepted.
        feed.Press(0, scene.ButtonCentre + new Vector2(-200, 0));
        scene.Stage.Step(FlowScene.Frame);
        feed.Move(0, scene.ButtonCentre + new Vector2(-150, 0));
        scene.Stage.Step(FlowScene.Frame);
        feed.Move(0, scene.ButtonCentre);
        scene.Stage.Step(FlowScene.Frame);      // now over the button: this frame is skipped
        feed.Release(0, scene.ButtonCentre);
        scene.Stage.Step(FlowScene.Frame);

        Assert.True(touch.isFingerOnMe);
        // The last frame off the button moved 50, and 50 × 0.005 = 0.25. The release is not seen
        // over the button either, so the finger still counts as down and no FingerLifted arrives.
        Assert.Equal(0.25f, touch.finalDeltaX, 5);
        Assert.Equal(["FingerOnScreen"], events.heard);
    }

    [Fact]
    public void Only_the_first_finger_counts()
    {
        var (scene, touch, _) = Steering();
        var feed = scene.Stage.Input.Feed;
        feed.Press(0, new Vector2(200, 300));
        feed.Press(1, new Vector2(500, 300));
        scene.Stage.Step(FlowScene.Frame);
        // If the second finger steered, this move of 100 would give 0.5, and its release would
        // clear isFingerOnMe.
        feed.Move(1, new Vector2(600, 300));
        scene.Stage.Step(FlowScene.Frame);
        feed.Release(1, new Vector2(600, 300));
        scene.Stage.Step(FlowScene.Frame);

        Assert.True(touch.isFingerOnMe);
        Assert.Equal(0f, touch.finalDeltaX);
    }
}
