/*
 * Covers speed-based tweens, where the number normally taken as the duration is a speed and the
 * time follows from the distance. The tests choose distances and speeds that give round times,
 * then count frames or sample the value on the way. Units per second apply to moves and degrees
 * per second to turns.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Behavior;

public class SpeedBasedTests
{
    [Theory]
    [InlineData(3f, -3f, 2f, 24)]    // 6 units at 2 per second: 3 s
    [InlineData(0f, 20f, 10f, 16)]   // the vehicle: 2 s
    [InlineData(5f, 5f, 4f, 1)]      // nothing to cover: done in the first update
    public void A_speed_based_move_lasts_its_distance_over_its_speed(float fromX, float toX, float speed, int frames)
    {
        var scene = new TweenScene();
        var obj = scene.Object(position: new Vector3(fromX, 1f, 0f));

        // The last argument is read as a speed once the tween is speed based: 20 units at 10 per
        // second take 2 s, or 16 frames of 0.125 s.
        var tween = obj.MoveToX(toX, speed).SetSpeedBased().SetEase(Ease.Linear);

        Assert.Equal(frames, scene.RunUntilDone(tween, 0.125f));
        Assert.Equal(toX, obj.Position.X);
    }

    [Fact]
    public void A_speed_based_turn_covers_its_angle_in_degrees_per_second()
    {
        var scene = new TweenScene();
        var body = scene.Object();
        var rotation = Quaternion.Identity;

        // A rigid body's rotation through its getter and setter, 90 degrees at 125 per second.
        var tween = scene.Tweens.To(body, () => rotation, q => rotation = q, EulerMath.FromEuler(0f, 0f, 90f), 125f)
            .SetSpeedBased().SetEase(Ease.Linear);
        // The turn takes 90 / 125 = 0.72 s, so each of the two runs covers half of it, 45 degrees.
        scene.Run(0.36f, 0.02f);
        float halfway = RotationMath.AngleBetween(Quaternion.Identity, rotation);
        scene.Run(0.36f, 0.02f);

        Assert.Equal(45f, halfway, 0.05f);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_speed_gives_the_time_per_loop_of_an_endless_slide_from_x_to_minus_x()
    {
        var scene = new TweenScene();
        var holder = scene.Object(position: new Vector3(2f, 0f, 0f));
        var samples = new List<float>();

        // The 4 units at 2 per second make 2 s per loop, not for the whole tween, so samples one
        // second apart fall on the middle and the ends.
        holder.MoveToX(-2f, 2f).SetSpeedBased().SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < 4; i++)
        {
            scene.Run(1f);
            samples.Add(holder.Position.X);
        }

        Assert.Equal([0f, -2f, 0f, 2f], samples);
    }
}
