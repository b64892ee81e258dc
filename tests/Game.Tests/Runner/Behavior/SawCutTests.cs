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
        renderer.SharedMaterial = new Material(Color.FromHex("#F0E442"));
        piece.AddComponent<WallColorController>().myColor = colour;
        var collider = piece.AddComponent<BoxCollider3D>();
        collider.IsTrigger = true;

        cutter.OnTriggerEnter(collider);
        Assert.True(piece.ActiveSelf);                 // the piece's own contact hook still sees it whole
        scene.Stage.Step(FlowScene.Frame);
        int halves = scene.Stage.Roots.Count(r => r.Name.StartsWith("piece (", StringComparison.Ordinal));

        Assert.Equal(cut ? 2 : 0, halves);
        Assert.Equal(!cut, piece.ActiveSelf);
        if (!cut) return;
        scene.Run(0.5f);
        Assert.All(scene.Stage.Roots.Where(r => r.Name.StartsWith("piece (", StringComparison.Ordinal)),
            half => Assert.True(half.Transform.Position.Y < 2f || MathF.Abs(half.Transform.Position.X - 0.3f) > 0.5f));
        scene.Run(1.2f);
        Assert.DoesNotContain(scene.Stage.Roots, r => r.Name.StartsWith("piece (", StringComparison.Ordinal));
    }
}
