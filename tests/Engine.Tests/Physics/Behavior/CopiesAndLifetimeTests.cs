/*
 * Checks that physics state belongs to one object: copies made by Instantiate get settings and
 * bodies of their own, and destroyed objects leave nothing behind in the solver or for objects
 * made later. The tests build objects on a fresh stage, change or destroy them, then read back
 * transforms, velocities and the ActorCount of the 2D or 3D physics. Stepping matters to the
 * order: some checks need a step to have run first, others must see the result without one.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.TestSupport;

namespace Chromasaw.Engine.Tests.Physics.Behavior;

public class CopiesAndLifetimeTests
{
    private readonly Stage stage = new();

    [Fact]
    public void Copies_of_a_template_get_its_settings_and_bodies_of_their_own()
    {
        var template = new SceneObject("Crate");
        var box = template.AddComponent<BoxCollider3D>();
        box.Size = new Vector3(1, 2, 1);
        var body = template.AddComponent<RigidBody3D>();
        body.Mass = 3f;
        body.AffectedByGravity = false;

        var first = stage.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity);
        var second = stage.Instantiate(template, new Vector3(10, 5, 0), Quaternion.Identity);
        // No step runs before the checks, so the impulse must show in the velocity at once: 6
        // divided by the copied mass of 3 gives the 2 expected below.
        first.GetComponent<RigidBody3D>()!.AddImpulse(new Vector3(0, 6, 0));

        // The template is never placed on the stage, so its collider has no body and the actor
        // count of 2 comes from the copies alone.
        Assert.Null(box.Body);
        Assert.Equal(new Vector3(1, 2, 1), second.GetComponent<BoxCollider3D>()!.Size);
        Assert.Equal(3f, second.GetComponent<RigidBody3D>()!.Mass);
        Assert.Equal(new Vector3(0, 2, 0), first.GetComponent<RigidBody3D>()!.Velocity, Near.Millimetre);
        Assert.Equal(Vector3.Zero, second.GetComponent<RigidBody3D>()!.Velocity);
        Assert.Equal(2, stage.GetOrAddSystem<Physics3D>().ActorCount);
    }

    [Fact]
    public void A_copy_of_a_live_2d_object_moves_on_its_own()
    {
        var ball = stage.At("Ball", new Vector3(0, 5, 0));
        ball.Circle(0.5f);
        ball.Body2D(gravityScale: 0f);
        stage.Run(1);

        var copy = stage.Instantiate(ball, keepWorldPose: true);
        copy.Transform.Position = new Vector3(3, 5, 0);
        copy.GetComponent<RigidBody2D>()!.Velocity = new Vector2(1, 0);
        stage.Run(50);

        Assert.Equal(new Vector3(0, 5, 0), ball.Transform.Position);
        // 50 steps of 0.02 s at 1 unit per second carry the copy from x = 3 to x = 4.
        Assert.Equal(4f, copy.Transform.Position.X, 2);
        Assert.Equal(2, stage.GetOrAddSystem<Physics2D>().ActorCount);
    }

    [Fact]
    public void Destroying_objects_releases_their_solver_bodies()
    {
        var crate = stage.At("Crate", Vector3.Zero);
        crate.Box(Vector3.One);
        crate.Body3D();
        var disc = stage.At("Disc", Vector3.Zero);
        // The disc gets no rigid body, so the release of a lone collider is covered as well as
        // that of a body.
        disc.Circle(1f);

        crate.Destroy();
        disc.Destroy();
        stage.Run(1);

        Assert.Equal(0, stage.GetOrAddSystem<Physics3D>().ActorCount);
        Assert.Equal(0, stage.GetOrAddSystem<Physics2D>().ActorCount);
    }

    [Fact]
    public void Objects_made_after_others_were_destroyed_start_afresh()
    {
        var fast = new List<SceneObject>();
        for (int i = 0; i < 100; i++)
        {
            var ball = stage.At($"Old{i}", new Vector3(i, 5, 0), layer: 3);
            ball.Circle(0.3f);
            ball.Body2D(BodyType2D.Kinematic);
            fast.Add(ball);
        }
        stage.Run(2);
        // Requests left pending when their objects go must not reach whatever comes next.
        foreach (var ball in fast)
        {
            ball.GetComponent<RigidBody2D>()!.MovePosition(new Vector2(0, 9));
            ball.Destroy();
        }
        stage.Run(1);

        var post = stage.At("Post", new Vector3(0, -3, 0));
        post.Rect(Vector2.One);
        var fresh = stage.At("Fresh", new Vector3(4, 0, 0));
        fresh.Circle(0.3f);
        var body = fresh.Body2D();
        var log = fresh.Log();
        stage.Run(10);

        var found = new List<Collider2D>();
        stage.GetOrAddSystem<Physics2D>().OverlapCircle(new Vector2(0, -3), 0.1f, LayerMask.All, found);
        Assert.Equal(["Post"], found.ConvertAll(c => c.Owner.Name));
        Assert.Equal(new Vector3(0, -3, 0), post.Transform.Position);
        Assert.True(fresh.Transform.Position.Y < 0 && body.Velocity.Y < 0);
        Assert.Equal(0f, body.Velocity.X);
        // Fresh falls at x = 4, well clear of Post, which spans x from -0.5 to 0.5, so a logged
        // line could only be a contact left over from an old ball.
        Assert.Empty(log.Lines);
    }
}
