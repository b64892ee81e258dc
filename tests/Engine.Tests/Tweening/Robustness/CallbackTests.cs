/*
 * Checks that the tween engine stays consistent when code it calls throws, kills tweens or makes
 * new ones in the middle of an update. An error from a callback or a setter drops the tween it
 * came from, and leaves Step as a HookException unless RethrowHookErrors is off. The other tests
 * change the set of running tweens from callbacks and look at the state left behind.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Robustness;

public class CallbackTests
{
    [Fact]
    public void A_throwing_callback_fails_the_frame_in_tests_and_drops_only_its_tween()
    {
        var scene = new TweenScene();
        var bad = scene.Object("bad");
        var good = scene.Object("good");

        var failing = bad.MoveToX(1f, 0.25f).OnUpdate(() => throw new InvalidOperationException("broken"));
        var fine = good.MoveToX(1f, 0.25f).SetEase(Ease.Linear);

        // The good tween still gets its half of 0.25 s in this frame, so the exception may leave
        // Step only after the other tweens have been updated.
        var error = Assert.Throws<HookException>(() => scene.Stage.Step(0.125f));
        Assert.IsType<InvalidOperationException>(error.InnerException);
        Assert.False(failing.IsActive);
        Assert.Equal(0.5f, good.Position.X);
        scene.Stage.Step(0.125f);
        Assert.Equal(1f, good.Position.X);
        Assert.False(fine.IsActive);
    }

    [Fact]
    public void Without_rethrowing_a_throwing_callback_is_dropped_and_the_frame_goes_on()
    {
        var scene = new TweenScene();
        scene.Stage.RethrowHookErrors = false;
        var obj = scene.Object();
        // Console.Error is shared by the whole process, so the old writer is kept and put back in
        // the finally block, even when an assertion fails.
        var error = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            var failing = obj.MoveToX(1f, 0.25f).OnStart(() => throw new InvalidOperationException("broken"));
            scene.Stage.Step(0.125f);

            Assert.False(failing.IsActive);
        }
        finally
        {
            Console.SetError(error);
        }
    }

    [Fact]
    public void Callbacks_may_kill_or_complete_their_own_tween_and_start_others()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var log = new List<string>();
        // Declared before the tween is made because the lambdas capture it; they run in later
        // frames, when it holds the real handle.
        Tween self = default;

        self = obj.MoveToX(4f, 1f).SetLoops(3)
            .OnStepComplete(() =>
            {
                log.Add($"step {obj.Position.X}");
                self.Complete();
            })
            .OnComplete(() =>
            {
                log.Add("complete");
                obj.MoveToY(1f, 0.5f).OnStart(() => self.Kill()).OnComplete(() => log.Add("next"));
            });
        // The run ends at 2 s, before a third loop of 1 s could end by itself. The log therefore
        // shows that Complete finishes the remaining loops early, with one step entry for each and
        // a single complete.
        scene.Run(2f);

        Assert.Equal(["step 4", "step 4", "step 4", "complete", "next"], log);
        Assert.Equal(new Vector3(4f, 1f, 0f), obj.Position);
    }

    [Fact]
    public void A_callback_that_kills_every_tween_of_its_target_mid_update_leaves_the_engine_sound()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var others = new List<Tween>();

        obj.MoveToX(1f, 0.25f).OnComplete(() =>
        {
            // Removes the three z moves while the engine is in the middle of its update, and the
            // loop below adds five tweens in the same callback.
            obj.KillTweens(complete: true);
            for (int i = 0; i < 5; i++) others.Add(obj.ScaleTo(2f + i, 0.25f));
        });
        for (int i = 0; i < 3; i++) obj.MoveToZ(i, 1f);
        scene.Run(1f);

        Assert.All(others, t => Assert.False(t.IsActive));
        // The five scale tweens end at 2 to 6 after the same 0.25 s, and the last one made has the
        // last word.
        Assert.Equal(new Vector3(6f), obj.LocalScale);
        Assert.Equal(0, scene.Tweens.ActiveCount);
        Assert.False(obj.IsTweening());
    }

    [Fact]
    public void A_tween_whose_setter_throws_is_dropped()
    {
        var scene = new TweenScene();
        var obj = scene.Object();

        // A transform refuses a position that is not finite.
        var tween = obj.MoveToX(float.MaxValue, 1f).SetEase(Ease.OutElastic).SetRelative();
        // Adding float.MaxValue to a position that is already there overflows to infinity, so the
        // setter throws during a frame, not when the tween is made.
        obj.Position = new Vector3(float.MaxValue, 0f, 0f);

        Assert.Throws<HookException>(() => scene.Run(1f));
        Assert.False(tween.IsActive);
    }
}
