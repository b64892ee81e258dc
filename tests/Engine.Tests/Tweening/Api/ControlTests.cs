/*
 * Checks how tweens are stopped, finished and queried, both through the handle a shortcut returns
 * and through the target object. Each test starts tweens in a new TweenScene, advances its time
 * with Run, applies the control call and often runs on, to show that nothing moves or fires
 * afterwards. Handles outlive their tweens, so the tests also cover handles that are finished,
 * reused by the pool or default.
 */
using System.Numerics;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Api;

public class ControlTests
{
    [Theory]
    [InlineData(false, 2f, "")]
    [InlineData(true, 8f, "step complete")]
    public void Kill_leaves_the_value_where_it_stands_or_completes_it_first(bool complete, float x, string callbacks)
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var log = new List<string>();

        var tween = obj.MoveToX(8f, 1f).SetEase(Ease.Linear)
            .OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("complete"));
        // A quarter of the linear second puts x at 2. A plain kill keeps that value and stays
        // silent, while a completing kill jumps to 8 and reports the step before the completion.
        scene.Run(0.25f);
        tween.Kill(complete);
        scene.Run(1f);

        Assert.Equal(x, obj.Position.X);
        Assert.Equal(callbacks, string.Join(" ", log));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_plays_a_waiting_tween_through_its_start_to_its_end()
    {
        var scene = new TweenScene();
        var obj = scene.Object(position: new Vector3(1f, 0f, 0f));
        var log = new List<string>();

        // The relative end is taken from the start position, 1 + 3 = 4. Completing during the 5 s
        // delay must still pass through the start, or OnStart would be missing from the log.
        var tween = obj.MoveToX(3f, 1f).SetDelay(5f).SetRelative()
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete"));
        tween.Complete();

        Assert.Equal(["start", "complete"], log);
        Assert.Equal(4f, obj.Position.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_current_loop()
    {
        var scene = new TweenScene();
        var obj = scene.Object();

        var tween = obj.MoveToX(1f, 1f).SetLoops(-1, LoopType.Incremental);
        // After 2.5 s the third loop is half done. Incremental loops end at 1, 2 and 3, so
        // completing an endless tween has a defined end: that of the loop in progress.
        scene.Run(2.5f);
        tween.Complete();

        Assert.Equal(3f, obj.Position.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_by_target_removes_every_tween_of_that_target_and_no_other()
    {
        var scene = new TweenScene();
        var a = scene.Object("a");
        var b = scene.Object("b");
        a.MoveToX(1f, 1f);
        // This one is still waiting in its delay when the kill comes, and it counts as a tween of
        // the target all the same.
        a.ScaleTo(2f, 1f).SetDelay(3f);
        var other = b.MoveToX(1f, 1f);
        scene.Run(0.5f);

        Assert.True(a.IsTweening());
        Assert.Equal(2, a.KillTweens());
        Assert.False(a.IsTweening());
        Assert.True(b.IsTweening());
        Assert.True(other.IsActive);
        Assert.Equal(0, a.KillTweens());
    }

    [Fact]
    public void Killing_by_target_with_completion_finishes_each_and_keeps_what_their_callbacks_start()
    {
        var scene = new TweenScene();
        var counter = scene.Object();
        Tween bumpBack = default;

        // The callback starts a new tween on the same target while the kill is still going through
        // that target's tweens. The new one must survive, and it leaves the scale at 1.2 until
        // time advances.
        counter.ScaleTo(1.2f, 0.125f).OnComplete(() => bumpBack = counter.ScaleTo(1f, 0.125f));
        counter.KillTweens(complete: true);

        Assert.Equal(new Vector3(1.2f), counter.LocalScale);
        Assert.True(bumpBack.IsActive);
        scene.Run(0.125f);
        Assert.Equal(Vector3.One, counter.LocalScale);
    }

    [Fact]
    public void Kill_by_target_works_for_any_object_used_as_target()
    {
        var scene = new TweenScene();
        var material = new object();
        float opacity = 1f;

        scene.Tweens.To(material, () => opacity, v => opacity = v, 0f, 0.5f);
        scene.Run(0.25f);
        scene.Tweens.KillAll(material);
        float stopped = opacity;
        scene.Run(0.5f);

        Assert.False(scene.Tweens.IsTweening(material));
        Assert.Equal(stopped, opacity);
        // A value strictly between the ends proves that the kill came midway, not before the first
        // frame or after the last.
        Assert.InRange(opacity, 0.01f, 0.99f);
    }

    [Fact]
    public void An_old_handle_does_not_control_the_pooled_tween_that_plays_again_for_someone_else()
    {
        var scene = new TweenScene();
        var first = scene.Object("first");
        var second = scene.Object("second");

        var old = first.MoveToX(1f, 0.25f);
        // Keeps the tween object behind the handle, to prove below that the second tween really
        // reuses it. Without that reuse, the calls on the old handle would show nothing.
        var pooled = old.Live;
        scene.Run(0.5f);
        var reused = second.MoveToX(5f, 1f).SetEase(Ease.Linear);
        // If any of these calls reached the reused tween, it would wait 10 s, loop without end, or
        // throw on completion. Untouched, it stands at 5 * 0.5 = 2.5 after half a second.
        old.SetDelay(10f).SetLoops(-1).OnComplete(() => throw new InvalidOperationException("not mine"));
        old.Kill();
        old.Complete();
        scene.Run(0.5f);

        Assert.Same(pooled, reused.Live);
        Assert.False(old.IsActive);
        Assert.NotEqual(old, reused);
        Assert.True(reused.IsActive);
        Assert.Equal(2.5f, second.Position.X);
    }

    [Fact]
    public void IsPlaying_waits_for_the_delay_and_a_default_handle_is_inactive()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        Tween none = default;

        var tween = obj.MoveToX(1f, 1f).SetDelay(0.5f);
        scene.Run(0.25f);
        bool playingInDelay = tween.IsPlaying;
        // At 0.75 s the delay of 0.5 s is over and the tween has played for a quarter of a second.
        scene.Run(0.5f);

        Assert.True(tween.IsActive);
        Assert.False(playingInDelay);
        Assert.True(tween.IsPlaying);
        Assert.False(none.IsActive);
        // Calls on a default handle must do nothing rather than throw, so reaching the end of the
        // test is the check.
        none.Kill();
        none.SetEase(Ease.InBack);
    }

    [Fact]
    public void The_saw_turn_restarted_every_frame_turns_back_only_after_the_last_moving_frame()
    {
        var scene = new TweenScene();
        var sawParent = scene.Object();
        int direction = 1;
        float turnBackStartedAt = -1f;
        void ClearDirection() => direction = 0;
        void TurnBack()
        {
            turnBackStartedAt = scene.Stage.Time.Time;
            sawParent.RotateToLocal(Vector3.Zero, 0.5f).OnComplete(ClearDirection);
        }
        Action turnBack = TurnBack;

        // Ten steering frames of 0.05 s, each killing the turn and starting it again.
        for (int i = 0; i < 10; i++)
        {
            // Killing without completion keeps turnBack from firing on each restart. The last
            // restart happens at 0.45 s and plays for 0.2 s, so turning back begins at 0.65 s. It
            // then takes 0.5 s, to 1.15 s, well inside the 1.5 s that are run in total.
            sawParent.KillTweens();
            sawParent.RotateToLocal(new Vector3(0f, 20.5f, 0f), 0.2f).OnComplete(turnBack);
            scene.Stage.Step(0.05f);
        }
        scene.Run(1f, 0.05f);

        Assert.Equal(0.45f + 0.2f, turnBackStartedAt, 1e-4f);
        Assert.Equal(0, direction);
        TransformShortcutTests.AssertSameRotation(Quaternion.Identity, sawParent.LocalRotation);
    }
}
