/*
 * Checks Smoothing.SmoothDamp, which moves a position towards a target and keeps its speed in a
 * velocity the caller passes by reference. One test runs it frame by frame, the others probe a
 * zero smoothing time, a zero step and a huge step.
 */
using System.Numerics;
using Chromasaw.Engine.Maths;

namespace Chromasaw.Engine.Tests.Maths;

public sealed class SmoothingTests
{
    /// <summary>
    /// The second number is five times the first: the chase gets five smoothing times to close in.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.3f, 1.5f)]
    [InlineData(1f, 5f)]
    public void The_chase_closes_the_gap_within_a_few_smoothing_times_without_overshoot(float smoothTime, float settle)
    {
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        var target = new Vector3(4, 0, -2);
        float lastGap = float.MaxValue;
        for (float t = 0; t < settle; t += 1f / 60)
        {
            position = Smoothing.SmoothDamp(position, target, ref velocity, smoothTime, 1f / 60);
            float gap = Vector3.Distance(position, target);
            Assert.True(gap <= lastGap, $"gap grew to {gap} at {t:F2} s");
            // The start is the origin, so this product turns negative once the position has gone
            // past the target; the small allowance is for rounding.
            Assert.True(Vector3.Dot(target - position, target) >= -1e-4f, "passed the target");
            lastGap = gap;
        }

        Assert.True(lastGap < 0.05f, $"still {lastGap} away");
    }

    [Fact]
    public void A_smoothing_time_of_0_snaps_and_a_step_of_0_holds()
    {
        var velocity = new Vector3(3, 0, 0);
        Assert.Equal(new Vector3(1, 2, 3), Smoothing.SmoothDamp(Vector3.Zero, new Vector3(1, 2, 3), ref velocity, 0f, 1f / 60));
        Assert.Equal(Vector3.Zero, velocity);

        velocity = new Vector3(3, 0, 0);
        Assert.Equal(Vector3.One, Smoothing.SmoothDamp(Vector3.One, new Vector3(9, 9, 9), ref velocity, 0.2f, 0f));
        Assert.Equal(new Vector3(3, 0, 0), velocity);
    }

    [Fact]
    public void Big_steps_stay_finite_and_land_on_the_target()
    {
        var velocity = Vector3.Zero;
        // One step of 5 s is 500 smoothing times.
        var position = Smoothing.SmoothDamp(Vector3.Zero, new Vector3(10, 0, 0), ref velocity, 0.01f, 5f);

        Assert.True(float.IsFinite(position.X) && float.IsFinite(velocity.X));
        Assert.InRange(position.X, 9.99f, 10f);
    }
}
