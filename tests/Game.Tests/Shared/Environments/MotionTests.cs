/*
 * Checks the small motion components, from spins and vehicles to a bobbing object, a follower and
 * a ring. Add places one component in a fresh stage with its settings made before the first frame;
 * the test then runs the stage for seconds or frames and compares the transform. The spin tests
 * start from the identity rotation and measure with AngleBetween, which only reports 0 to 180
 * degrees. Where a component has a LoopTime, 0 means that it does not move.
 */
using System.Numerics;
using Chromasaw.Engine.Animation;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Environments;
using Chromasaw.TestSupport;

namespace Chromasaw.Game.Tests.Shared.Environments;

public sealed class MotionTests
{
    private readonly PieceStage scene = new(seed: 5);

    /// <summary>
    /// The build calls back at once, so the component is ready on return, although no frame has run
    /// yet. Tests that read LoopTime straight away depend on setUp having been applied by then.
    /// </summary>
    private T Add<T>(Vector3 position = default, Action<T>? setUp = null) where T : Component, new()
    {
        T component = null!;
        scene.Build(s =>
        {
            var obj = s.CreateObject(typeof(T).Name);
            obj.Transform.Position = position;
            component = obj.AddComponent<T>();
            setUp?.Invoke(component);
        });
        return component;
    }

    /// <summary>Runs for a time and returns the angle the transform then stands at from where it started.</summary>
    private float TurnOver(float seconds, Transform transform)
    {
        scene.Run(seconds);
        return AngleBetween(transform.Rotation, Quaternion.Identity);
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them. Abs is
    /// needed because q and -q are the same rotation, and the clamp because rounding can lift the
    /// value just above 1, where Acos gives NaN. A dot of 0 gives 2 × 90 = 180 degrees; a turn of
    /// 270 reads as 90.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData(20f, 1f)]      // 10 / 20 = 0.5 is raised to the 1 s minimum
    [InlineData(5f, 2f)]
    [InlineData(10f, 1f)]
    [InlineData(0f, 0f)]    // no speed, no turning (and no endless loop time)
    [InlineData(-4f, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Rotating_loops_take_ten_over_speed_but_at_least_a_second(float speed, float loopTime)
    {
        var rotating = Add<Rotating>(setUp: r => { r.speed = speed; r.rotationFactor = new Vector3(0, 1, 0); });

        Assert.Equal(loopTime, rotating.LoopTime);
        if (loopTime > 0)
        {
            // Measured at half a loop and at its end: 180 degrees, then 0 again after the full
            // turn. The second check alone would also pass for an object that never turned.
            scene.Run(loopTime / 2);
            Assert.Equal(180f, AngleBetween(rotating.Transform.Rotation, Quaternion.Identity), 1);
            scene.Run(loopTime / 2);
            Assert.Equal(0f, AngleBetween(rotating.Transform.Rotation, Quaternion.Identity), 1);
        }
        else
        {
            scene.Run(1f);
            Assert.Equal(Quaternion.Identity, rotating.Transform.Rotation);
        }
    }

    [Theory]
    [InlineData(0f, 5.5f)]
    [InlineData(-1f, 5.5f)]
    [InlineData(0.01f, 0.3f)]
    [InlineData(40f, 0.3f)]
    public void RotateMotion_turns_once_every_5_5_s_without_speed_and_every_0_3_s_with_any(float speed, float loopTime)
    {
        var motion = Add<RotateMotion>(setUp: m => m.speed = speed);

        Assert.Equal(loopTime, motion.LoopTime);
        float turned = TurnOver(loopTime / 4, motion.Transform);
        // The stage moves in whole frames, so a quarter loop need not end exactly on time. The
        // expected angle therefore comes from the stage's clock, which started at 0 with this
        // test.
        Assert.Equal(360f * scene.Stage.Time.Time / loopTime, turned, 0.01f);
        Assert.Equal(Vector3.UnitZ, motion.Transform.Forward, Near.Millimetre);   // about its own z only
    }

    [Fact]
    public void A_deactivated_spin_stops_and_turns_on_from_where_it_stood_when_activated_again()
    {
        // Speed 0 selects the 5.5 s loop, so an eighth of it turns the object by about 45 degrees.
        var motion = Add<RotateMotion>(setUp: m => m.speed = 0f);
        scene.Run(5.5f / 8);
        motion.Owner.SetActive(false);
        var stopped = motion.Transform.Rotation;
        scene.Run(1f);
        Assert.Equal(stopped, motion.Transform.Rotation);

        motion.Owner.SetActive(true);
        float before = AngleBetween(stopped, Quaternion.Identity);
        scene.Run(5.5f / 8);
        // Two eighths make about 90 degrees. A spin that began again from zero would show only 45,
        // and one that had kept counting while inactive would stand elsewhere.
        Assert.Equal(2 * before, AngleBetween(motion.Transform.Rotation, Quaternion.Identity), 1f);
    }

    [Theory]
    [InlineData(1f, 0.5f, true)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(-2f, 0.5f, false)]
    [InlineData(float.PositiveInfinity, 0.5f, false)]
    [InlineData(1f, float.NaN, false)]
    public void RotatingController_turns_by_its_turns_every_duration(float duration, float turnsAboutX, bool turns)
    {
        var controller = Add<RotatingController>(setUp: c => { c.rotateBy = new Vector3(turnsAboutX, 0, 0); c.duration = duration; });
        float angle = TurnOver(0.5f, controller.Transform);

        // The clamp in AngleBetween lets NaN through, so a rotation spoilt by a bad duration or
        // turn shows up here.
        Assert.True(float.IsFinite(angle));
        // The start hook runs in the first frame, which the turn does not count.
        Assert.Equal(turns ? 180f * (scene.Stage.Time.Time - PieceStage.Frame) : 0f, angle, 0.01f);
    }

    [Theory]
    [InlineData(120f, 90f)]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 0f)]   // nothing turns rather than a rotation of undefined numbers
    public void BetterRotationScript_turns_about_its_own_up_at_its_rate(float degreesPerSecond, float after)
    {
        var script = Add<BetterRotationScript>(setUp: b => b.degreesPerSecond = degreesPerSecond);
        // 120 degrees per second for 0.75 s gives the expected 90.
        scene.Run(0.75f);

        Assert.Equal(after, AngleBetween(script.Transform.Rotation, Quaternion.Identity), 1);
        // Turning about its own up axis leaves that axis where it is, so a tilt would show here.
        Assert.Equal(Vector3.UnitY, script.Transform.Up, Near.Millimetre);
    }

    [Theory]
    [InlineData(20f, 10f, 0f, 2f)]
    [InlineData(-6f, 3f, 0f, 2f)]
    [InlineData(20f, 10f, 1f, 2f)]    // the first run waits for its delay
    [InlineData(20f, 0f, 0f, 0f)]    // no speed: stays
    [InlineData(0f, 10f, 0f, 0f)]    // already there: stays
    [InlineData(float.NaN, 10f, 0f, 0f)]
    public void A_vehicle_drives_to_its_x_and_reappears_at_its_start(float target, float speed, float delay, float loopTime)
    {
        // The loop time is the distance over the speed: 20 / 10 and 6 / 3 both give 2 s. The speed
        // stays positive for a negative target, and the direction comes from the target.
        var vehicle = Add<VehicleController>(setUp: v => { v.driveToXPos = target; v.speed = speed; v.delay = delay; });

        Assert.Equal(loopTime, vehicle.LoopTime);
        // The delay is not part of LoopTime, so it is run off first.
        scene.Run(delay);
        if (loopTime == 0)
        {
            scene.Run(1f);
            Assert.Equal(0f, vehicle.Transform.Position.X);
            return;
        }
        // The distance covered in one frame, signed towards the target.
        float frameStep = speed * PieceStage.Frame * MathF.Sign(target);
        scene.Run(loopTime / 2);
        // The vehicle is one frame behind the time that was run, so one step is added before
        // comparing with the half-way point.
        Assert.Equal(target / 2, vehicle.Transform.Position.X + frameStep, 0.01f);
        // Stops 0.05 s before the loop ends, because at the end the vehicle jumps back and could
        // no longer be seen near its target.
        scene.Run(loopTime / 2 - 0.05f);
        Assert.Equal(target, vehicle.Transform.Position.X, MathF.Abs(frameStep) * 4);
        // Now 0.05 s into the next loop. At speed 10 that is at most 0.5 from the start, within
        // the limit of 20 × 0.05 + 0.01 = 1.01.
        scene.Run(0.1f);
        Assert.InRange(MathF.Abs(vehicle.Transform.Position.X), 0f, MathF.Abs(target) * 0.05f + 0.01f);
    }

    [Fact]
    public void A_floating_object_drops_to_2_below_its_place_then_bobs_up_to_it_and_back()
    {
        var floating = Add<Floating>(new Vector3(4, 3, 1));
        scene.Step();
        // The drop begins 50 above the object's place, 3 + 50 = 53, with the object shrunk to
        // nothing.
        Assert.Equal((53f, Vector3.Zero), (floating.Transform.Position.Y, floating.Transform.LocalScale));

        // The drop must be over before sampling starts, or its heights would spoil the maximum.
        // The 360 frames after it have to include both ends of the bob, 3 - 2 = 1 and 3.
        scene.Run(3f);
        var heights = new List<float>();
        for (int i = 0; i < 360; i++)
        {
            scene.Step();
            heights.Add(floating.Transform.Position.Y);
        }

        Assert.Equal(Vector3.One, floating.Transform.LocalScale);
        Assert.Equal(1f, heights.Min(), 1);
        Assert.Equal(3f, heights.Max(), 1);
        Assert.Equal((4f, 1f), (floating.Transform.Position.X, floating.Transform.Position.Z));
    }

    [Fact]
    public void A_floating_object_freezes_when_deactivated_and_drops_in_again_when_activated()
    {
        var floating = Add<Floating>(new Vector3(0, 3, 0));
        scene.Run(4f);
        floating.Owner.SetActive(false);
        var frozen = floating.Transform.Position;
        scene.Run(1f);
        Assert.Equal(frozen, floating.Transform.Position);

        floating.Owner.SetActive(true);
        // Read without a frame in between: activation itself puts the object back on top. It is 53
        // again, so the height is counted from the first place and not from where the object
        // froze.
        Assert.Equal(53f, floating.Transform.Position.Y);
        scene.Run(5f);
        // The bob runs from 1 to 3, with 0.1 to spare at each end.
        Assert.InRange(floating.Transform.Position.Y, 0.9f, 3.1f);
    }

    [Fact]
    public void A_follower_takes_the_player_depth_only_while_following()
    {
        SceneObject player = null!;
        scene.Build(s => player = s.CreateObject("Player"));
        var follower = Add<FollowController>(new Vector3(1, 2, 3), f => f.playerTransform = player.Transform);

        player.Transform.Position = new Vector3(9, 9, 7);
        scene.Step();
        // Nothing is followed until StartFollow is called, even though the player is already set.
        Assert.Equal(new Vector3(1, 2, 3), follower.Transform.Position);

        follower.StartFollow();
        scene.Step();
        // Only z is taken over; x and y stay the follower's own.
        Assert.Equal(new Vector3(1, 2, 7), follower.Transform.Position);

        follower.StopFollow();
        player.Transform.Position = new Vector3(0, 0, -4);
        scene.Step();
        // After StopFollow the last depth is kept, with no return to the first one.
        Assert.Equal(new Vector3(1, 2, 7), follower.Transform.Position);
    }

    [Fact]
    public void Taking_a_ring_twice_shrinks_it_once()
    {
        var ring = Add<RingController>();
        scene.Step();
        ring.Taken();
        scene.Run(0.1f);
        // This call comes while the ring is still shrinking. It must not hold the shrink up: 0.3 s
        // after the first call the scale has to be zero.
        ring.Taken();
        scene.Run(0.2f);

        Assert.True(ring.isTaken);
        Assert.Equal(Vector3.Zero, ring.Transform.LocalScale, Near.Millimetre);
        Assert.False(ring.Owner.IsDestroyed);
        ring.Taken();
        // A call after the shrink has ended must not start another tween.
        Assert.False(Engine.Tweening.TransformTweens.IsTweening(ring.Transform));
    }

    [Fact]
    public void StopAnimation_switches_off_the_own_animator()
    {
        var stopper = Add<AnimatorStopController>();
        Animator animator = null!;
        // The animator goes on the stopper's own object, as that is the one StopAnimation switches
        // off.
        scene.Build(_ => animator = stopper.Owner.AddComponent<Animator>());
        scene.Step();

        stopper.StopAnimation();

        Assert.False(animator.Enabled);
    }

    [Fact]
    public void The_rotation_example_turns_one_cube_in_its_own_axes_and_the_other_in_the_world_axes()
    {
        var example = Add<RotateExampleOnly>(setUp: e => e.yAngle = 1f);
        // One degree per frame over 90 frames makes the quarter turn that the checks below rely
        // on.
        scene.Step(90);
        // The component makes the two cubes itself as roots of the scene. Single fails if a name
        // is missing or occurs twice.
        var self = scene.Stage.Roots.Single(o => o.Name == RotateExampleOnly.SelfName);
        var world = scene.Stage.Roots.Single(o => o.Name == RotateExampleOnly.WorldName);

        Assert.Equal((new Vector3(0.75f, 0, 0), new Vector3(-0.75f, 0, 0)), (self.Transform.Position, world.Transform.Position));
        // Both were stood up by 90° about x, so their forward points along the world's y. A turn
        // about the world y leaves that forward as it is; a turn about the own y (now horizontal)
        // lays it down.
        Assert.Equal(-Vector3.UnitY, world.Transform.Forward, Near.Centimetre);
        Assert.Equal(0f, self.Transform.Forward.Y, 0.01f);
        // The horizontal part has the full length of 1, so the forward lies flat, whichever way it
        // points.
        Assert.Equal(1f, new Vector2(self.Transform.Forward.X, self.Transform.Forward.Z).Length(), 0.01f);
        _ = example;
    }
}
