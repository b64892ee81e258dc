/*
 * Checks the limits and the character of a position shake: its strength per axis, its direction,
 * its fading, its snapping and its dependence on the seed. Every scene gets a fixed seed, so a run
 * can be repeated. The tests step the stage in small frames, measure the offset from the starting
 * position, and judge the largest or the collected offsets.
 */
using System.Numerics;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Behavior;

public class ShakeTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 10, 90f)]   // the camera: every axis
    [InlineData(0.5f, 0f, 0f, 10, 0f)]        // a letter: sideways only
    [InlineData(2f, 1f, 0.25f, 25, 180f)]
    public void A_shake_stays_within_its_strength_and_returns_to_its_origin(float x, float y, float z, int vibrato, float randomness)
    {
        var scene = new TweenScene(seed: 7);
        var origin = new Vector3(3f, 1.5f, -10f);
        var camera = scene.Object(position: origin);
        var strength = new Vector3(x, y, z);
        var furthest = Vector3.Zero;

        var shake = camera.ShakePosition(0.5f, strength, vibrato, randomness);
        while (shake.IsActive)
        {
            // The steps are tiny, 2400 for the half second, so that a short peak isn't missed
            // between two frames; the check of the full reach below relies on it.
            scene.Stage.Step(1f / 4800f);
            furthest = Vector3.Max(furthest, Vector3.Abs(camera.Position - origin));
        }

        Assert.True(furthest.X <= x + 1e-5f && furthest.Y <= y + 1e-5f && furthest.Z <= z + 1e-5f, $"moved {furthest}, strength {strength}");
        // It did shake: its first stroke takes some axis to that axis's full strength.
        float reach = MathF.Max(furthest.X / x, MathF.Max(y > 0 ? furthest.Y / y : 0f, z > 0 ? furthest.Z / z : 0f));
        Assert.Equal(1f, reach, 0.05f);
        // Compared without tolerance, so the last update has to put back the origin itself.
        Assert.Equal(origin, camera.Position);
    }

    [Fact]
    public void Without_randomness_a_shake_runs_back_and_forth_along_one_line()
    {
        var scene = new TweenScene(seed: 3);
        var camera = scene.Object();
        var offsets = new List<Vector3>();

        var shake = camera.ShakePosition(0.5f, 1f, vibrato: 10, randomness: 0f);
        while (shake.IsActive)
        {
            scene.Stage.Step(1f / 120f);
            // Offsets near zero have no usable direction, and the first one kept is normalised to
            // give the line.
            if (camera.Position.Length() > 1e-3f) offsets.Add(camera.Position);
        }

        var line = Vector3.Normalize(offsets[0]);
        // The line has unit length, so the length of the cross product is the distance of the
        // point from it.
        Assert.All(offsets, p => Assert.True(Vector3.Cross(line, p).Length() < 1e-4f, $"{p} is off the line {line}"));
        // A negative dot product means the shake also swings to the far side of its centre.
        Assert.Contains(offsets, p => Vector3.Dot(p, line) < 0f);
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way()
    {
        // Builds a new scene on each call, so two runs have only the seed in common.
        static List<Vector3> Shake(int seed)
        {
            var scene = new TweenScene(seed);
            var camera = scene.Object();
            var path = new List<Vector3>();
            camera.ShakePosition(0.5f, 0.5f);
            for (int i = 0; i < 30; i++)
            {
                scene.Stage.Step(1f / 60f);
                path.Add(camera.Position);
            }
            return path;
        }

        Assert.Equal(Shake(11), Shake(11));
        Assert.NotEqual(Shake(11), Shake(12));
    }

    [Fact]
    public void A_fading_shake_is_weaker_at_its_end_than_at_its_start()
    {
        var scene = new TweenScene(seed: 5);
        var camera = scene.Object();
        float early = 0f, late = 0f;

        camera.ShakePosition(1f, 1f, vibrato: 20);
        for (int i = 0; i < 240; i++)
        {
            scene.Stage.Step(1f / 240f);
            float offset = camera.Position.Length();
            // The 240 frames make up the 1 s shake. The largest offset in its first quarter is set
            // against the largest in its last.
            if (i < 60) early = MathF.Max(early, offset);
            else if (i >= 180) late = MathF.Max(late, offset);
        }

        Assert.True(late < early * 0.5f, $"late {late}, early {early}");
    }

    [Fact]
    public void A_snapping_shake_moves_by_whole_units()
    {
        var scene = new TweenScene(seed: 9);
        var obj = scene.Object(position: new Vector3(0.25f, 0f, 0f));

        var shake = obj.ShakePosition(1f, 3f, snapping: true);
        while (shake.IsActive)
        {
            scene.Stage.Step(1f / 60f);
            var offset = obj.Position - new Vector3(0.25f, 0f, 0f);
            // The offset is whole, not the position: from 0.25 the object may go to 1.25 but not
            // to 1. This is checked in every frame, not just at the end.
            Assert.Equal(new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z)), offset);
        }
    }
}
