/*
 * Checks sequences, which place tweens, pauses and callbacks on one timeline and play them as a
 * single tween. A test builds the sequence first, then runs the scene and compares sampled values
 * or a log of callbacks with the times worked out from the timeline. Once added, a tween is
 * controlled by its sequence alone, and the sequence can be extended just until it starts to play.
 * Delay, loops, unscaled time, completion and killing are therefore tested on the sequence as a
 * whole.
 */
using System.Numerics;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Api;

public class SequenceTests
{
    private sealed class Hand
    {
        public float X = 225f;
    }

    [Fact]
    public void The_tutorial_hand_waits_slides_waits_slides_back_and_loops_every_1_7_s()
    {
        var scene = new TweenScene();
        var hand = new Hand();
        var xs = new List<float>();

        // One loop waits until 0.1, slides until 0.85, waits until 0.95 and slides back until 1.7.
        // The samples at 0.475 and 1.325 are the middles of the slides, where x is (225 - 150) / 2
        // = 37.5, and those from 1.8 on repeat the pattern in the second loop.
        var loop = scene.Tweens.Sequence()
            .AppendInterval(0.1f)
            .Append(scene.Tweens.To(hand, static h => h.X, static (h, x) => h.X = x, -150f, 0.75f).SetEase(Ease.InOutQuad))
            .AppendInterval(0.1f)
            .Append(scene.Tweens.To(hand, static h => h.X, static (h, x) => h.X = x, 225f, 0.75f).SetEase(Ease.InOutQuad))
            .SetLoops(-1, LoopType.Restart);
        float[] times = [0.1f, 0.475f, 0.85f, 0.95f, 1.325f, 1.7f, 1.8f, 2.175f, 2.55f];
        float now = 0f;
        foreach (float t in times)
        {
            // Run takes a span and not a point in time, hence the difference. Each gap is a
            // multiple of the 0.025 s frame, so the samples fall on frame ends.
            scene.Run(t - now, 0.025f);
            now = t;
            xs.Add(MathF.Round(hand.X, 2));
        }

        Assert.Equal(1.7f, loop.Duration, 1e-6f);
        Assert.Equal([225f, 37.5f, -150f, -150f, 37.5f, 225f, 225f, 37.5f, -150f], xs);

        // Stopping the tutorial leaves the hand where it is.
        scene.Run(0.2f, 0.025f);
        // At 2.75 s the hand is 1.05 s into its second loop and sliding back, so a kill that
        // failed to stop it would change x.
        float stoppedAt = hand.X;
        loop.Kill();
        scene.Run(1f, 0.025f);
        Assert.Equal(stoppedAt, hand.X);
        Assert.False(loop.IsActive);
    }

    [Fact]
    public void Append_follows_the_end_Join_goes_with_the_last_added_and_Insert_at_its_time()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var starts = new List<string>();
        Tween Logged(string name, Tween tween) => tween.OnStart(() => starts.Add($"{name} {scene.Stage.Time.Time}"));

        // Tween a fills 0 to 0.5 and b 0.5 to 1. Joined to b, c starts at 0.5 too, while d runs
        // from 0.25 to 1.25 and so becomes the latest end. The appended pause counts from there,
        // which puts the callback and the total length at 1.5.
        var sequence = scene.Tweens.Sequence()
            .Append(Logged("a", obj.MoveToX(1f, 0.5f)))
            .Append(Logged("b", obj.MoveToY(1f, 0.5f)))
            .Join(Logged("c", obj.ScaleTo(2f, 0.25f)))
            .Insert(0.25f, Logged("d", obj.MoveToZ(1f, 1f)))
            .AppendInterval(0.25f)
            .AppendCallback(() => starts.Add($"callback {scene.Stage.Time.Time}"));
        float duration = sequence.Duration;
        scene.Run(2f);

        Assert.Equal(1.5f, duration);
        // The first frame's time is 0.125: a starts there.
        Assert.Equal(["a 0.125", "d 0.25", "b 0.5", "c 0.5", "callback 1.5"], starts);
        Assert.Equal(new Vector3(1f, 1f, 1f), obj.Position);
    }

    [Fact]
    public void Each_tween_of_a_sequence_starts_from_the_value_the_one_before_left()
    {
        var scene = new TweenScene();
        var material = new GaugeMaterial { Opacity = 0f };
        (float End, float Seconds)[] steps = [(-1f, 0.35f), (1f, 0.35f), (-0.5f, 0.35f), (0.5f, 0.35f), (-0.25f, 0.25f), (0.25f, 0.25f), (0f, 0.25f)];
        var ends = new List<float>();

        var wobble = scene.Tweens.Sequence();
        // Each getter has to be read when its tween begins and not when it is appended, since all
        // are created while the opacity is 0. The logged ends must match exactly, so each tween
        // has to land on its end before the next one takes over.
        foreach (var (end, seconds) in steps)
            wobble.Append(scene.Tweens.To(material, static m => m.Opacity, static (m, v) => m.Opacity = v, end, seconds)
                .OnComplete(() => ends.Add(material.Opacity)));
        float duration = wobble.Duration;
        scene.Run(2.5f, 0.05f);

        Assert.Equal(2.15f, duration, 1e-5f);
        Assert.Equal(steps.Select(s => s.End), ends);
        Assert.False(wobble.IsActive);
    }

    [Fact]
    public void A_sequence_has_a_delay_loops_and_callbacks_of_its_own()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var log = new List<string>();
        string Now() => scene.Stage.Time.Time.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

        // The delay applies once, before the first loop: two loops of 0.5 s end at 0.75 and 1.25.
        // At a shared time, the callback inside the loop comes first, then the step, then the
        // completion.
        scene.Tweens.Sequence()
            .Append(obj.MoveToX(1f, 0.5f))
            .AppendCallback(() => log.Add($"callback {Now()}"))
            .SetDelay(0.25f)
            .SetLoops(2)
            .OnStart(() => log.Add($"start {Now()}"))
            .OnStepComplete(() => log.Add($"step {Now()}"))
            .OnComplete(() => log.Add($"complete {Now()}"));
        scene.Run(2f);

        Assert.Equal(["start 0.25", "callback 0.75", "step 0.75", "callback 1.25", "step 1.25", "complete 1.25"], log);
    }

    // x to 1, then y to 1, one second each, linear; sampled each half second.
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 1f, 0f, 1f, 0.5f, 1f, 1f, 0.5f, 0f, 1f, 0f, 1f, 0.5f, 1f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 0f, 1f, 0f, 1f, 0.5f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0.5f, 0f, 0f, 0f })]
    public void A_restarting_sequence_replays_its_tweens_and_a_yoyo_one_plays_them_back(LoopType type, float[] xy)
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var samples = new List<float>();

        scene.Tweens.Sequence()
            .Append(obj.MoveToX(1f, 1f).SetEase(Ease.Linear))
            .Append(obj.MoveToY(1f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, type);
        // The loops part at the fifth sample, 2.5 s. Restart has put y back to 0 and x is at 0.5
        // again, while yoyo keeps x at 1 and brings y back to 0.5.
        for (int i = 0; i < 8; i++)
        {
            scene.Run(0.5f);
            samples.Add(obj.Position.X);
            samples.Add(obj.Position.Y);
        }

        Assert.Equal(xy, samples);
    }

    [Fact]
    public void An_incremental_sequence_adds_its_change_each_loop()
    {
        var scene = new TweenScene();
        var obj = scene.Object();

        // Each loop adds the change the first one made, whether its end was given as relative or
        // absolute: three loops add 1 each to x and 2 each to y.
        scene.Tweens.Sequence()
            .Append(obj.MoveToX(1f, 0.5f).SetRelative())
            .Append(obj.MoveToY(2f, 0.5f))
            .SetLoops(3, LoopType.Incremental);
        scene.Run(3f);

        Assert.Equal(new Vector3(3f, 6f, 0f), obj.Position);
    }

    [Fact]
    public void An_unscaled_sequence_runs_while_paused()
    {
        var scene = new TweenScene();
        var banner = new GaugeMaterial { Opacity = 0f };
        scene.Stage.Time.TimeScale = 0f;

        // SetUnscaled is called on the sequence alone and must carry the inner tweens with it, as
        // scaled time stands still. The fade in ends at 0.2 s, the pause at 1.2 s and the fade out
        // at 1.7 s, so the samples at 1 s and 2 s see full and zero opacity.
        scene.Tweens.Sequence()
            .Append(scene.Tweens.To(banner, static b => b.Opacity, static (b, v) => b.Opacity = v, 1f, 0.2f))
            .AppendInterval(1f)
            .Append(scene.Tweens.To(banner, static b => b.Opacity, static (b, v) => b.Opacity = v, 0f, 0.5f))
            .SetUnscaled();
        scene.Run(1f);
        float shown = banner.Opacity;
        scene.Run(1f);

        Assert.Equal(1f, shown);
        Assert.Equal(0f, banner.Opacity);
    }

    [Fact]
    public void Completing_a_sequence_plays_every_tween_and_callback_to_the_end()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var log = new List<string>();

        var sequence = scene.Tweens.Sequence()
            .Append(obj.MoveToX(2f, 1f).OnComplete(() => log.Add("x")))
            .AppendCallback(() => log.Add("callback"))
            .Append(obj.MoveToY(3f, 1f))
            .OnComplete(() => log.Add("complete"));
        // Half a second in, x is midway and y has not begun. Completion must finish the first and
        // play the second in full, with callbacks in timeline order and the sequence's own one
        // last.
        scene.Run(0.5f);
        sequence.Complete();

        Assert.Equal(["x", "callback", "complete"], log);
        Assert.Equal(new Vector3(2f, 3f, 0f), obj.Position);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Tweens_inside_a_sequence_belong_to_it_and_not_to_their_target()
    {
        var scene = new TweenScene();
        var material = new GaugeMaterial();
        var wobble = scene.Tweens.To(material, static m => m.Opacity, static (m, v) => m.Opacity = v, 0f, 1f);

        // Appending hands the tween over. Lookups by its target no longer find it and its own
        // handle refuses to kill it, yet it stays active until the sequence ends it.
        var sequence = scene.Tweens.Sequence().Append(wobble);

        Assert.False(scene.Tweens.IsTweening(material));
        Assert.Equal(0, scene.Tweens.KillAll(material));
        Assert.Throws<InvalidOperationException>(() => wobble.Kill());
        Assert.True(wobble.IsActive);
        sequence.Kill();
        Assert.False(wobble.IsActive);
    }

    [Fact]
    public void A_sequence_is_built_before_it_plays_and_takes_only_tweens_with_a_fixed_length()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var sequence = scene.Tweens.Sequence();

        // The length has to be known when a tween is appended. An endless tween has none, and that
        // of a speed-based one depends on the distance still to be measured. A nested sequence is
        // refused as well.
        Assert.Throws<ArgumentException>(() => sequence.Append(obj.MoveToX(1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(obj.MoveToX(1f, 2f).SetSpeedBased()));
        Assert.Throws<ArgumentException>(() => sequence.Append(scene.Tweens.Sequence()));
        // Once inside a sequence, the tween can neither join a second one nor change its loops,
        // which would alter a length the timeline already relies on.
        var inner = obj.MoveToY(1f, 1f);
        sequence.Append(inner);
        Assert.Throws<ArgumentException>(() => scene.Tweens.Sequence().Append(inner));
        Assert.Throws<InvalidOperationException>(() => inner.SetLoops(2));

        var started = obj.MoveToZ(1f, 1f);
        // This step starts both the loose tween and the sequence built above. The first is then
        // refused as an argument, while the second throws for its own state, hence the two
        // exception types.
        scene.Stage.Step(0.1f);
        Assert.Throws<ArgumentException>(() => scene.Tweens.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(obj.ScaleTo(2f, 1f)));
        sequence.Kill();
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    [Fact]
    public void A_sequence_kept_as_a_tween_handle_is_controlled_through_it()
    {
        var scene = new TweenScene();
        var obj = scene.Object();

        // The declared type matters here: the chain's result is held as a plain Tween, and killing
        // that must end the sequence together with the move inside it, leaving no active tween.
        Tween handTween = scene.Tweens.Sequence().Append(obj.MoveToX(1f, 1f)).SetLoops(-1);
        scene.Run(0.5f);
        handTween.Kill();

        Assert.False(handTween.IsActive);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }
}
