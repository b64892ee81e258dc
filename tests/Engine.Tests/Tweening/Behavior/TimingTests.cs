/*
 * Pins down when a tween's clock starts, which frame it finishes in and the order of its
 * callbacks. Each test builds a TweenScene, makes tweens either directly or from inside a frame,
 * steps fixed frames and compares positions and recorded callbacks. TweenMaker supplies a
 * component method that the stage can call by name, so a tween can be made after a frame has
 * begun.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Behavior;

public class TimingTests
{
    [Fact]
    public void The_start_callback_fires_when_the_delay_is_over_and_the_start_is_read_then()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var startedAt = new List<float>();

        obj.MoveToX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => startedAt.Add(scene.Stage.Time.Time));
        scene.Run(0.25f);
        // Moved by something else during the delay: the tween goes on from here.
        obj.Position = new Vector3(6f, 0f, 0f);
        scene.Run(0.25f);
        // Read on the frame in which the delay runs out: no tween time has passed, so the object
        // is still at 6. The last 0.5 s is half of the linear move from 6 to 10, which gives 8.
        float atStart = obj.Position.X;
        scene.Run(0.5f);

        Assert.Equal([0.5f], startedAt);
        Assert.Equal(6f, atStart);
        Assert.Equal(8f, obj.Position.X, 1e-5f);
    }

    [Fact]
    public void Callbacks_come_in_order_start_updates_step_complete_and_the_final_value_is_set_before_complete()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var log = new List<string>();

        obj.MoveToX(1f, 0.25f)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add($"update {obj.Position.X:0.###}"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add($"complete {obj.Position.X}"))
            .SetEase(Ease.Linear);
        // The tween needs two frames of 0.125 s; the other two frames of this run must add nothing
        // to the log.
        scene.Run(0.5f);

        // Made before the first frame, the tween has had that frame's time at its first update.
        Assert.Equal(["start", "update 0.5", "update 1", "step", "complete 1"], log);
    }

    [Fact]
    public void A_tween_made_before_a_frame_counts_that_frame_and_one_made_during_the_frame_does_not()
    {
        var scene = new TweenScene();
        var early = scene.Object("early");
        var late = scene.Object("late");
        var maker = scene.Stage.CreateObject("maker").AddComponent<TweenMaker>();
        maker.make = () => late.MoveToX(1f, 0.5f).SetEase(Ease.Linear);

        early.MoveToX(1f, 0.5f).SetEase(Ease.Linear);
        // With no delay the call runs inside the next Step, after the clock has moved on, so the
        // late tween still stands at 0 when that step ends.
        maker.CallLater(nameof(TweenMaker.Make), 0f);
        scene.Stage.Step(0.25f);

        // Made at time 0 and at 0.25: each has had the time since it was made.
        Assert.Equal(0.5f, early.Position.X);
        Assert.Equal(0f, late.Position.X);
        scene.Stage.Step(0.25f);
        Assert.Equal(1f, early.Position.X);
        Assert.Equal(0.5f, late.Position.X);
    }

    [Fact]
    public void A_zero_length_tween_completes_in_the_next_update_of_the_engine()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var maker = scene.Stage.CreateObject("maker").AddComponent<TweenMaker>();
        var completedInFrame = new List<int>();
        maker.make = () => obj.ScaleTo(0f, 0f).OnComplete(() => completedInFrame.Add(scene.Stage.Time.FrameCount));
        // An empty frame first, so the frame that makes the tween is number 2.
        scene.Stage.Step(0.1f);

        // Made by a scheduled call, before the animation phase: completes in the same frame.
        maker.CallLater(nameof(TweenMaker.Make), 0f);
        scene.Stage.Step(0.1f);
        Assert.Equal([2], completedInFrame);
        Assert.Equal(Vector3.Zero, obj.LocalScale);
    }

    [Fact]
    public void A_zero_length_tween_made_in_a_tween_callback_completes_one_frame_later()
    {
        var scene = new TweenScene();
        var overlay = scene.Object("overlay");
        var log = new List<string>();

        // The end panel: when its scale starts, a zero-length fade, then a real one.
        overlay.ScaleTo(1f, 0.5f).SetDelay(0.25f).OnStart(() =>
        {
            log.Add($"panel starts in frame {scene.Stage.Time.FrameCount}");
            // Made while the engine is already updating tweens, so it waits for the next frame's
            // update even though it has no duration.
            overlay.MoveToX(0f, 0f).OnComplete(() => log.Add($"zero-length done in frame {scene.Stage.Time.FrameCount}"));
        });
        scene.Run(0.5f);

        Assert.Equal(["panel starts in frame 2", "zero-length done in frame 3"], log);
    }

    [Theory]
    [InlineData(1f / 60f, 12)]
    [InlineData(1f / 30f, 6)]
    [InlineData(0.1f, 2)]
    public void A_tween_of_0_2_s_completes_on_the_frame_that_reaches_0_2_s(float frame, int frames)
    {
        var scene = new TweenScene();
        var obj = scene.Object();

        // These frame times are not exact in binary, so a clock that falls just short of 0.2 s
        // would take one frame too many, such as a 13th at 1/60 s.
        int taken = scene.RunUntilDone(obj.MoveToZ(3f, 0.2f), frame);

        Assert.Equal(frames, taken);
        Assert.Equal(3f, obj.Position.Z);
    }

    public sealed class TweenMaker : Component
    {
        /// <summary>
        /// CallLater takes a method name, so the work that differs between tests sits in this
        /// delegate and Make only forwards to it.
        /// </summary>
        public Action make = () => { };

        public void Make() => make();
    }
}
