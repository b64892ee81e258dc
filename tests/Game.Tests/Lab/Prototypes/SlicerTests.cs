/*
 * Checks which objects a tap may cut and where the cut goes. The target helper builds a slicer and
 * one cube, fills the slicer field and runs a frame; a test then projects a world point to the
 * screen and clicks there. Results are read from the target's active state, the slice count, the
 * debug lines or the halves handed to the callback.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Slicing;
using Chromasaw.Game.Lab.Prototypes;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Lab.Prototypes;

public sealed class SlicerTests
{
    private readonly PieceStage scene = new();
    private SlicerController slicer = null!;

    [Fact]
    public void The_slice_layer_mask_holds_layer_14_only()
    {
        var mask = new LayerMask(new SlicerController().sliceLayer);

        // A mask has one bit per layer: 1 shifted left by 14 is 16384.
        Assert.Equal(16384, mask.Value);
        Assert.All(Enumerable.Range(0, 32), layer => Assert.Equal(layer == CONSTANTS.LAYER_BASE, mask.Contains(layer)));
    }

    [Theory]
    [InlineData(CONSTANTS.LAYER_BASE, true, 10f, true)]
    [InlineData(CONSTANTS.LAYER_PLAYER, true, 10f, false)]   // outside the slice layer
    [InlineData(0, true, 10f, false)]
    [InlineData(CONSTANTS.LAYER_BASE, true, 150f, false)]    // beyond the 100-unit ray
    [InlineData(CONSTANTS.LAYER_BASE, false, 10f, false)]    // on the layer but not sliceable: no cut, no line
    public void A_tap_cuts_a_sliceable_object_of_layer_14_within_reach(int layer, bool sliceable, float distance, bool cut)
    {
        // The cut is always the plane x = 2, so the target straddles it.
        var target = Target(layer, sliceable, new Vector3(2, 0, distance), size: distance / 10f);
        // The size grows with the distance: at 10 the cube is 1 wide and spans x = 1.5 to 2.5, at
        // 150 it is 15 wide. The far case therefore misses through reach, not through a poor aim.
        var screen = scene.Camera.WorldToScreenPoint(target.Transform.Position);

        scene.Click(new Vector2(screen.X, screen.Y));

        Assert.Equal(cut, !target.ActiveSelf);   // the cut object gives way to its halves
        Assert.Equal(cut ? 1 : 0, slicer.SliceCount);
        Assert.Equal(cut ? ["[debug] slicing Target"] : [], scene.DebugLines);
    }

    [Fact]
    public void Wherever_the_tap_lands_the_cut_is_the_plane_x_equals_2()
    {
        var target = Target(CONSTANTS.LAYER_BASE, true, new Vector3(1, 0, 10), size: 4f);
        SliceHalves halves = default;
        // Set before the click, since the halves are only available through this callback.
        target.GetComponent<SliceableObject>()!.Sliced = h => halves = h;
        // Tap the left end of the wide box, far from x = 2.
        var screen = scene.Camera.WorldToScreenPoint(new Vector3(-0.5f, 0, 10));

        scene.Click(new Vector2(screen.X, screen.Y));

        Assert.NotNull(halves.Above);
        // The box spans x = -1 to 3, so a cut at 2 gives centres 2.5 and 0.5. A cut at the tapped
        // x = -0.5 would put the upper centre at 1.25 and fail.
        Assert.InRange(WorldCentre(halves.Above).X, 2f, 3f);
        Assert.InRange(WorldCentre(halves.Below).X, -1f, 2f);
    }

    /// <summary>
    /// Uses the centre of the mesh bounds, because a half's own origin need not lie in the middle
    /// of its geometry.
    /// </summary>
    private static Vector3 WorldCentre(SceneObject half) =>
        half.Transform.TransformPoint(half.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!.Bounds.Center);

    private SceneObject Target(int layer, bool sliceable, Vector3 position, float size)
    {
        SceneObject target = null!;
        scene.Build(s =>
        {
            // Kept in the field for the tests, so the slicer can be read only after this helper
            // has run.
            slicer = s.CreateObject("Slicer").AddComponent<SlicerController>();
            target = scene.Cube(s, "Target", position, size);
            target.Layer = layer;
            target.AddComponent<BoxCollider3D>();
            if (sliceable) target.AddComponent<SliceableObject>();
        });
        scene.Step();
        return target;
    }
}
