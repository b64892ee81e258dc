/*
 * Holds physics steps to zero managed allocation once a scene has settled, in 2D and 3D, with
 * triggers, collisions, hooks and a changing scale. Each test builds a scene whose movers are
 * driven by PingPong and Pulse or by gravity, then hands it to MeasureSteadyFrames. Counter
 * components tally the hooks, and a minimum tally is asserted beside the zero, since a scene in
 * which nothing touched would pass without proving anything.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Physics.Robustness;

public class AllocationTests
{
    [Fact]
    public void Steady_3d_steps_with_triggers_collisions_and_hooks_allocate_nothing()
    {
        var stage = new Stage();
        stage.At("Floor", new Vector3(0, -0.5f, 0)).Box(new Vector3(40, 1, 40));
        for (int i = 0; i < 20; i++)
        {
            // Rows of five, as i / 5 is an integer division: crate 7 stands at x = 3, y = 1.6.
            // Rows start 0.1 apart, so the upper crates drop a little before they settle.
            var crate = stage.At($"Crate{i}", new Vector3(i % 5 * 1.5f, 0.5f + i / 5 * 1.1f, 0));
            crate.Box(Vector3.One);
            crate.Body3D();
            crate.AddComponent<Counter>();
        }
        var (runner, _) = PhysicsScenes.RunnerWithWalls(stage, walls: 50, gap: 1.3f, thickness: 0.1f);
        runner.AddComponent<Counter>();
        runner.AddComponent<PingPong>().Axis = Vector3.UnitZ;

        long allocated = MeasureSteadyFrames(stage);

        Assert.True(runner.GetComponent<Counter>()!.Calls > 1000);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Steady_2d_steps_of_a_kinematic_trigger_among_static_ones_allocate_nothing()
    {
        var stage = new Stage();
        var runner = stage.At("Runner", Vector3.Zero);
        runner.Circle(0.3f, trigger: true);
        runner.Body2D(BodyType2D.Kinematic);
        runner.AddComponent<Counter>();
        runner.AddComponent<PingPong>().Axis = Vector3.UnitY;
        // The posts run from y = 2 to 65.7, past the runner's turning point near 60, so it keeps
        // crossing them in both directions.
        for (int i = 0; i < 50; i++) stage.At($"Post{i}", new Vector3(0, 2 + i * 1.3f, 0)).Rect(new Vector2(3, 0.1f), trigger: true);
        stage.At("Ground", new Vector3(0, -1, 0)).AddComponent<EdgeCollider2D>().Points = [new(-5, 0), new(5, 0)];

        long allocated = MeasureSteadyFrames(stage);

        Assert.True(runner.GetComponent<Counter>()!.Calls > 100);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Steady_2d_steps_of_balls_in_a_trigger_with_collision_hooks_allocate_nothing()
    {
        var stage = new Stage();
        stage.At("Ground", new Vector3(0, -0.5f, 0)).Rect(new Vector2(40, 1));
        stage.At("Cup", new Vector3(0, 0.5f, 0)).Rect(new Vector2(40, 1), trigger: true);
        var counters = new List<Counter>();
        for (int i = 0; i < 20; i++)
        {
            // Even balls start resting on the ground and odd ones fall from y = 2.25 into the cup,
            // which spans y from 0 to 1. At 1.5 apart with a radius of 0.25 they do not touch each
            // other.
            var ball = stage.At($"Ball{i}", new Vector3(i * 1.5f - 15f, 0.25f + i % 2 * 2f, 0));
            ball.Circle(0.25f);
            ball.Body2D();
            counters.Add(ball.AddComponent<Counter>());
        }

        long allocated = MeasureSteadyFrames(stage);

        Assert.All(counters, counter => Assert.True(counter.Calls > 100));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_moving_body_whose_scale_pulses_every_frame_allocates_nothing_and_reaches_as_far_as_its_size()
    {
        var stage = new Stage();
        var pulser = stage.At("Pulser", Vector3.Zero);
        pulser.Box(Vector3.One);
        pulser.Body3D(kinematic: true);
        pulser.AddComponent<PingPong>().Axis = Vector3.UnitX;
        pulser.AddComponent<Pulse>();
        var counter = pulser.AddComponent<Counter>();
        // Clear of the box at its own size (half 0.5), reached once it has grown past 1.3 times.
        for (int i = 0; i < 30; i++)
        {
            // The beads lie at x = 0 to 58, within the pulser's walk. Their near side is at z =
            // 0.65, which the box reaches at scale 1.3.
            var bead = stage.At($"Bead{i}", new Vector3(i * 2f, 0, 0.85f)).AddComponent<SphereCollider3D>();
            bead.Radius = 0.2f;
            bead.IsTrigger = true;
        }

        long allocated = MeasureSteadyFrames(stage);

        Assert.True(counter.Calls > 100);
        Assert.Equal(0, allocated);
    }

    private static long MeasureSteadyFrames(Stage stage)
    {
        // These steps go unmeasured: falling bodies come to rest and one-off costs are paid before
        // counting starts.
        stage.Run(300);
        return SteadyAllocation.Least(() => stage.Run(300));
    }

    /// <summary>
    /// The hooks do nothing but add to an integer, so they allocate nothing that would spoil the
    /// measurement. Collision stays add their contact count, which makes Calls a tally of contacts
    /// as well as of calls.
    /// </summary>
    internal sealed class Counter : Component, ITriggerHandler3D, ICollisionHandler3D, ITriggerHandler2D, ICollisionHandler2D
    {
        public int Calls;

        public void OnTriggerEnter(Collider3D other) => Calls++;
        public void OnTriggerStay(Collider3D other) => Calls++;
        public void OnTriggerExit(Collider3D other) => Calls++;
        public void OnCollisionStay(Collision3D collision) => Calls += collision.ContactCount;
        public void OnTriggerEnter(Collider2D other) => Calls++;
        public void OnCollisionStay(Collision2D collision) => Calls += collision.ContactCount;
    }

    /// <summary>Swells its object's scale from 1 to 1.6 and back, twice a second.</summary>
    internal sealed class Pulse : Component
    {
        /// <summary>
        /// The scale is 1.3 at time 0, 1.6 at 0.125 s and 1 at 0.375 s, the same on all three axes.
        /// </summary>
        protected override void OnFrame() => Transform.LocalScale = new Vector3(1.3f + 0.3f * MathF.Sin(Scene.Time.Time * 4f * MathF.PI));
    }

    /// <summary>Walks its object back and forth along an axis between 0 and 60, at 35 units per second.</summary>
    internal sealed class PingPong : Component
    {
        /// <summary>
        /// Must have length 1: it both measures the distance travelled, through the dot product,
        /// and scales the move. Left at zero, the object stays put.
        /// </summary>
        public Vector3 Axis;
        private float direction = 1f;

        protected override void OnFrame()
        {
            float along = Vector3.Dot(Transform.Position, Axis);
            // The direction is set from the side that was overrun, not flipped, so a frame that
            // still starts beyond the end cannot turn the object outwards again.
            if (along > 60f) direction = -1f;
            else if (along < 0f) direction = 1f;
            Transform.Position += Axis * (direction * 35f * Scene.Time.DeltaTime);
        }
    }
}
