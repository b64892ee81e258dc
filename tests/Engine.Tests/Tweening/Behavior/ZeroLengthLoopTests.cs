/*
 * Guards endless loops that have no length, where working out how many loops fit into a frame
 * could divide by zero or never end. The tests run 50 frames, count the finished loops and allow
 * at most one per frame, while the tween or sequence must stay active.
 */
using System.Numerics;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Behavior;

public class ZeroLengthLoopTests
{
    // Endless loops of nothing: a zero duration, or a speed-based move with no distance to cover.
    [Theory]
    [InlineData(LoopType.Restart, false)]
    [InlineData(LoopType.Yoyo, false)]
    [InlineData(LoopType.Incremental, false)]
    [InlineData(LoopType.Restart, true)]
    [InlineData(LoopType.Yoyo, true)]
    [InlineData(LoopType.Incremental, true)]
    public void A_zero_length_endless_tween_completes_at_most_one_loop_per_update_and_holds_its_end(LoopType type, bool speedBased)
    {
        var scene = new TweenScene();
        var obj = scene.Object(position: new Vector3(0f, 1f, 0f));
        int steps = 0, completes = 0;

        // The object already stands at x = 0, so the speed-based move has no distance, and its 2
        // is a speed, not a duration. Its target of -0f equals 0 but carries a minus sign.
        var tween = (speedBased ? obj.MoveToX(-0f, 2f).SetSpeedBased() : obj.MoveToX(0f, 0f))
            .SetEase(Ease.Linear).SetLoops(-1, type)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completes++);
        const int frames = 50;
        scene.Run(frames * 0.125f);

        Assert.InRange(steps, 0, frames);
        Assert.Equal(0, completes);
        Assert.Equal(0f, obj.Position.X);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void An_empty_endless_sequence_completes_at_most_one_loop_per_update()
    {
        var scene = new TweenScene();
        int steps = 0;

        var sequence = scene.Tweens.Sequence().SetLoops(-1, LoopType.Restart).OnStepComplete(() => steps++);
        scene.Run(50 * 0.125f);

        Assert.InRange(steps, 0, 50);
        Assert.True(sequence.IsActive);
    }
}
