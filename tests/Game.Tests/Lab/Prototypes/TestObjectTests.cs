/*
 * Drops a damaging box on the ground and checks what it sends to the object it hits, and
 * separately checks a marker that replaces the mouse cursor. Drop builds the scene, with or
 * without a recorder on the ground, runs it for 1.5 s and returns the box, its contact counter and
 * the ground. The recorder and the counter see the same collision from its two sides, so the
 * counter tells how many messages the recorder should hold.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Prototypes;

namespace Chromasaw.Game.Tests.Lab.Prototypes;

public sealed class TestObjectTests
{
    private readonly PieceStage scene = new();

    /// <summary>Takes the test box's messages and writes them down in order.</summary>
    internal sealed class HitRecorder : Component
    {
        public readonly List<string> Messages = [];

        /// <summary>
        /// The class implements no handler interface and overrides nothing, so the box can reach
        /// this method and the next only by name, and the names must stay as they are.
        /// </summary>
        public void ApplyDamage(float damage) => Messages.Add($"ApplyDamage {damage}");

        /// <summary>
        /// Abs keeps a point a hair below the surface from printing as -0.0, which would not match
        /// the expected text.
        /// </summary>
        public void PointHit(Vector3 point) => Messages.Add($"PointHit {MathF.Abs(point.Y):F1}");   // the ground's top, y = 0
    }

    /// <summary>Notes how many contact points the box's first collision had.</summary>
    internal sealed class ContactCounter : Component, ICollisionHandler3D
    {
        /// <summary>
        /// -1 means no collision yet, which keeps it apart from a collision with zero points.
        /// </summary>
        public int Points = -1;

        void ICollisionHandler3D.OnCollisionEnter(Collision3D collision)
        {
            if (Points < 0) Points = collision.ContactCount;
        }
    }

    private (SceneObject Box, ContactCounter Counter, SceneObject Ground) Drop(bool groundHandles)
    {
        SceneObject box = null!, ground = null!;
        ContactCounter counter = null!;
        scene.Build(s =>
        {
            ground = s.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 10);
            ground.AddComponent<BoxCollider3D>().Size = new Vector3(10, 1, 10);
            if (groundHandles) ground.AddComponent<HitRecorder>();

            box = s.CreateObject("Box");
            box.Transform.Position = new Vector3(0, 1.5f, 10);
            box.AddComponent<BoxCollider3D>();
            box.AddComponent<RigidBody3D>();
            box.AddComponent<TestBox2>().damage = 2.5f;
            counter = box.AddComponent<ContactCounter>();
        });
        scene.Run(1.5f);
        return (box, counter, ground);
    }

    [Fact]
    public void Each_contact_point_sends_damage_then_the_point_and_then_the_box_is_gone()
    {
        var (box, counter, ground) = Drop(groundHandles: true);
        var messages = ground.GetComponent<HitRecorder>()!.Messages;

        Assert.True(box.IsDestroyed);
        Assert.InRange(counter.Points, 1, 4);
        // With two contact points the list must read damage, point, damage, point, not both
        // damages first.
        Assert.Equal(Enumerable.Range(0, counter.Points).SelectMany(_ => new[] { "ApplyDamage 2.5", "PointHit 0.0" }), messages);
    }

    [Fact]
    public void A_box_hitting_an_object_without_handlers_is_still_destroyed()
    {
        var (box, counter, _) = Drop(groundHandles: false);

        // Without this the test could pass on a box that vanished before it landed.
        Assert.True(counter.Points > 0);
        Assert.True(box.IsDestroyed);
        Assert.Equal(0, scene.Stage.HookErrorCount);
    }

    [Fact]
    public void The_pointer_marker_hides_the_cursor_and_sits_on_the_pointer_in_pixels()
    {
        Pointer2 pointer = null!;
        scene.Build(s => pointer = s.CreateObject("Pointer").AddComponent<Pointer2>());
        scene.Stage.Input.Feed.MousePosition = new Vector2(120, 340);
        scene.Step();

        Assert.False(scene.Stage.Input.CursorVisible);
        Assert.Equal(new Vector3(120, 340, 0), pointer.Transform.Position);

        scene.Stage.Input.Feed.MousePosition = new Vector2(5, 6);
        scene.Step();
        Assert.Equal(new Vector3(5, 6, 0), pointer.Transform.Position);

        // No step follows, so the cursor has to come back as part of the deactivation itself.
        pointer.Owner.SetActive(false);
        Assert.True(scene.Stage.Input.CursorVisible);
    }
}
