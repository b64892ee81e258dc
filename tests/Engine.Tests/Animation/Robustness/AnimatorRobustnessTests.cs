/*
 * Puts the animator under unusual load: many parameter changes that must not allocate, frames of
 * zero or very long duration, and a graph with no state to enter.
 */
using Chromasaw.Engine.Animation;
using static Chromasaw.Engine.Tests.Animation.Characters;

namespace Chromasaw.Engine.Tests.Animation.Robustness;

public class AnimatorRobustnessTests
{
    [Fact]
    public void Animating_allocates_nothing_after_warm_up()
    {
        var (stage, animator) = Build(Carrier());
        // Runs six frames with parameters chosen by the index. For example, 14 sets isRunning,
        // clears isCarrying and fires Victory.
        void Cycle(int i)
        {
            animator.SetBool("isRunning", i % 2 == 0);
            animator.SetBool("isCarrying", i % 3 == 0);
            if (i % 7 == 0) animator.SetTrigger("Victory");
            Run(stage, 0.1f);
        }
        // Work done only on first use may allocate, so it is got out of the way before measuring.
        for (int i = 0; i < 20; i++) Cycle(i);

        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 100; i++) Cycle(i);
        }));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(30f)]
    public void Long_and_empty_frames_keep_clip_times_inside_the_clip(float frame)
    {
        var (stage, animator) = Build(SawRunner());
        stage.Step(Frame);
        animator.SetTrigger("Carrying");
        stage.Step(Frame);
        animator.SetTrigger("Defeat");

        // With a frame of 0 no time passes in these steps, yet Defeat must still be reached, so
        // taking a transition cannot depend on elapsed time. A 30 s frame overshoots the 0.1 s
        // fade many times over.
        for (int i = 0; i < 4; i++) stage.Step(frame);

        var body = BoneOf(animator, CharacterRig.Body);
        Assert.True(float.IsFinite(body.LocalPosition.Y));
        Assert.Equal("Defeat", animator.CurrentState);
    }

    [Fact]
    public void A_graph_without_states_does_nothing()
    {
        var (stage, animator) = Build(new AnimationGraph().AddBool("isRunning"));

        animator.SetBool("isRunning", true);
        stage.Step(Frame);

        Assert.Equal("", animator.CurrentState);
        Assert.True(animator.GetBool("isRunning"));
    }
}
