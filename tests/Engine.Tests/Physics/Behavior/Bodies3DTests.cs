/*
 * Runs small 3D scenes through the stage and checks how rigid bodies move, which collision events
 * they report, and how transforms and solver poses keep in step. Floor and Crate build the usual
 * actors, Log records the collision and trigger hooks, and stage.Run advances fixed steps of 0.02
 * seconds. A dynamic body writes its pose to the transform, while a kinematic one takes its pose
 * from the transform or from MovePosition. Several tests run a few steps first to let the scene
 * settle, and the step numbers in the expected log lines count from there.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.TestSupport;

namespace Chromasaw.Engine.Tests.Physics.Behavior;

public class Bodies3DTests
{
    private readonly Stage stage = new();

    /// <summary>
    /// The box is 1 high and centred at y = -0.5, which puts its top at y = 0. A unit crate
    /// therefore rests with its centre at y = 0.5.
    /// </summary>
    private SceneObject Floor(int layer = 0)
    {
        var floor = stage.At("Floor", new Vector3(0, -0.5f, 0), layer);
        floor.Box(new Vector3(20, 1, 20));
        return floor;
    }

    private (SceneObject Crate, RigidBody3D Body) Crate(Vector3 position, int layer = 0)
    {
        var crate = stage.At("Crate", position, layer);
        crate.Box(Vector3.One);
        return (crate, crate.Body3D());
    }

    [Fact]
    public void A_landing_box_collides_with_points_on_the_floor_and_normals_pointing_away_from_the_other()
    {
        var floorLog = Floor().Log();
        var (crate, _) = Crate(new Vector3(0, 2, 0));
        var crateLog = crate.Log();

        stage.Run(120);

        Assert.Equal(1, crateLog.Count("collision3d enter Floor"));
        Assert.Equal(1, floorLog.Count("collision3d enter Crate"));
        // The crate needs about 28 of the 120 steps to fall 1.5, so a contact that lasts leaves
        // about 90 stay events, and one that keeps breaking off would fall short.
        Assert.True(crateLog.Count("collision3d stay Floor") > 60);
        var seenByCrate = crateLog.Collisions3D[^1];
        var seenByFloor = floorLog.Collisions3D[^1];
        Assert.Equal(Vector3.UnitY, seenByCrate.Normal, Near.Centimetre);
        Assert.Equal(-Vector3.UnitY, seenByFloor.Normal, Near.Centimetre);
        Assert.Equal("Floor", seenByCrate.Object.Name);
        Assert.Equal("Crate", seenByCrate.OwnCollider.Owner.Name);
        Assert.InRange(seenByCrate.ContactCount, 1, 4);
        for (int i = 0; i < seenByCrate.ContactCount; i++)
        {
            var point = seenByCrate.GetContactPoint(i);
            Assert.InRange(point.Y, -0.02f, 0.02f);
            // The crate reaches 0.5 to either side, so contact points may lie no further out than
            // that plus a small tolerance.
            Assert.InRange(MathF.Abs(point.X), 0f, 0.51f);
        }
    }

    [Fact]
    public void Lifting_a_resting_body_away_gives_an_exit_without_contact_points()
    {
        Floor();
        var (crate, _) = Crate(new Vector3(0, 0.5f, 0));
        var log = crate.Log();
        stage.Run(10);

        crate.Transform.Position = new Vector3(0, 5, 0);
        stage.Run(1);

        // The crate rested for steps 1 to 10, so the exit belongs to step 11. Handlers get no
        // points and a zero normal with an exit, and must not index into the contacts.
        Assert.Equal("collision3d exit Floor@11", log.Lines[^1]);
        Assert.Equal(0, log.Collisions3D[^1].ContactCount);
        Assert.Equal(Vector3.Zero, log.Collisions3D[^1].Normal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_handler_added_to_a_resting_body_hears_its_contact_from_the_next_step(bool replacingAnother)
    {
        Floor();
        var (crate, _) = Crate(new Vector3(0, 0.5f, 0));
        var spare = crate.AddComponent<Spare>();
        stage.Run(10);

        // Swapping a component for a handler in one frame leaves the count as it was.
        if (replacingAnother) spare.Destroy();
        var log = crate.Log();
        stage.Run(2);

        // The contact itself is ten steps old, yet the new handler first gets an enter and only
        // then a stay, so handlers can rely on seeing an enter before any stay.
        Assert.Equal(["collision3d enter Floor@11", "collision3d stay Floor@12"], log.Lines);
    }

    [Theory]
    [InlineData("kinematic")]
    [InlineData("static")]
    public void A_resting_body_that_stops_being_dynamic_ends_its_contact_with_the_floor_on_both_sides(string becomes)
    {
        var floorLog = Floor().Log();
        var (crate, body) = Crate(new Vector3(0, 0.5f, 0));
        var crateLog = crate.Log();
        stage.Run(10);

        if (becomes == "kinematic") body.IsKinematic = true;
        else body.Destroy();
        stage.Run(3);

        // Three more steps ran, but the exit at step 11 is the last line. The two shapes still
        // touch, so this also shows that no new contact starts between them.
        Assert.Equal(["collision3d stay Crate@10", "collision3d exit Crate@11"], floorLog.Lines[^2..]);
        Assert.Equal(["collision3d stay Floor@10", "collision3d exit Floor@11"], crateLog.Lines[^2..]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bodies_on_layers_that_do_not_meet_pass_through_each_other(bool meet)
    {
        Floor(layer: 2);
        var (crate, _) = Crate(new Vector3(0, 1, 0), layer: 5);
        var log = crate.Log();
        stage.GetOrAddSystem<Physics3D>().SetLayersCollide(2, 5, meet);

        stage.Run(60);

        // The crate starts 0.5 above its resting height of 0.5. Without contact it would be far
        // below the floor after 60 steps.
        Assert.Equal(meet, crate.Transform.Position.Y > 0.4f);
        Assert.Equal(meet ? 1 : 0, log.Count("collision3d enter Floor"));
    }

    [Fact]
    public void A_kinematic_body_holds_its_transform_and_a_dynamic_one_writes_its_pose_back()
    {
        var (crate, body) = Crate(new Vector3(0, 3, 0));
        body.IsKinematic = true;
        stage.Run(30);
        float heldAt = crate.Transform.Position.Y;

        body.IsKinematic = false;
        stage.Run(30);

        // Exactly 3, with no tolerance, as the solver must not touch the transform of a kinematic
        // body. Once dynamic, it falls about 1.8 in 30 steps, well under the limit of 2 below.
        Assert.Equal(3f, heldAt);
        Assert.True(crate.Transform.Position.Y < 2f);
        Assert.Equal(body.Position, crate.Transform.Position);
        Assert.Equal(body.Rotation, crate.Transform.Rotation);
    }

    [Fact]
    public void Gravity_can_be_switched_off_and_on()
    {
        var (crate, body) = Crate(new Vector3(0, 3, 0));
        body.AffectedByGravity = false;
        stage.Run(30);
        float floating = crate.Transform.Position.Y;

        body.AffectedByGravity = true;
        stage.Run(30);

        Assert.Equal(3f, floating, 4);
        Assert.True(crate.Transform.Position.Y < 2.5f);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(4f, 0.5f)]
    public void An_impulse_changes_velocity_at_once_by_impulse_over_mass(float mass, float expectedSpeed)
    {
        var (_, body) = Crate(Vector3.Zero);
        body.AffectedByGravity = false;
        body.Mass = mass;

        // No step runs between the impulse and the check, so the velocity has to change inside the
        // call: 2 / 1 = 2 and 2 / 4 = 0.5.
        body.AddImpulse(new Vector3(0, 0, 2));

        Assert.Equal(new Vector3(0, 0, expectedSpeed), body.Velocity, Near.Millimetre);
    }

    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(2f, 0.1f)]
    public void A_force_acts_over_the_next_step(float mass, float expectedSpeed)
    {
        var (_, body) = Crate(Vector3.Zero);
        body.AffectedByGravity = false;
        body.Mass = mass;

        // The force adds 10 * 0.02 / mass in one step, 0.2 at mass 1 and 0.1 at mass 2. The second
        // step must add nothing, since a force lasts for one step and has to be applied again to
        // keep pushing.
        body.AddForce(new Vector3(10, 0, 0));
        stage.Run(1);
        var afterOne = body.Velocity;
        stage.Run(1);

        Assert.Equal(new Vector3(expectedSpeed, 0, 0), afterOne, Near.Millimetre);
        Assert.Equal(afterOne, body.Velocity, Near.Millimetre);
    }

    [Fact]
    public void A_kinematic_body_moved_through_the_solver_pushes_a_dynamic_one_and_its_transform_follows()
    {
        Floor();
        var (crate, _) = Crate(new Vector3(0, 0.5f, 0));
        var pusher = stage.At("Pusher", new Vector3(-2, 0.5f, 0));
        pusher.Box(Vector3.One);
        var drive = pusher.Body3D(kinematic: true);
        stage.Run(10);

        for (int i = 0; i < 50; i++)
        {
            drive.MovePosition(drive.Position + new Vector3(0.05f, 0, 0));
            stage.Run(1);
        }

        // 50 moves of 0.05 take the pusher from -2 to 0.5. Its front face ends at 1, so the crate
        // that stood at 0 has to be pushed ahead of it.
        Assert.Equal(0.5f, pusher.Transform.Position.X, 2);
        Assert.True(crate.Transform.Position.X > 0.9f);
    }

    [Fact]
    public void A_dynamic_body_moved_through_the_solver_keeps_its_own_velocity()
    {
        var (crate, body) = Crate(Vector3.Zero);
        // The twin gets the same settings but no move. Comparing against it, rather than against a
        // fixed value, leaves out whatever else the solver does to a velocity in one step.
        var (_, twin) = Crate(new Vector3(10, 0, 0));
        foreach (var b in new[] { body, twin })
        {
            b.AffectedByGravity = false;
            b.Velocity = new Vector3(0, 0, 1);
        }

        // Covering 1 unit in a single step amounts to 50 units per second, and none of that may
        // remain in the body's velocity.
        body.MovePosition(new Vector3(1, 0, 0));
        stage.Run(1);

        Assert.Equal(1f, crate.Transform.Position.X, 4);
        Assert.Equal(twin.Velocity, body.Velocity, Near.Millimetre);
    }

    [Fact]
    public void A_kinematic_body_turned_by_its_transform_turns_in_the_solver()
    {
        var (crate, body) = Crate(Vector3.Zero);
        body.IsKinematic = true;
        stage.Run(1);

        var turn = EulerMath.FromEuler(0, 90, 0);
        crate.Transform.Rotation = turn;
        stage.Run(1);

        // A dot product above 0.9999 allows an error of about 1.6 degrees between the two
        // rotations.
        Assert.True(Quaternion.Dot(turn, body.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_kinematic_mover_wakes_a_box_that_fell_asleep_and_turns_when_nothing_else_moves()
    {
        Floor();
        var (box, _) = Crate(new Vector3(0, 0.5f, 0));
        var (pusher, pusherBody) = Crate(new Vector3(-3, 0.5f, 0));
        pusherBody.IsKinematic = true;
        // Six seconds at rest give the solver time to put the box to sleep. The check after it
        // makes sure that the box has not drifted, so later movement must come from the pusher.
        stage.Run(300);
        Assert.Equal(0f, box.Transform.Position.X, 2);

        for (int frame = 0; frame < 60; frame++)
        {
            // The pusher is moved by its transform here, not by MovePosition. It reaches the box
            // after about 40 frames and goes on for another 20, which is 1 unit of pushing.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            stage.Run(1);
        }
        Assert.True(box.Transform.Position.X > 0.4f, $"box at {box.Transform.Position}");

        // With the box gone the solver has nothing dynamic to do; the kinematic body still turns.
        box.Destroy();
        stage.Run(1);
        var turn = EulerMath.FromEuler(0, 45, 0);
        pusher.Transform.Rotation = turn;
        stage.Run(1);
        Assert.True(Quaternion.Dot(turn, pusherBody.Rotation) > 0.9999f);
    }

    /// <summary>
    /// At 150 units per second the ball covers 3 units per step and goes from z = 3 to z = 6, so a
    /// discrete check never sees it touch the thin wall at 5. The slow row makes sure that
    /// continuous detection also stops an ordinary approach.
    /// </summary>
    [Theory]
    [InlineData(CollisionDetection.Continuous, 150f, false)]
    [InlineData(CollisionDetection.Discrete, 150f, true)]
    [InlineData(CollisionDetection.Continuous, 2f, false)]
    public void A_continuous_ball_is_stopped_by_a_thin_wall_however_fast_it_flies(CollisionDetection detection, float speed, bool passes)
    {
        stage.At("Wall", new Vector3(0, 0, 5)).Box(new Vector3(10, 10, 0.05f));
        var ball = stage.At("Ball", Vector3.Zero);
        ball.AddComponent<SphereCollider3D>().Radius = 0.1f;
        var body = ball.Body3D(gravity: false);
        body.CollisionDetection = detection;
        stage.Run(1);
        body.Velocity = new Vector3(0, 0, speed);
        // Both counts would carry a free ball past the wall: 10 steps of 3 units, or 200 steps of
        // 0.04, which is 8 units.
        stage.Run(speed > 10 ? 10 : 200);

        Assert.Equal(passes, ball.Transform.Position.Z > 5f);
    }

    [Fact]
    public void Scaling_an_object_rescales_its_collider()
    {
        var (crate, body) = Crate(new Vector3(0, 0, 5));
        body.IsKinematic = true;
        var physics = stage.GetOrAddSystem<Physics3D>();

        crate.Transform.LocalScale = new Vector3(1, 1, 4);
        stage.Run(1);

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // Scaled by 4 along z, the unit box reaches 2 from its centre, so its near face moves from
        // 4.5 to 5 - 2 = 3.
        Assert.Equal(3f, hit.Distance, 2);
    }

    [Fact]
    public void Setting_a_dynamic_body_s_transform_jumps_it_there_without_meeting_triggers_on_the_way()
    {
        var (crate, body) = Crate(Vector3.Zero);
        body.AffectedByGravity = false;
        var log = crate.Log();
        stage.At("Zone", new Vector3(0, 0, 5)).Box(Vector3.One, trigger: true);
        stage.Run(1);

        // The zone spans z from 4.5 to 5.5, right between the start and the target. A sweep along
        // the path would log a trigger enter, while a jump logs nothing.
        crate.Transform.Position = new Vector3(0, 0, 10);
        stage.Run(2);

        Assert.Equal(new Vector3(0, 0, 10), body.Position);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Has no hooks, so it can be swapped for a handler without changing the number of components
    /// on the object.
    /// </summary>
    internal sealed class Spare : Component;
}
