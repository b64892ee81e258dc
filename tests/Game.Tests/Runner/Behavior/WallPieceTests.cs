/*
 * Tests what a touch does to a two-coloured wall: which piece goes on counting, which material the
 * cut faces get, and how the wall blinks. RedBlueWall builds the wall, chooses its variant and
 * steps once, after which the pieces know their wall and their slicer. The tests then bring the
 * saw or another object to a place and read back flags, materials and emission.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Slicing;
using Chromasaw.Game.Runner;

namespace Chromasaw.Game.Tests.Runner.Behavior;

public class WallPieceTests
{
    private readonly RunnerPieces scene = new();

    /// <summary>One red-and-blue wall at z = 10 showing its own variant; the pieces stand at x = -0.5 and 0.5.</summary>
    private (SceneObject Variant, WallColorController Red, WallColorController Blue) RedBlueWall(bool isEndingGoal = false)
    {
        SceneObject wall = null!;
        scene.Build(s =>
        {
            wall = s.Instantiate(RunnerPieces.WallTemplate(false, isEndingGoal, WallCombination.type.RedBlue_5));
            wall.Transform.Position = new Vector3(0, 2, 10);
        });
        // The variant is chosen before the step; its pieces are then fetched by child order, red
        // first and blue second.
        wall.GetComponent<WallCombinedController>()!.SetWall((int)WallCombination.type.RedBlue_5);
        scene.Step();
        var variant = wall.FindChild("RedBlue_5")!;
        return (variant, variant.GetChild(0).GetComponent<WallColorController>()!, variant.GetChild(1).GetComponent<WallColorController>()!);
    }

    [Fact]
    public void The_piece_touched_first_keeps_counting_and_its_sister_stops()
    {
        var (variant, red, blue) = RedBlueWall();
        Assert.Same(variant.GetComponent<WallController>(), red.wallInstance);
        Assert.Same(variant.GetComponent<SliceableObject>(), red.objectSample);

        // x = -0.5 meets the red piece and x = 0.5 the blue one. The first contact stops the
        // sister from counting, and the later contact with blue does not turn this round.
        scene.Touch(new Vector3(-0.5f, 2, 10));
        scene.Touch(new Vector3(0.5f, 2, 10));

        Assert.True(red.shouldCountTowardsScore);
        Assert.False(blue.shouldCountTowardsScore);
    }

    [Theory]
    [InlineData(false, true)]    // the cut shows the touched piece's colour
    [InlineData(true, false)]    // the wall at the end keeps the slicer's own cap
    public void A_touch_gives_the_cut_faces_the_pieces_own_material_unless_it_is_the_ending_wall(bool isEndingGoal, bool capIsPiece)
    {
        var (variant, red, _) = RedBlueWall(isEndingGoal);

        scene.Touch(new Vector3(-0.5f, 2, 10));

        var cap = variant.GetComponent<SliceableObject>()!.CapMaterial;
        // The cap may be unset on the ending wall, so null counts as not being the piece's
        // material.
        Assert.Equal(capIsPiece, cap is not null && ReferenceEquals(cap, red.GetComponent<MeshRenderer>()!.Material));
        if (capIsPiece) Assert.Equal(RunnerPieces.Palette[2], cap!.Color);
    }

    [Fact]
    public void A_touch_blinks_the_variant_grey_for_a_twentieth_of_a_second_then_back_to_black()
    {
        var (variant, _, _) = RedBlueWall();
        var renderer = variant.GetComponent<MeshRenderer>()!;

        renderer.Material.Emission = Color.Black;
        // The saw is placed by hand and left there, because the emission has to be sampled after
        // each frame. The 20 frames are a third of a second, well past the blink.
        scene.Saw.Transform.Position = new Vector3(-0.5f, 2, 10);
        float peak = 0;
        int framesLit = 0;
        for (int i = 0; i < 20; i++)
        {
            scene.Step();
            peak = MathF.Max(peak, renderer.Material.Emission.R);
            if (renderer.Material.Emission.R > 0) framesLit++;
        }

        Assert.Equal(0.35f, peak, 0.02f);
        // 0.1 s is 6 frames, with one allowed either way. The upper bound also rules out a second
        // blink while the saw stays in the wall.
        Assert.InRange(framesLit, 5, 7);      // 0.1 s at 60 frames a second
        Assert.Equal(Color.Black, renderer.Material.Emission);
    }

    [Fact]
    public void Anything_but_the_player_leaves_the_wall_alone()
    {
        var (variant, red, blue) = RedBlueWall();
        SceneObject coin = null!;
        scene.Build(s =>
        {
            // The coin has a collider and a kinematic body, so it is able to make contact, and it
            // starts at z = -5, clear of the wall.
            coin = s.CreateObject("Coin");
            coin.Layer = 9;
            coin.Transform.Position = new Vector3(0, 2, -5);
            coin.AddComponent<Engine.Physics.BoxCollider3D>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            coin.AddComponent<Engine.Physics.RigidBody3D>().IsKinematic = true;
        });

        scene.Touch(new Vector3(-0.5f, 2, 10), coin);
        scene.Run(0.05f);

        Assert.True(red.shouldCountTowardsScore);
        Assert.True(blue.shouldCountTowardsScore);
        Assert.Null(variant.GetComponent<SliceableObject>()!.CapMaterial);
        Assert.Equal(Color.Black, variant.GetComponent<MeshRenderer>()!.SharedMaterial!.Emission);
    }

    [Fact]
    public void A_saw_cut_through_the_touched_wall_is_capped_with_the_touched_pieces_colour()
    {
        var (variant, _, blue) = RedBlueWall();

        // x = 0.3 is on the blue side of the wall, so blue is the touched piece whose material the
        // cut must show.
        scene.Touch(new Vector3(0.3f, 2, 10));
        var halves = variant.GetComponent<SliceableObject>()!.Slice(scene.Saw.Transform.Position, Vector3.UnitX);

        Assert.NotNull(halves);
        foreach (var half in new[] { halves.Value.Above, halves.Value.Below })
        {
            // The cap is the last entry in each half's materials, and the wall itself is switched
            // off once it has been cut.
            var materials = half.GetComponent<MeshRenderer>()!.SharedMaterials;
            Assert.Same(blue.GetComponent<MeshRenderer>()!.Material, materials[^1]);
        }
        Assert.False(variant.ActiveSelf);
    }
}
