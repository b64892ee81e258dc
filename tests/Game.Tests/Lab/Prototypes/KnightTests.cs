/*
 * Checks the knight's stepping over three lanes, its arrow keys and its contact log. The
 * constructor builds a fresh knight for each test case, in lane 2 and column 1, and the step tests
 * drive it by direct moves or by keys. The contact test builds its own stage, because it needs
 * colliders and things to touch.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Physics;
using Chromasaw.Game.Lab.Prototypes;

namespace Chromasaw.Game.Tests.Lab.Prototypes;

public sealed class KnightTests
{
    private readonly PieceStage scene = new();
    private Knight knight = null!;

    public KnightTests()
    {
        scene.Build(s =>
        {
            var obj = s.CreateObject("Knight");
            obj.Transform.Position = new Vector3(10, 0, 0);
            knight = obj.AddComponent<Knight>();
            // With this step, z is (lane - 2) × 2 and x is 10 - 2 × (column - 1), which gives the
            // expected positions below.
            knight.moveDistance = 2f;
        });
        scene.Step();
    }

    [Theory]
    [InlineData("", 2, 1, 10f, 0f)]
    [InlineData("Right", 3, 1, 10f, 2f)]
    [InlineData("Right Right", 3, 1, 10f, 2f)]      // lane 3 is the edge: the second step does nothing
    [InlineData("Left Left Left", 1, 1, 10f, -2f)]
    [InlineData("Left Right Right", 3, 1, 10f, 2f)]
    [InlineData("Up Up Up", 2, 4, 4f, 0f)]          // forward is −x, without limit
    [InlineData("Right Up Left Left", 1, 2, 8f, -2f)]
    public void Steps_stay_in_three_lanes_and_go_forward_without_limit(string moves, int lane, int column, float x, float z)
    {
        // For "Right Up Left Left" the lane goes 2, 3, 3, 2, 1 and the column becomes 2, so the
        // knight ends at x = 8, z = -2.
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries)) knight.Move(Enum.Parse<Direction>(move));

        Assert.Equal((lane, column), (knight.currentLane, knight.currentColumn));
        Assert.Equal(new Vector3(x, 0, z), knight.Transform.Position);
    }

    [Theory]
    [InlineData(new[] { Key.Left, Key.Right }, 2, 1, 0f)]   // both act in one frame: back where it was
    [InlineData(new[] { Key.Up, Key.Right }, 3, 2, 2f)]
    [InlineData(new[] { Key.Down, Key.Space }, 2, 1, 0f)]   // other keys do nothing
    public void Arrow_keys_pressed_in_one_frame_all_act_in_order(Key[] keys, int lane, int column, float z)
    {
        foreach (var key in keys) scene.Stage.Input.Feed.SetKey(key, true);
        scene.Step();
        // The keys are still down here. If held keys repeated, Up with Right would reach column 3
        // instead of 2.
        scene.Step();   // held keys do not repeat

        Assert.Equal((lane, column), (knight.currentLane, knight.currentColumn));
        Assert.Equal(z, knight.Transform.Position.Z);
    }

    [Fact]
    public void Contacts_are_logged_and_kept_and_change_nothing_else()
    {
        var contacts = new PieceStage();
        Knight walker = null!;
        contacts.Build(s =>
        {
            var obj = s.CreateObject("Knight");
            obj.Transform.Position = new Vector3(10, 0, 0);
            walker = obj.AddComponent<Knight>();
            walker.moveDistance = 2f;
            obj.AddComponent<BoxCollider3D>();
            // Kinematic, so the knight goes only where its moves put it and the block cannot push
            // it.
            obj.AddComponent<RigidBody3D>().IsKinematic = true;
            var block = s.CreateObject("Block");
            block.Transform.Position = new Vector3(8, 0, 0);
            block.AddComponent<BoxCollider3D>();
            // Without gravity the block stays at the height where the first step meets it.
            block.AddComponent<RigidBody3D>().AffectedByGravity = false;
            var gate = s.CreateObject("Gate");
            gate.Transform.Position = new Vector3(4, 0, 2);
            gate.AddComponent<BoxCollider3D>().IsTrigger = true;
        });
        contacts.Step(2);

        walker.Move(Direction.Up);
        contacts.Step(3);
        walker.Move(Direction.Up);
        // No frame runs between these four moves, so physics sees only the last place, (4, 0, 2),
        // where the gate is. The second Right does nothing, as lane 3 is the edge.
        walker.Move(Direction.Up);
        walker.Move(Direction.Right);
        walker.Move(Direction.Right);
        contacts.Step(3);

        // Three frames pass after each walk, yet each contact is logged once: it counts on
        // entering, not while it lasts.
        Assert.Equal(["[debug] Knight collided with Block", "[debug] Knight touched trigger Gate"], contacts.DebugLines);
        Assert.Equal("Knight touched trigger Gate", walker.LastContact);
        Assert.Equal(2, walker.ContactCount);
        Assert.Equal((3, 4), (walker.currentLane, walker.currentColumn));
        Assert.Equal(new Vector3(4, 0, 2), walker.Transform.Position);
    }
}
