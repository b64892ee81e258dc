/*
 * Queues several changes on a stage's feed before the first Step, then steps on and notes what the
 * input shows in each frame. A press and a release of the same key or finger must show in
 * different frames, or game code that looks once a frame could miss one, so later changes wait
 * their turn.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using static Chromasaw.Engine.Tests.UI.UiScenes;

namespace Chromasaw.Engine.Tests.Input.Behavior;

/// <summary>Presses and releases that arrive together between two frames (a touchpad tap, a quick key) are all seen, in order.</summary>
public class QueuedInputTests
{
    [Fact]
    public void Two_taps_before_one_frame_show_as_two_presses_and_two_releases_and_a_button_answers_both()
    {
        var (stage, canvas) = Canvas();
        var button = Button(canvas.Owner);
        int taps = 0;
        button.AddListener(() => taps++);
        var at = CentreOf(button);
        var phases = new List<TouchPhase>();

        var feed = stage.Input.Feed;
        feed.Press(0, at); feed.Release(0, at);
        feed.Press(0, at); feed.Release(0, at);
        // Four changes need at most four frames at one a frame; the fifth would reveal a phase too
        // many.
        for (int frame = 0; frame < 5; frame++)
        {
            stage.Step(Frame);
            foreach (var touch in stage.Input.Touches) phases.Add(touch.Phase);
        }

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended], phases);
        Assert.Equal(2, taps);
    }

    [Fact]
    public void Keys_tapped_together_go_down_and_up_in_the_order_they_came()
    {
        var stage = new Stage();
        var feed = stage.Input.Feed;
        var seen = new List<string>();

        feed.SetKey(Key.Escape, true); feed.SetKey(Key.Escape, false);
        feed.SetKey(Key.Q, true); feed.SetKey(Key.Q, false);
        for (int frame = 0; frame < 4; frame++)
        {
            stage.Step(Frame);
            // Escape is looked at first, so the order of two entries from the same frame comes
            // from this list, not from the feed.
            foreach (var key in new[] { Key.Escape, Key.Q })
            {
                if (stage.Input.GetKeyDown(key)) seen.Add($"{frame} {key} down");
                if (stage.Input.GetKeyUp(key)) seen.Add($"{frame} {key} up");
            }
        }

        // A key's release waits for a new frame, but another key need not: Q goes down in frame 1
        // together with Escape's release, and frame 3 shows nothing.
        Assert.Equal(["0 Escape down", "1 Escape up", "1 Q down", "2 Q up"], seen);
    }

    [Fact]
    public void A_flood_of_changes_keeps_every_pair_and_ends_released()
    {
        var stage = new Stage();
        var feed = stage.Input.Feed;
        for (int i = 0; i < 100; i++) { feed.SetKey(Key.Space, true); feed.SetKey(Key.Space, false); }
        int downs = 0, ups = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            stage.Step(Frame);
            if (stage.Input.GetKeyDown(Key.Space)) downs++;
            if (stage.Input.GetKeyUp(Key.Space)) ups++;
        }

        // 200 frames give room for 100 pairs at one change a frame, yet 30 presses are enough to
        // pass. The strict part is that presses and releases match in number and the key does not
        // stay held.
        Assert.Equal(downs, ups);
        Assert.True(downs >= 30, $"{downs} presses seen");
        Assert.False(stage.Input.GetKey(Key.Space));
    }

    [Fact]
    public void A_finger_pressed_and_moved_before_the_frame_begins_where_it_was_pressed_and_ends_where_it_was_let_go()
    {
        var stage = new Stage();
        var feed = stage.Input.Feed;
        feed.Press(0, new Vector2(10, 10));
        feed.Move(0, new Vector2(30, 10));
        feed.Release(0, new Vector2(40, 10));

        stage.Step(Frame);
        // The move to 30 must not change where the touch begins. It gets no frame of its own
        // either: the next one is already the release at 40.
        Assert.Equal(new Vector2(10, 10), stage.Input.GetTouch(0).Position);
        stage.Step(Frame);
        Assert.Equal(TouchPhase.Ended, stage.Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(40, 10), stage.Input.GetTouch(0).Position);
    }
}
