/*
 * Steps a stage a few times and compares the frame numbers at which calls and routines ran. In
 * such a list a missed frame shows as a gap and a second run in one frame as a repeat. Rescheduler
 * books itself again from inside its own call, while ZeroWaiter loops over a wait of 0 seconds and
 * can be started from outside, from a scheduled call or from its frame hook.
 */
using System.Collections;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Time;

namespace Chromasaw.Engine.Tests.Scene;

/// <summary>Scheduled calls and routines with a delay of 0 run at most once per frame, so none can hang a frame.</summary>
public class ZeroDelayTests
{
    [Fact]
    public void A_call_that_schedules_itself_with_delay_0_runs_once_per_frame()
    {
        var stage = new Stage();
        var again = stage.CreateObject("x").AddComponent<Rescheduler>();
        // Only the first call is booked here; each run books the next, which must wait for the
        // following frame or this Step would never return.
        again.CallLater(nameof(Rescheduler.Again), 0f);

        for (int i = 0; i < 5; i++) stage.Step(0.1f);

        Assert.Equal([1, 2, 3, 4, 5], again.frames);
    }

    [Theory]
    [InlineData(0f, 0.1f)]       // every frame
    [InlineData(0.001f, 0.1f)]   // a hundred times shorter than a frame: still once a frame
    [InlineData(0f, 0f)]         // frames of no time at all
    public void A_repeating_call_with_an_interval_shorter_than_a_frame_runs_once_per_frame(float interval, float frame)
    {
        var stage = new Stage();
        var counter = stage.CreateObject("x").AddComponent<CallCounter>();
        counter.CallRepeating(nameof(CallCounter.Count), 0f, interval);

        for (int i = 0; i < 6; i++) stage.Step(frame);

        // Intervals that pass within a frame are not made up for later. In the case of 0 and 0 the
        // clock doesn't move at all, so the frames themselves must pace the calls.
        Assert.Equal([1, 2, 3, 4, 5, 6], counter.callFrames);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_repeating_call_refuses_a_negative_or_non_finite_interval(float interval)
    {
        var stage = new Stage();
        var counter = stage.CreateObject("x").AddComponent<CallCounter>();
        // NaN < 0 is false, so a test for negative values alone would not catch the NaN case.
        Assert.Throws<ArgumentOutOfRangeException>(() => counter.CallRepeating(nameof(CallCounter.Count), 0f, interval));
    }

    [Fact]
    public void A_routine_waiting_0_seconds_in_a_loop_resumes_once_per_frame_wherever_it_was_started()
    {
        var stage = new Stage();
        var fromHook = stage.CreateObject("hook").AddComponent<ZeroWaiter>();
        var fromCall = stage.CreateObject("call").AddComponent<ZeroWaiter>();
        // The two routines start at different points of the frame, yet both must take their first
        // step in frame 1 and their second no earlier than frame 2.
        fromHook.startInFrameHook = true;
        fromCall.CallLater(nameof(ZeroWaiter.Begin), 0f);

        for (int i = 0; i < 4; i++) stage.Step(0.1f);

        Assert.Equal([1, 2, 3, 4], fromHook.frames);
        Assert.Equal([1, 2, 3, 4], fromCall.frames);
    }

    [Fact]
    public void A_routine_waiting_0_seconds_while_time_stands_still_still_steps_once_per_frame()
    {
        var stage = new Stage();
        var waiter = stage.CreateObject("x").AddComponent<ZeroWaiter>();
        // Starting a routine runs it at once up to its first yield. No frame has been stepped yet,
        // so it records 0, and three frames give four entries.
        waiter.Begin();
        stage.Time.TimeScale = 0;

        for (int i = 0; i < 3; i++) stage.Step(0.1f);

        Assert.Equal([0, 1, 2, 3], waiter.frames);
    }

    internal sealed class Rescheduler : Component
    {
        public List<int> frames = [];

        public void Again()
        {
            frames.Add(Scene.Time.FrameCount);
            CallLater(nameof(Again), 0f);
        }
    }

    internal sealed class ZeroWaiter : Component
    {
        public bool startInFrameHook;
        public List<int> frames = [];

        protected override void OnFrame()
        {
            if (!startInFrameHook) return;
            // Cleared before starting, or each later frame would start one more loop and repeat
            // its numbers in the list.
            startInFrameHook = false;
            Begin();
        }

        public void Begin() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            // The same wait is yielded on each pass, so it has to work more than once.
            var none = Wait.Seconds(0f);
            while (true)
            {
                frames.Add(Scene.Time.FrameCount);
                yield return none;
            }
        }
    }
}
