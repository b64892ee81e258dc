/*
 * Pins down what happens at loop boundaries: which value shows there, which callbacks fire, and
 * where the target rests after the last loop. The tests run looping tweens with round durations,
 * so the expected values can be worked out by hand, and then check samples, a callback log or the
 * final state. A negative loop count stands for an endless tween.
 */
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Behavior;

public class LoopTests
{
    // x from 0 to 4 in 1 s per loop, linear; sampled every half second.
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 2f, 4f, 2f, 4f, 2f, 4f, 4f })]
    [InlineData(LoopType.Yoyo, 3, new[] { 2f, 4f, 2f, 0f, 2f, 4f, 4f })]
    [InlineData(LoopType.Yoyo, 2, new[] { 2f, 4f, 2f, 0f, 0f, 0f, 0f })]
    [InlineData(LoopType.Incremental, 3, new[] { 2f, 4f, 6f, 8f, 10f, 12f, 12f })]
    [InlineData(LoopType.Restart, -1, new[] { 2f, 4f, 2f, 4f, 2f, 4f, 2f })]
    [InlineData(LoopType.Yoyo, -1, new[] { 2f, 4f, 2f, 0f, 2f, 4f, 2f })]
    [InlineData(LoopType.Incremental, -1, new[] { 2f, 4f, 6f, 8f, 10f, 12f, 14f })]
    public void Loops_restart_go_back_and_forth_or_add_up(LoopType type, int loops, float[] expected)
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var samples = new List<float>();

        var tween = obj.MoveToX(4f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        for (int i = 0; i < expected.Length; i++)
        {
            scene.Run(0.5f);
            // Every second sample falls on a boundary, where the loop just finished shows its end:
            // a restarting loop reads 4 there, not 0. In the third incremental loop x goes from 8
            // to 12.
            samples.Add(obj.Position.X);
        }

        Assert.Equal(expected, samples);
        // Seven samples cover 3.5 s, longer than three loops of 1 s, so only the endless tweens
        // are still active.
        Assert.Equal(loops < 0, tween.IsActive);
    }

    [Fact]
    public void Each_loop_fires_a_step_callback_and_only_the_last_completes()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var log = new List<string>();

        // The step callback must see the position at the end of its loop, and the last step comes
        // before completion.
        obj.MoveToX(1f, 0.25f).SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => log.Add($"step at {obj.Position.X}"))
            .OnComplete(() => log.Add("complete"));
        scene.Run(1f);

        Assert.Equal(["step at 1", "step at 0", "step at 1", "complete"], log);
    }

    [Fact]
    public void A_flash_of_ten_yoyo_loops_ends_on_its_start_value_after_ten_loop_times()
    {
        var scene = new TweenScene();
        var tint = new Chromasaw.Engine.Rendering.Color(0.2f, 0.4f, 0.6f);
        float completedAt = -1f;

        // Ten loops of 0.05 s take 0.5 s. An even number of yoyo loops ends back at the start, and
        // the colour is compared without tolerance.
        scene.Tweens.To(scene, () => tint, c => tint = c, Chromasaw.Engine.Rendering.Color.White, 0.05f)
            .SetLoops(10, LoopType.Yoyo)
            .OnComplete(() => completedAt = scene.Stage.Time.Time);
        scene.Run(1f, 0.025f);

        Assert.Equal(0.5f, completedAt, 1e-4f);
        Assert.Equal(new Chromasaw.Engine.Rendering.Color(0.2f, 0.4f, 0.6f), tint);
    }

    [Fact]
    public void A_long_frame_crossing_several_loops_fires_every_step_and_lands_where_time_says()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        int steps = 0;

        obj.MoveToX(1f, 0.1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).OnStepComplete(() => steps++);
        // A single frame crosses the boundaries at 0.1 to 0.5 s, five steps in all, and stops half
        // way through the sixth loop: 5 + 0.5 = 5.5.
        scene.Stage.Step(0.55f);

        Assert.Equal(5, steps);
        Assert.Equal(5.5f, obj.Position.X, 1e-4f);
    }

    [Fact]
    public void Incremental_turns_go_on_by_the_same_rotation_each_loop()
    {
        var scene = new TweenScene();
        var obj = scene.Object();

        // Three loops of 90 degrees add up to 270.
        scene.RunUntilDone(obj.RotateTo(new System.Numerics.Vector3(0f, 90f, 0f), 0.5f).SetLoops(3, LoopType.Incremental));

        Api.TransformShortcutTests.AssertSameRotation(Chromasaw.Engine.Scene.EulerMath.FromEuler(0f, 270f, 0f), obj.Rotation);
    }
}
