/*
 * Checks how the saw cuts a wall piece, from contact to the last trace of its halves. Each test
 * builds a FlowScene, gives the player a yellow saw and a SawCutController, sets up a piece by
 * hand and calls OnTriggerEnter with its collider. The halves appear on the next step as root
 * objects whose names start with "piece (", and the tests find them by that name. Running the
 * scene on then shows them falling, tumbling, fading and finally leaving the scene.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Runner.Behavior;

public class SawCutTests
{
    [Theory]
    [InlineData(MyColor.type.Yellow, true)]
    [InlineData(MyColor.type.Blue, false)]
    public void A_piece_of_the_saws_colour_is_cut_in_two_falling_halves_that_vanish(MyColor.type colour, bool cut)
    {
        var scene = new FlowScene();
        // A short run first, so the manager has its player instance.
        scene.Run(0.05f);
        var player = scene.Manager.playerInstance!;
        player.myColor = MyColor.type.Yellow;
        var cutter = player.Owner.AddComponent<SawCutController>();
        var piece = scene.Stage.CreateObject("piece");
        piece.Layer = 13;
        piece.Transform.Position = new Vector3(0.3f, 2, 10);
        piece.Transform.LocalScale = new Vector3(5, 3, 0.5f);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        // The material is the same for both rows, so only myColor on the piece can decide whether
        // it is cut.
        renderer.SharedMaterial = new Material(Color.FromHex("#F0E442"));
        piece.AddComponent<WallColorController>().myColor = colour;
        var collider = piece.AddComponent<BoxCollider3D>();
        collider.IsTrigger = true;

        // Called directly instead of moving the saw into the piece, so the contact happens at a
        // known moment.
        cutter.OnTriggerEnter(collider);
        Assert.True(piece.ActiveSelf);                 // the piece's own contact hook still sees it whole
        scene.Stage.Step(FlowScene.Frame);
        // The uncut object is named just "piece" and does not match the prefix.
        int halves = scene.Stage.Roots.Count(r => r.Name.StartsWith("piece (", StringComparison.Ordinal));

        Assert.Equal(cut ? 2 : 0, halves);
        Assert.Equal(!cut, piece.ActiveSelf);
        if (!cut) return;
        scene.Run(0.5f);
        // Falling below the start height of 2 or moving more than 0.5 sideways from 0.3 is enough,
        // so a half that was thrown aside first also passes.
        Assert.All(scene.Stage.Roots.Where(r => r.Name.StartsWith("piece (", StringComparison.Ordinal)),
            half => Assert.True(half.Transform.Position.Y < 2f || MathF.Abs(half.Transform.Position.X - 0.3f) > 0.5f));
        // By now about 1.7 s have passed since the cut, and both halves must be gone.
        scene.Run(1.2f);
        Assert.DoesNotContain(scene.Stage.Roots, r => r.Name.StartsWith("piece (", StringComparison.Ordinal));
    }

    [Fact]
    public void The_halves_tumble_apart_and_fade_out_while_the_walls_keep_their_look()
    {
        var scene = new FlowScene();
        scene.Run(0.05f);
        var player = scene.Manager.playerInstance!;
        player.myColor = MyColor.type.Yellow;
        var cutter = player.Owner.AddComponent<SawCutController>();
        // Kept in a variable because the piece uses it as a shared material. Its opacity at the
        // end tells whether the fade touched the look other walls could be using.
        var wallLook = new Material(Color.FromHex("#F0E442"));
        var piece = scene.Stage.CreateObject("piece");
        piece.Layer = 13;
        piece.Transform.Position = new Vector3(0.3f, 2, 10);
        piece.Transform.LocalScale = new Vector3(5, 3, 0.5f);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = wallLook;
        piece.AddComponent<WallColorController>().myColor = MyColor.type.Yellow;
        var collider = piece.AddComponent<BoxCollider3D>();
        collider.IsTrigger = true;

        cutter.OnTriggerEnter(collider);
        scene.Stage.Step(FlowScene.Frame);
        scene.Run(0.2f);
        // ToList fixes the two halves now, so they can still be examined after they leave the
        // scene's roots.
        var halves = scene.Stage.Roots.Where(r => r.Name.StartsWith("piece (", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, halves.Count);
        // Rolling away from each other, each about its own axis.
        var spins = halves.Select(h => h.GetComponent<RigidBody3D>()!.AngularVelocity).ToList();
        Assert.All(spins, s => Assert.True(s.Length() > 1f, $"spin {s}"));
        // A negative product means the Z spins have opposite signs, so the halves roll away from
        // each other.
        Assert.True(spins[0].Z * spins[1].Z < 0, $"{spins[0]} and {spins[1]}");

        // Min looks at the most faded material of each half, so about 0.2 s after the cut none may
        // have started to fade.
        Assert.All(halves, h => Assert.Equal(1f, h.GetComponent<MeshRenderer>()!.SharedMaterials.Min(m => m!.Opacity), 2));
        scene.Run(1.2f);
        // Max looks at the least faded material, so every one must be nearly clear after about 1.4
        // s. Halves already destroyed are passed over.
        Assert.All(halves.Where(h => !h.IsDestroyed), h => Assert.True(h.GetComponent<MeshRenderer>()!.SharedMaterials.Max(m => m!.Opacity) < 0.2f));
        Assert.Equal(1f, wallLook.Opacity);
    }
}
