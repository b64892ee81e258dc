/*
 * Tests movement along paths and in jumps, in world space, in a parent's space and relative to the
 * start. Some tests step the stage by hand in small frames and record the position to judge the
 * shape of the motion; others run the tween to its end and check only where it lands or how many
 * frames it took. Linear easing is set wherever the timing along the way matters.
 */
using System.Numerics;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Behavior;

public class PathAndJumpTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(3)]
    public void A_path_passes_through_every_waypoint_and_ends_on_the_last(int samplesPerSegment)
    {
        var scene = new TweenScene();
        var coin = scene.Object(position: new Vector3(0f, 0f, 5f));
        Vector3[] waypoints = [new(2f, 4f, 6f), new(-3f, 5f, 2f), new(0f, 8f, 0f)];
        var closest = new float[waypoints.Length];
        Array.Fill(closest, float.MaxValue);

        // The starting position isn't among the waypoints. With only 3 samples per segment the
        // curve is coarse, yet it still has to go through the points themselves.
        var flight = coin.PathTo(waypoints, 1f, samplesPerSegment).SetEase(Ease.Linear);
        while (flight.IsActive)
        {
            scene.Stage.Step(1f / 2000f);
            for (int i = 0; i < waypoints.Length; i++) closest[i] = MathF.Min(closest[i], Vector3.Distance(coin.Position, waypoints[i]));
        }

        // Frames of 1/2000 s along roughly 20 units come within 0.01 of any point passed.
        Assert.All(closest, d => Assert.True(d < 0.01f, $"closest approach {d}"));
        Assert.Equal(waypoints[^1], coin.Position);
    }

    [Fact]
    public void A_path_moves_at_an_even_speed_along_its_curve()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        var steps = new List<float>();

        obj.PathTo([new Vector3(1f, 0f, 0f), new Vector3(1f, 5f, 0f)], 1f).SetEase(Ease.Linear);
        // Taken before the first frame, so that the first step is measured from the start.
        var last = obj.Position;
        for (int i = 0; i < 20; i++)
        {
            scene.Stage.Step(0.05f);
            // The legs are 1 and 5 units long, so twenty even steps are about 0.3 each and may
            // differ by about 0.03.
            steps.Add(Vector3.Distance(last, obj.Position));
            last = obj.Position;
        }

        // Split by time per segment instead, the steps along the long leg would be five times those
        // along the short one; only the chord across the sharp corner comes out a little short.
        Assert.True(steps.Max() - steps.Min() < 0.1f * steps.Average(), $"steps from {steps.Min()} to {steps.Max()}");
    }

    [Fact]
    public void A_local_path_runs_through_waypoints_in_the_parents_space()
    {
        var scene = new TweenScene();
        var hud = scene.Object("hud", new Vector3(100f, 0f, 0f));
        var coin = scene.Object("coin", parent: hud.Owner);

        scene.RunUntilDone(coin.PathToLocal([new Vector3(0f, 3f, 0f), new Vector3(5f, 5f, 0f)], 0.75f));

        Assert.Equal(new Vector3(5f, 5f, 0f), coin.LocalPosition);
        // The hud stands at x = 100, so the local end (5, 5, 0) lies at 105 in the world.
        Assert.Equal(new Vector3(105f, 5f, 0f), coin.Position);
    }

    [Fact]
    public void A_relative_path_is_laid_out_from_where_the_object_starts()
    {
        var scene = new TweenScene();
        var obj = scene.Object(position: new Vector3(10f, 0f, 0f));

        // Both waypoints are measured from the start, not one from the other: (10, 0, 0) + (2, 1,
        // 0) = (12, 1, 0). Chained, they would end at y = 2.
        scene.RunUntilDone(obj.PathTo([new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 0f)], 0.5f).SetRelative());

        Assert.Equal(new Vector3(12f, 1f, 0f), obj.Position);
    }

    [Fact]
    public void A_speed_based_path_lasts_its_length_over_its_speed()
    {
        var scene = new TweenScene();
        var obj = scene.Object();

        // A straight path: 4 units long, at 2 units per second.
        int frames = scene.RunUntilDone(obj.PathTo([new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f)], 2f).SetSpeedBased(), 0.125f);

        Assert.Equal(16, frames);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(3, 2.5f)]
    public void A_jump_hops_its_height_the_given_number_of_times_and_lands_on_its_point(int jumps, float height)
    {
        var scene = new TweenScene();
        var ball = scene.Object(position: new Vector3(1f, 2f, 3f));
        var end = new Vector3(-4f, 2f, 9f);
        float highest = float.MinValue;
        int landings = 0;
        bool rising = true;
        float lastY = ball.Position.Y;

        var jump = ball.JumpTo(end, height, jumps, 0.5f).SetEase(Ease.Linear);
        while (jump.IsActive)
        {
            scene.Stage.Step(1f / 600f);
            float y = ball.Position.Y;
            highest = MathF.Max(highest, y);
            // A landing is counted when the ball rises again after falling. The last one has no
            // rise after it, so three jumps give two landings, hence the jumps - 1 below.
            if (rising && y < lastY) rising = false;
            else if (!rising && y > lastY) { rising = true; landings++; }
            lastY = y;
        }

        // Start and end are both at y = 2, so the peak is simply 2 plus the height.
        Assert.Equal(2f + height, highest, 1e-3f);
        Assert.Equal(jumps - 1, landings);
        Assert.Equal(end, ball.Position);
    }

    [Fact]
    public void A_looping_jump_sequence_in_place_keeps_the_ball_on_its_spot()
    {
        var scene = new TweenScene();
        var ball = scene.Object(position: new Vector3(0f, 1f, 0f));
        var spot = ball.Position;
        var heights = new List<float>();

        // The jump ends where it begins, so the second loop must repeat the first. Any drift
        // between loops would show in the last three samples.
        scene.Tweens.Sequence().Append(ball.JumpTo(spot, 1f, 1, 0.5f)).AppendInterval(0.25f).SetLoops(-1);
        for (int i = 0; i < 6; i++)
        {
            scene.Run(0.25f, 0.0625f);
            heights.Add(MathF.Round(ball.Position.Y, 4));
        }

        // Up at 0.25 s, down at 0.5 s, resting until 0.75 s, and again.
        Assert.Equal([2f, 1f, 1f, 2f, 1f, 1f], heights);
    }
}
