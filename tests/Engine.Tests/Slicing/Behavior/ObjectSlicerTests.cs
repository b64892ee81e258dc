/*
 * Checks cutting at scene level, where ObjectSlicer.Cut takes a world-space point and normal,
 * hides the object and returns two new objects carrying the pieces, or null when nothing is cut.
 * SliceableObject offers the same cut as a component, with a cap material, a lifetime for the
 * halves and a callback. All tests but the one that builds a scene start from WallPiece. After a
 * first cut, sub-mesh 0 holds the original surface and sub-mesh 1 the cap, and the materials
 * follow that order.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Slicing;

namespace Chromasaw.Engine.Tests.Slicing.Behavior;

public class ObjectSlicerTests
{
    private static readonly Material Wood = new(Color.FromHex("#A0522D"), name: "wood");
    private static readonly Material Red = new(Color.FromHex("#E53935"), name: "red");

    /// <summary>
    /// Builds a cube under an offset parent, turned about y and scaled unevenly, so a cut that
    /// mixed up local and world space would land in the wrong place. The object returned is the
    /// child piece, at world (1, 2, 20), not its parent.
    /// </summary>
    private static (Stage Stage, SceneObject Wall) WallPiece()
    {
        var stage = new Stage();
        var wall = stage.CreateObject("wall");
        wall.Transform.Position = new Vector3(0, 2, 20);
        var piece = stage.CreateObject("piece", wall);
        piece.Layer = 13;
        piece.Tag = "Wall";
        piece.Transform.LocalPosition = new Vector3(1, 0, 0);
        piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        piece.Transform.LocalScale = new Vector3(2, 3, 0.5f);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = Wood;
        stage.Step(1f / 60);
        return (stage, piece);
    }

    [Fact]
    public void A_cut_puts_two_halves_in_the_originals_place_with_its_materials_and_the_cap_last_and_hides_the_original()
    {
        var (stage, piece) = WallPiece();
        var cutPoint = piece.Transform.Position + new Vector3(0.3f, 0, 0);

        var halves = stage.GetOrAddSystem<ObjectSlicer>().Cut(piece, cutPoint, Vector3.UnitX, Red);

        Assert.NotNull(halves);
        Assert.False(piece.ActiveInHierarchy);
        foreach (var half in (SceneObject[])[halves.Value.Above, halves.Value.Below])
        {
            // The halves take over the original's parent and local transform unchanged, so their
            // meshes stay in the same local space and appear exactly where the original stood.
            Assert.Same(piece.Parent, half.Parent);
            Assert.Equal(piece.Transform.LocalPosition, half.Transform.LocalPosition);
            Assert.Equal(piece.Transform.LocalRotation, half.Transform.LocalRotation);
            Assert.Equal(piece.Transform.LocalScale, half.Transform.LocalScale);
            Assert.Equal(13, half.Layer);
            Assert.Equal("Wall", half.Tag);
            Assert.True(half.ActiveInHierarchy);
            var renderer = half.GetComponent<MeshRenderer>()!;
            Assert.Equal([Wood, Red], renderer.SharedMaterials);
            Assert.Equal(2, renderer.Mesh!.SubMeshCount);
        }
        Assert.Equal("piece (above)", halves.Value.Above.Name);
    }

    [Fact]
    public void The_cut_follows_the_world_plane_through_the_objects_rotation_and_scale()
    {
        var (stage, piece) = WallPiece();
        var point = piece.Transform.Position + new Vector3(0.2f, 0.4f, 0);
        var normal = Vector3.Normalize(new Vector3(1, 0.5f, 0.2f));
        // With d = -normal · point, DotCoordinate is 0 at the cut point and gives signed world
        // distance elsewhere.
        var world = new Plane(normal, -Vector3.Dot(normal, point));

        var halves = stage.GetOrAddSystem<ObjectSlicer>().Cut(piece, point, normal, Red)!.Value;

        // The sign flips the distance for the lower half, so one comparison serves both sides.
        foreach (var (half, side) in ((SceneObject, float)[])[(halves.Above, 1f), (halves.Below, -1f)])
        {
            var mesh = half.GetComponent<MeshRenderer>()!.Mesh!;
            // Cap corners are taken to world space before measuring, which is what tests the
            // plane's conversion into the mesh's space.
            foreach (int i in mesh.GetTriangles(1))
                Assert.Equal(0, Plane.DotCoordinate(world, half.Transform.TransformPoint(mesh.Vertices[i])), 3);
            foreach (var v in mesh.Vertices)
                Assert.True(side * Plane.DotCoordinate(world, half.Transform.TransformPoint(v)) > -1e-3f);
        }
        // Scaled 2 × 3 × 0.5, the pieces still hold the whole box between them.
        float volume = SliceMeshes.Volume(halves.Above.GetComponent<MeshRenderer>()!.Mesh!) + SliceMeshes.Volume(halves.Below.GetComponent<MeshRenderer>()!.Mesh!);
        // Volume reads untransformed mesh vertices, so the unit cube counts as 1 and not as 2 × 3
        // × 0.5 = 3.
        Assert.Equal(1f, volume, 4);
    }

    [Fact]
    public void A_plane_that_misses_or_an_object_without_a_mesh_changes_nothing()
    {
        var (stage, piece) = WallPiece();
        var slicer = stage.GetOrAddSystem<ObjectSlicer>();
        // Counted before the bare object is created, so the +1 below is that object alone and
        // neither call left halves behind.
        int objects = stage.CountObjects();
        var bare = stage.CreateObject("bare");

        // The turned piece reaches only about 0.97 from its centre along x, so a plane 5 away
        // misses it.
        Assert.Null(slicer.Cut(piece, piece.Transform.Position + new Vector3(5, 0, 0), Vector3.UnitX, Red));
        Assert.Null(slicer.Cut(bare, Vector3.Zero, Vector3.UnitX, Red));

        Assert.True(piece.ActiveInHierarchy);
        Assert.Equal(objects + 1, stage.CountObjects());
    }

    [Fact]
    public void Without_a_cap_material_the_cut_shows_the_first_material()
    {
        var (stage, piece) = WallPiece();

        var halves = stage.GetOrAddSystem<ObjectSlicer>().Cut(piece, piece.Transform.Position, Vector3.UnitY, null)!.Value;

        // The cap still has its own sub-mesh and needs a material slot, so Wood appears twice.
        Assert.Equal([Wood, Wood], halves.Below.GetComponent<MeshRenderer>()!.SharedMaterials);
    }

    [Fact]
    public void A_sliceable_object_cut_at_x_two_hands_out_its_halves_and_they_go_after_their_lifetime()
    {
        var (stage, piece) = WallPiece();
        piece.Transform.Position = new Vector3(2, 2, 20);
        var sliceable = piece.AddComponent<SliceableObject>();
        sliceable.CapMaterial = Red;
        sliceable.HalfLifetime = 0.5f;
        var handed = new List<SliceHalves>();
        sliceable.Sliced = handed.Add;

        // This overload takes a world plane as normal and d: x - 2 = 0 runs through the middle of
        // the piece, just moved to x = 2.
        var halves = sliceable.Slice(new Vector3(1, 0, 0), -2f)!.Value;

        // The callback ran once, with the same pair the call returned.
        Assert.Equal([halves], handed);
        var capCorner = halves.Above.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(2f, halves.Above.Transform.TransformPoint(capCorner.Vertices[capCorner.GetTriangles(1)[0]]).X, 3);
        // 20 steps make about 0.33 s, short of the 0.5 s lifetime; 15 more make about 0.58 s, past
        // it.
        for (int i = 0; i < 20; i++) stage.Step(1f / 60);
        Assert.False(halves.Above.IsDestroyed);
        for (int i = 0; i < 15; i++) stage.Step(1f / 60);
        Assert.True(halves.Above.IsDestroyed);
        Assert.True(halves.Below.IsDestroyed);
        // The lifetime applies to the halves; the original is only hidden and still exists.
        Assert.False(piece.IsDestroyed);
    }

    [Fact]
    public void A_scene_with_a_sliceable_object_prepares_the_slicer_when_it_is_built()
    {
        var stage = new Stage();
        stage.Build(s => s.CreateObject("wall").AddComponent<SliceableObject>());

        // GetSystem only looks the system up. GetOrAddSystem would create it here and the test
        // could not fail.
        Assert.NotNull(stage.GetSystem<ObjectSlicer>());
    }

    [Fact]
    public void A_half_can_be_cut_again_with_the_same_settings()
    {
        var (_, piece) = WallPiece();
        var sliceable = piece.AddComponent<SliceableObject>();
        sliceable.CapMaterial = Red;
        int cuts = 0;
        sliceable.Sliced = _ => cuts++;

        var first = sliceable.Slice(piece.Transform.Position, Vector3.UnitY)!.Value;
        // The half carries a SliceableObject of its own, which is what lets it be cut again.
        var again = first.Above.GetComponent<SliceableObject>()!;
        // The original is hidden by now, but its position still serves as the cut point, on the
        // lower edge of the upper half.
        var second = again.Slice(piece.Transform.Position, Vector3.UnitX);

        Assert.NotNull(second);
        // A count of 2 shows that the half took over the callback along with the cap material.
        Assert.Equal(2, cuts);
        Assert.Same(Red, again.CapMaterial);
        // The second cut keeps the first cap and adds its own.
        Assert.Equal([Wood, Red, Red], second.Value.Below.GetComponent<MeshRenderer>()!.SharedMaterials);
        SliceMeshes.AssertClosed(second.Value.Below.GetComponent<MeshRenderer>()!.Mesh!);
    }
}
