/*
 * Runs small 2D scenes through the stage and checks how bodies move and which contact events they
 * report. Ground and Ball build the usual actors, Log attaches a recorder for collision and
 * trigger hooks, and stage.Run advances a number of fixed steps before the assertions look at
 * transforms, velocities and logs. Changes to a body or collider are made between runs and show in
 * the steps that follow. The expected numbers rest on a step of 0.02 seconds, so 50 steps are one
 * second.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.TestSupport;

namespace Chromasaw.Engine.Tests.Physics.Behavior;

public class Bodies2DTests
{
    private readonly Stage stage = new();

    /// <summary>
    /// The ground is a line along y = 0 without a body, so it stays put, and a ball of radius 0.25
    /// comes to rest with its centre near y = 0.25.
    /// </summary>
    private SceneObject Ground(int layer = 0)
    {
        var ground = stage.At("Ground", Vector3.Zero, layer);
        ground.AddComponent<EdgeCollider2D>().Points = [new(-20, 0), new(20, 0)];
        return ground;
    }

    private (SceneObject Ball, RigidBody2D Body) Ball(Vector3 position, int layer = 8)
    {
        var ball = stage.At("Ball", position, layer);
        ball.Circle(0.25f);
        return (ball, ball.Body2D());
    }

    [Fact]
    public void A_ball_lands_with_one_enter_and_a_normal_pointing_away_from_the_ground()
    {
        var groundLog = Ground().Log();
        var (ball, _) = Ball(new Vector3(0, 2, 0));
        var ballLog = ball.Log();

        // The fall of 1.75 takes about 30 steps. The remaining ones give a bounce or jitter time
        // to show up as a second enter event, which the counts of 1 would catch.
        stage.Run(120);

        Assert.InRange(ball.Transform.Position.Y, 0.24f, 0.27f);
        Assert.Equal(1, ballLog.Count("collision2d enter Ground"));
        Assert.Equal(1, groundLog.Count("collision2d enter Ball"));
        // Each side sees the normal pointing from the other object towards itself: up for the
        // ball, down for the ground.
        Assert.Equal(Vector2.UnitY, ballLog.Collisions2D[^1].Normal, Near.Centimetre);
        Assert.Equal(-Vector2.UnitY, groundLog.Collisions2D[^1].Normal, Near.Centimetre);
        Assert.Equal(1, ballLog.Collisions2D[^1].ContactCount);
        Assert.Equal(0f, ballLog.Collisions2D[^1].GetContactPoint(0).Y, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bodies_on_layers_that_do_not_meet_pass_through_each_other(bool meet)
    {
        Ground(layer: 11);
        var (ball, _) = Ball(new Vector3(0, 1, 0));
        stage.GetOrAddSystem<Physics2D>().SetLayersCollide(8, 11, meet);

        stage.Run(60);

        // Without contact the ball drops about 7.2 in 60 steps and ends far below the line. With
        // contact it rests near 0.25, so 0.2 separates the two cases.
        Assert.Equal(meet, ball.Transform.Position.Y > 0.2f);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_ball_falling_into_a_cup_enters_it_only_when_their_layers_meet(bool meet, int enters)
    {
        var cup = stage.At("Cup", Vector3.Zero, layer: 4);
        cup.Rect(new Vector2(2, 1), trigger: true);
        var cupLog = cup.Log();
        var (ball, _) = Ball(new Vector3(0, 2, 0));
        var ballLog = ball.Log();
        // The pair is set as (4, 8) and read back below as (8, 4), because the setting holds for
        // both orders.
        stage.GetOrAddSystem<Physics2D>().SetLayersCollide(4, 8, meet);

        stage.Run(60);

        // A trigger doesn't hold the ball up, so it falls past the cup in both cases, and only the
        // events tell them apart.
        Assert.True(ball.Transform.Position.Y < -1f);
        Assert.Equal(meet, stage.GetOrAddSystem<Physics2D>().LayersCollide(8, 4));
        Assert.Equal(enters, cupLog.Count("trigger2d enter Ball"));
        Assert.Equal(enters, ballLog.Count("trigger2d enter Cup"));
        Assert.Equal(enters, ballLog.Count("trigger2d exit Cup"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Gravity_scale_sets_how_fast_a_body_falls(float scale)
    {
        var (ball, body) = Ball(new Vector3(0, 10, 0));
        body.GravityScale = scale;

        stage.Run(50);

        // The solver adds g × dt to the velocity, then moves by it: after n steps the fall is g dt² n(n + 1) / 2.
        const float dt = PhysicsScenes.Step;
        // At scale 1 the fall is 9.81 * 0.0004 * 1275 = 5.003, not the 4.905 of the continuous
        // formula g t² / 2. The tolerance of three decimals is tight enough to tell the two apart.
        Assert.Equal(10f - 9.81f * scale * dt * dt * 50 * 51 / 2, ball.Transform.Position.Y, 3);
        Assert.Equal(-9.81f * scale, body.Velocity.Y, 2);
    }

    [Fact]
    public void A_ball_switched_to_a_kinematic_trigger_stops_where_it_is_and_stops_colliding()
    {
        Ground();
        var (ball, body) = Ball(new Vector3(0, 1, 0));
        var log = ball.Log();
        stage.Run(60);

        body.BodyType = BodyType2D.Kinematic;
        // Clearing the velocity leaves no speed that could carry the body on, which the exact
        // comparison of positions below depends on.
        body.Velocity = Vector2.Zero;
        ball.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        float parkedAt = ball.Transform.Position.Y;
        stage.Run(30);

        Assert.Equal(parkedAt, ball.Transform.Position.Y);
        // Still touching the ground, it now reports that as a trigger contact.
        Assert.Equal(["collision2d enter Ground", "collision2d exit Ground", "trigger2d enter Ground"], log.Events.Where(e => !e.Contains("stay")));
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    public void A_held_kinematic_trigger_stays_in_contact_with_static_blocks_every_step_and_exits_when_one_goes(string way)
    {
        var bomb = stage.At("Bomb", new Vector3(0, 0, 0));
        bomb.Circle(0.5f, trigger: true);
        bomb.Body2D(BodyType2D.Kinematic);
        var log = bomb.Log();
        // The left block spans x from -1.1 to -0.1 and the right outline from 0.1 to 1.1, so both
        // overlap the bomb's circle of radius 0.5. Neither has a body, so contact must be reported
        // between a kinematic trigger and static shapes.
        var left = stage.At("Left", new Vector3(-0.6f, 0, 0), layer: 11);
        left.Rect(Vector2.One);
        var right = stage.At("Right", new Vector3(0.6f, 0, 0), layer: 11);
        right.AddComponent<ChainCollider2D>().Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
        stage.Run(10);

        switch (way)
        {
            case "destroy object": left.Destroy(); break;
            case "disable collider": left.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            default: left.SetActive(false); break;
        }
        stage.Run(3);

        // A step in contact logs either an enter or a stay, so their sum counts the steps: 10 for
        // the left block, which goes after step 10, and 10 + 3 = 13 for the right one.
        Assert.Equal(10, log.Count("trigger2d enter Left") + log.Count("trigger2d stay Left"));
        // The number after @ is the step. The exit must come once, in the first step after the
        // block has gone.
        Assert.Equal("trigger2d exit Left@11", log.Lines.Single(l => l.StartsWith("trigger2d exit")));
        Assert.Equal(13, log.Count("trigger2d enter Right") + log.Count("trigger2d stay Right"));
    }

    [Fact]
    public void A_released_body_falls_and_collides_with_what_it_lands_on()
    {
        Ground();
        var bomb = stage.At("Bomb", new Vector3(0, 2, 0));
        var collider = bomb.Circle(0.3f, trigger: true);
        var body = bomb.Body2D(BodyType2D.Kinematic);
        var log = bomb.Log();
        stage.Run(10);

        // Both changes are needed: a dynamic body starts to fall, but as a trigger it would drop
        // through the ground instead of landing on it.
        body.BodyType = BodyType2D.Dynamic;
        collider.IsTrigger = false;
        stage.Run(60);

        Assert.Equal(0.3f, bomb.Transform.Position.Y, 1);
        Assert.Equal(1, log.Count("collision2d enter Ground"));
    }

    [Fact]
    public void A_ball_leaving_a_trigger_reports_the_exit_to_both()
    {
        var processor = stage.At("Processor", new Vector3(0, 3, 0));
        processor.Rect(new Vector2(2, 1), trigger: true);
        var processorLog = processor.Log();
        var (_, _) = Ball(new Vector3(0, 4, 0));

        stage.Run(60);

        // Events holds the entries without the step number that Lines appends, so the order can be
        // checked without knowing when the ball arrives.
        Assert.Equal(["trigger2d enter Ball", "trigger2d exit Ball"], processorLog.Events.Where(e => !e.Contains("stay")));
    }

    /// <summary>
    /// The impulse gives 2 / mass at once, and the force gives 100 * 0.02 / mass over one step,
    /// which is also 2 / mass. Both bodies must therefore reach 2 at mass 1 and 0.5 at mass 4.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(4f, 0.5f)]
    public void Impulses_and_forces_move_a_body_as_its_mass_says(float mass, float expectedSpeed)
    {
        var (_, kicked) = Ball(Vector3.Zero);
        var (_, pushed) = Ball(new Vector3(5, 0, 0));
        foreach (var body in new[] { kicked, pushed })
        {
            body.GravityScale = 0f;
            body.Mass = mass;
        }

        kicked.AddImpulse(new Vector2(2, 0));
        pushed.AddForce(new Vector2(100, 0));
        stage.Run(1);

        Assert.Equal(expectedSpeed, kicked.Velocity.X, 3);
        Assert.Equal(expectedSpeed, pushed.Velocity.X, 3);
    }

    [Fact]
    public void A_dynamic_body_s_turn_is_added_to_the_transform_about_the_world_z_axis()
    {
        var (ball, body) = Ball(Vector3.Zero);
        ball.Transform.Rotation = EulerMath.FromEuler(30, 0, 0);
        body.GravityScale = 0f;
        stage.Run(1);

        body.AngularVelocity = MathF.PI;
        // 25 steps of 0.02 seconds at π radians per second make a turn of π / 2.
        stage.Run(25);

        // A quarter turn about the world's z axis on top of the tilt the transform had.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) * EulerMath.FromEuler(30, 0, 0);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped before the comparison.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, ball.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void A_kinematic_body_moved_through_the_solver_pushes_balls_and_its_transform_follows()
    {
        Ground();
        var (ball, _) = Ball(new Vector3(0, 0.25f, 0));
        var pusher = stage.At("Pusher", new Vector3(-2, 0.5f, 0));
        pusher.Rect(Vector2.One);
        var drive = pusher.Body2D(BodyType2D.Kinematic);
        stage.Run(5);

        for (int i = 0; i < 40; i++)
        {
            // The target is set anew before each step, 0.05 beyond where the body now is. After 40
            // steps the pusher has gone from -2 to 0 and its front face is at 0.5, so the ball of
            // radius 0.25 must have been pushed to about 0.75 or further.
            drive.MovePosition(drive.Position + new Vector2(0.05f, 0));
            stage.Run(1);
        }

        Assert.Equal(0f, pusher.Transform.Position.X, 2);
        Assert.True(ball.Transform.Position.X > 0.7f);
    }
}
