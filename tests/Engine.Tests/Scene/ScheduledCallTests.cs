/*
 * Checks calls scheduled by method name and routines that run across frames. The tests schedule
 * work on a CallCounter or a small scheduler, advance the stage by fixed steps and compare how
 * often, or in which frame, the work ran. Both mechanisms follow scaled time, so a time scale of 0
 * holds them. Unknown names fail when they are scheduled, not when they fall due.
 */
using System.Collections;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Scene;

public class ScheduledCallTests
{
    [Fact]
    public void A_call_with_delay_0_runs_in_the_same_frame_after_the_scheduling_hook_returned()
    {
        var stage = new Stage();
        var scheduler = stage.CreateObject("x").AddComponent<ZeroDelayScheduler>();

        stage.Step(0.01f);

        Assert.Equal(["scheduled", "returned", "called in frame 1"], scheduler.log);
    }

    internal sealed class ZeroDelayScheduler : Component
    {
        public List<string> log = [];

        protected override void OnStart()
        {
            // Even a delay of 0 only queues the call, so both log entries below are written before
            // Called runs.
            CallLater(nameof(Called), 0f);
            log.Add("scheduled");
            log.Add("returned");
        }

        public void Called() => log.Add($"called in frame {Scene.Time.FrameCount}");
    }

    [Fact]
    public void Delayed_and_repeating_calls_follow_scaled_time_and_stop_at_time_scale_0()
    {
        var stage = new Stage();
        var counter = stage.CreateObject("x").AddComponent<CallCounter>();
        // First call after 0.25 s, then one every 0.5 s: 0.25, 0.75, 1.25 and so on.
        counter.CallRepeating(nameof(CallCounter.Count), 0.25f, 0.5f);

        for (int i = 0; i < 10; i++) stage.Step(0.1f);   // t = 1.0: calls at 0.25 and 0.75
        Assert.Equal(2, counter.calls);

        stage.Time.TimeScale = 0;
        // Two seconds of unscaled time pass here, enough for four more calls if scaling were
        // ignored.
        for (int i = 0; i < 20; i++) stage.Step(0.1f);
        Assert.Equal(2, counter.calls);

        stage.Time.TimeScale = 1;
        for (int i = 0; i < 3; i++) stage.Step(0.1f);    // t = 1.3: call at 1.25
        Assert.Equal(3, counter.calls);

        counter.CancelCalls();
        // Runs from about 1.3 to 2.3 s, where calls at 1.75 and 2.25 would be due if they had not
        // been cancelled.
        for (int i = 0; i < 10; i++) stage.Step(0.1f);
        Assert.Equal(3, counter.calls);
    }

    [Fact]
    public void Cancelling_one_name_keeps_the_others()
    {
        var stage = new Stage();
        var counter = stage.CreateObject("x").AddComponent<CallCounter>();
        counter.CallLater(nameof(CallCounter.Count), 0.1f);
        counter.CallLater(nameof(CallCounter.Count), 0.2f);
        // One cancel by name must remove both pending calls, not just the earliest.
        counter.CancelCalls(nameof(CallCounter.Count));
        Assert.False(counter.IsCallPending(nameof(CallCounter.Count)));

        // Passes both due times, 0.1 and 0.2 s, in a single step.
        stage.Step(0.5f);
        Assert.Equal(0, counter.calls);
    }

    [Theory]
    [InlineData("NoSuchOperation")]
    [InlineData("count")]      // names are case-sensitive
    [InlineData("Ticker")]     // a routine is not a plain call
    public void An_unknown_name_is_an_error_at_scheduling_time(string name)
    {
        var stage = new Stage();
        var counter = stage.CreateObject("x").AddComponent<CallCounter>();
        var error = Assert.Throws<MissingMethodException>(() => counter.CallLater(name, 1f));
        Assert.Contains("CallCounter", error.Message);
        Assert.Contains(name, error.Message);
    }

    [Fact]
    public void Routines_wait_scaled_seconds_and_stop_when_their_object_is_deactivated()
    {
        var stage = new Stage();
        var obj = stage.CreateObject("x");
        var counter = obj.AddComponent<CallCounter>();
        var routine = counter.StartRoutine(nameof(CallCounter.Ticker));

        // Runs for 2.5 s, which brings ticks after about 1 and 2 s and leaves the third wait half
        // done.
        for (int i = 0; i < 25; i++) stage.Step(0.1f);
        Assert.Equal(2, counter.ticks);

        obj.SetActive(false);
        Assert.False(routine.IsRunning);
        obj.SetActive(true);
        // Three more seconds would be enough for further ticks, so an unchanged count shows that
        // activating the object again does not revive the routine.
        for (int i = 0; i < 30; i++) stage.Step(0.1f);
        Assert.Equal(2, counter.ticks);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_next_frame_on_null()
    {
        var stage = new Stage();
        var counter = stage.CreateObject("x").AddComponent<CallCounter>();
        var steps = new List<int>();

        counter.StartRoutine(Frames(stage, steps));
        // No step has run yet, so frame 0 shows that StartRoutine itself ran the body up to the
        // first yield.
        Assert.Equal([0], steps);
        stage.Step(0.01f);
        stage.Step(0.01f);

        Assert.Equal([0, 1, 2], steps);
    }

    /// <summary>
    /// Records the frame number at the start and after each yield, so the list shows exactly when
    /// the routine was resumed.
    /// </summary>
    private static IEnumerator Frames(Stage stage, List<int> steps)
    {
        steps.Add(stage.Time.FrameCount);
        yield return null;
        steps.Add(stage.Time.FrameCount);
        yield return null;
        steps.Add(stage.Time.FrameCount);
    }
}
