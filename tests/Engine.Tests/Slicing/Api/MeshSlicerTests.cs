/*
 * Checks that MeshSlicer.Slice splits a closed mesh into two closed pieces, above on the side the
 * plane's normal points to and below on the other. The Cuts table drives two theories, one on the
 * pieces as solids and one on the cap, the sub-mesh added after the original ones. The facts after
 * them pin shapes whose areas and volumes can be worked out by hand, along with planes that cut
 * nothing, refused planes and the reuse of one slicer. SliceMeshes supplies the test shapes and
 * the closedness, volume, area and island measures.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Slicing;

namespace Chromasaw.Engine.Tests.Slicing.Api;

public class MeshSlicerTests
{
    /// <summary>
    /// Each row holds a shape, a plane normal, the plane's d and whether the shape is convex. A
    /// point p is above when normal · p + d &gt; 0, so UnitY with -2 cuts at y = 2, not -2. Many
    /// rows run through corners, edges or faces on purpose, where a vertex lies exactly on the
    /// plane.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Cuts => new()
    {
        { "Cube", Vector3.UnitX, 0f, true },
        { "Cube", new Vector3(1, 2, 3), 0.1f, true },
        { "Cube", new Vector3(1, 1, 1), -0.5f, true },    // through three corners
        { "Cube", new Vector3(1, 0, 1), 0f, true },       // through two opposite edges
        { "Cube", Vector3.UnitY, -0.499f, true },         // a thin slice off the top
        { "Sphere", Vector3.UnitY, 0f, true },            // through the equator's corners
        { "Sphere", new Vector3(0.3f, 1, -0.2f), 0.2f, true },
        { "Cylinder", Vector3.UnitX, 0f, true },          // vertical, through two rim corners
        { "Cylinder", Vector3.UnitY, 0.3f, true },
        { "Cylinder", new Vector3(1, 1, 0), 0f, true },   // slanted through both caps
        { "Capsule", new Vector3(0, 1, 0.4f), -0.6f, true },
        { "Cone", Vector3.UnitZ, 0.05f, true },
        { "Cone", Vector3.UnitY, 0f, true },
        { "U", Vector3.UnitY, -2f, false },
        { "U", new Vector3(1, 1, 0), -3f, false },
        { "Tube", Vector3.UnitY, 0f, false },
        { "Tube", new Vector3(0.2f, 1, 0.1f), 0.1f, false },
        { "Step", Vector3.UnitY, -1f, false },            // level with the lower block's top
        { "Step", Vector3.UnitX, -1f, false },            // level with the upper block's side
        { "Bumpy", new Vector3(1, 0, 0.2f), -0.05f, false },
        { "Bumpy", Vector3.UnitY, 0.1f, false },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Both_pieces_are_closed_keep_the_volume_wind_outward_and_lie_on_their_sides(string name, Vector3 normal, float d, bool convex)
    {
        var mesh = SliceMeshes.Primitive(name);
        // Normalizing divides d by the normal's length as well: (1, 2, 3) with 0.1 becomes d ≈
        // 0.027. Only then is DotCoordinate a true distance that can be held against Tolerance.
        var plane = Plane.Normalize(new Plane(normal, d));

        Assert.True(new MeshSlicer().Slice(mesh, plane, out var above, out var below));

        foreach (var piece in (Mesh[])[above, below])
        {
            SliceMeshes.AssertClosed(piece);
            Assert.True(SliceMeshes.Volume(piece) > 0, $"{piece.Name} is turned inside out");
            // This check compares each face with the average of the vertices, which lies inside
            // only for a convex piece; a correct concave piece could fail it. Concave shapes rely
            // on the closedness and volume checks instead.
            if (convex) SliceMeshes.AssertFacesOutward(piece);
            // The cap gets a sub-mesh of its own on top of the original ones.
            Assert.Equal(mesh.SubMeshCount + 1, piece.SubMeshCount);
            Assert.Equal(piece.VertexCount, piece.Normals.Length);
            Assert.Equal(piece.VertexCount, piece.Uvs.Length);
        }
        // Equal sums show that nothing was lost or covered twice; the last argument is the number
        // of decimal places compared.
        Assert.Equal(SliceMeshes.Volume(mesh), SliceMeshes.Volume(above) + SliceMeshes.Volume(below), 4);
        // Vertices on the cut belong to both pieces, so each side may stray over the plane by the
        // tolerance.
        foreach (var p in above.Vertices) Assert.True(Plane.DotCoordinate(plane, p) > -SliceMeshes.Tolerance, $"above has {p} below the plane");
        foreach (var p in below.Vertices) Assert.True(Plane.DotCoordinate(plane, p) < SliceMeshes.Tolerance, $"below has {p} above the plane");
    }

    [Theory]
    [MemberData(nameof(Cuts))]
    public void The_cap_is_the_last_sub_mesh_lying_on_the_plane_facing_out_of_each_piece_with_planar_uvs(string name, Vector3 normal, float d, bool convex)
    {
        // Both theories share Cuts, so this one must accept the fourth value although it has no
        // use for it.
        _ = convex;
        var mesh = SliceMeshes.Primitive(name);
        var plane = Plane.Normalize(new Plane(normal, d));
        Assert.True(new MeshSlicer().Slice(mesh, plane, out var above, out var below));

        // Sub-mesh indices start at 0, so the original count is the index of the added cap.
        int cap = mesh.SubMeshCount;
        Assert.Equal(SliceMeshes.Area(above, cap), SliceMeshes.Area(below, cap), 4);
        // The body of the upper piece lies on the normal's side, so its cap must face the opposite
        // way; the lower piece is the mirror case.
        foreach (var (piece, outward) in ((Mesh, Vector3)[])[(above, -plane.Normal), (below, plane.Normal)])
        {
            var v = piece.Vertices;
            var t = piece.GetTriangles(cap);
            Assert.NotEmpty(t.ToArray());
            for (int i = 0; i < t.Length; i += 3)
            {
                foreach (int corner in t.Slice(i, 3))
                {
                    Assert.Equal(0, Plane.DotCoordinate(plane, v[corner]), 4);
                    RenderAssert(outward, piece.Normals[corner]);
                }
                // The winding is checked apart from the stored normals, since a triangle can carry
                // the right normals and still be turned the wrong way.
                var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                Assert.True(Vector3.Dot(face, outward) > 0, $"{piece.Name} cap triangle {i / 3} faces into the piece");
            }
            // Planar: texture distance matches distance on the cut.
            var a = t[0];
            var b = t[1];
            // Comparing lengths leaves the texture free to be shifted or turned on the cut, but
            // not scaled.
            Assert.Equal(Vector3.Distance(v[a], v[b]), Vector2.Distance(piece.Uvs[a], piece.Uvs[b]), 4);
        }
    }

    [Theory]
    [InlineData(1f, 0f, 0f, -0.75f)]   // beside the cube
    [InlineData(0f, 1f, 0f, -0.5f)]    // level with the top face
    [InlineData(0f, -1f, 0f, -0.5f)]   // level with the bottom face, from below
    [InlineData(0f, 1f, 0f, -0.49999f)] // within the tolerance of the top face
    public void A_plane_that_leaves_one_side_empty_reports_no_cut(float x, float y, float z, float d)
    {
        // The cube reaches from -0.5 to 0.5. The third plane's normal points down, so it is the
        // upper piece that would be empty there, and the last plane, at y = 0.49999, would leave a
        // sliver only 0.00001 thick.
        Assert.False(new MeshSlicer().Slice(Mesh.Cube(), new Plane(x, y, z, d), out var above, out var below));
        Assert.Null(above);
        Assert.Null(below);
    }

    [Theory]
    [InlineData(-2f, 2, 2f)]   // through both arms: two sections, the two arm tops above
    [InlineData(-0.5f, 1, 3f)] // through the base: one section, the whole U but its foot above
    public void A_concave_shape_gets_one_cap_loop_per_section(float d, int sections, float sectionArea)
    {
        Assert.True(new MeshSlicer().Slice(SliceMeshes.UShape(), new Plane(Vector3.UnitY, d), out var above, out var below));

        // Sub-mesh 1 is the cap and 0 the original surface. At y = 2 the cut crosses two 1 × 1
        // arms, giving two caps of total area 2 and two loose arm tops above. At y = 0.5 it
        // crosses the 3 × 1 base once, for an area of 3. The part below stays in one piece either
        // way.
        Assert.Equal(sections, SliceMeshes.Islands(above, 1));
        Assert.Equal(sections, SliceMeshes.Islands(below, 1));
        Assert.Equal(sections, SliceMeshes.Islands(above, 0));
        Assert.Equal(1, SliceMeshes.Islands(below, 0));
        Assert.Equal(sectionArea, SliceMeshes.Area(above, 1), 4);
    }

    [Fact]
    public void A_section_with_a_hole_keeps_the_hole()
    {
        Assert.True(new MeshSlicer().Slice(SliceMeshes.SquareTube(), new Plane(Vector3.UnitY, 0), out var above, out var below));

        // Outer square 2 × 2 less the inner 1 × 1.
        Assert.Equal(3f, SliceMeshes.Area(above, 1), 4);
        Assert.Equal(3f, SliceMeshes.Area(below, 1), 4);
        // Half the tube's height of 2 is 1, times the section of 3; a filled hole would give 4.
        Assert.Equal(3f, SliceMeshes.Volume(above), 4);
    }

    [Fact]
    public void A_face_lying_in_the_plane_stays_with_the_piece_it_closes_and_the_cap_covers_only_the_section()
    {
        // At y = 1 the plane contains the lower block's exposed top as well as the section under
        // the upper block. Only the latter, x 0–1, needs a cap.
        Assert.True(new MeshSlicer().Slice(SliceMeshes.Step(), new Plane(Vector3.UnitY, -1), out var above, out var below));

        Assert.Equal(1f, SliceMeshes.Volume(above), 4);
        Assert.Equal(2f, SliceMeshes.Volume(below), 4);
        Assert.Equal(1f, SliceMeshes.Area(above, 1), 4);
        Assert.Equal(1f, SliceMeshes.Area(below, 1), 4);
        // The lower block's exposed top (x 1–2 at y 1) is an original face of the piece below.
        Assert.Equal(2f, below.Bounds.Size.X, 4);
        Assert.Equal(1f, above.Bounds.Size.X, 4);
    }

    [Fact]
    public void Original_sub_meshes_keep_their_faces_and_the_cut_faces_keep_their_sub_mesh()
    {
        var mesh = Mesh.Cube().Clone();
        // Copied out first, because the calls below replace the triangles this list comes from.
        var all = mesh.GetTriangles().ToArray();
        mesh.SubMeshCount = 2;
        // The first two triangles (the +x face) move to sub-mesh 1.
        mesh.SetTriangles(all.AsSpan(6), 0);
        mesh.SetTriangles(all.AsSpan(0, 6), 1);

        // The cut at x = 0.25 leaves a slab 0.25 wide above and 0.75 wide below.
        Assert.True(new MeshSlicer().Slice(mesh, new Plane(Vector3.UnitX, -0.25f), out var above, out var below));

        Assert.Equal(3, above.SubMeshCount);
        Assert.Equal(1f, SliceMeshes.Area(above, 1), 4);
        // The +x face lies wholly above, yet the lower piece keeps an empty sub-mesh 1, so the
        // indices still line up with the original's.
        Assert.Empty(below.GetTriangles(1).ToArray());
        // Four sides of 0.25 × 1, and no end face, since the +x face sits in sub-mesh 1. The lower
        // piece has four sides of 0.75 × 1 plus the whole -x face.
        Assert.Equal(0.25f * 4 + 0, SliceMeshes.Area(above, 0), 4);
        Assert.Equal(0.75f * 4 + 1, SliceMeshes.Area(below, 0), 4);
    }

    [Fact]
    public void Cuts_are_deterministic_and_a_reused_slicer_gives_the_same_pieces()
    {
        var slicer = new MeshSlicer();
        var plane = Plane.Normalize(new Plane(0.3f, 1, -0.2f, 0.1f));
        Assert.True(slicer.Slice(Mesh.Sphere(), plane, out var first, out _));
        // A different shape cut in between would show up in the third cut if the slicer carried
        // anything over from one call to the next.
        Assert.True(slicer.Slice(SliceMeshes.UShape(), new Plane(Vector3.UnitY, -2), out _, out _));
        Assert.True(slicer.Slice(Mesh.Sphere(), plane, out var again, out _));

        Assert.Equal(first.Vertices.ToArray(), again.Vertices.ToArray());
        Assert.Equal(first.Uvs.ToArray(), again.Uvs.ToArray());
        for (int s = 0; s < first.SubMeshCount; s++) Assert.Equal(first.GetTriangles(s).ToArray(), again.GetTriangles(s).ToArray());
    }

    [Fact]
    public void The_run_time_test_ball_is_itself_closed_with_200_outward_faces()
    {
        // Tests the fixture itself, so that a failing Bumpy row points at the slicer and not at
        // the ball. The two pole rings give 10 triangles each and the nine between them 20 each:
        // 20 + 180 = 200.
        var ball = SliceMeshes.BumpyBall();

        SliceMeshes.AssertClosed(ball);
        Assert.Equal(200, ball.TriangleCount);
        Assert.True(SliceMeshes.Volume(ball) > 0);
    }

    [Fact]
    public void A_mesh_without_normals_gets_them_on_both_pieces()
    {
        var mesh = SliceMeshes.UShape();
        // Confirms the precondition; with normals already present the test would prove nothing.
        Assert.Empty(mesh.Normals.ToArray());

        Assert.True(new MeshSlicer().Slice(mesh, new Plane(Vector3.UnitX, -1.5f), out var above, out _));

        Assert.Equal(above.VertexCount, above.Normals.Length);
    }

    [Fact]
    public void Two_overlapping_closed_parts_in_one_mesh_still_get_closed_pieces()
    {
        // Two cubes sharing a mesh, the second pushed half into the first: their sections cross.
        var cube = Mesh.Cube();
        var positions = new List<Vector3>();
        foreach (var v in cube.Vertices) positions.Add(v);
        foreach (var v in cube.Vertices) positions.Add(v + new Vector3(0.5f, 0, 0.5f));
        var triangles = new List<int>(cube.GetTriangles().ToArray());
        // The second cube's indices move up by the first cube's vertex count, to point at its own
        // shifted copies.
        foreach (int i in cube.GetTriangles()) triangles.Add(i + cube.VertexCount);
        var mesh = new Mesh("overlap");
        mesh.SetVertices(positions.ToArray());
        mesh.SetTriangles(triangles.ToArray());

        Assert.True(new MeshSlicer().Slice(mesh, new Plane(Vector3.UnitY, 0), out var above, out var below));

        SliceMeshes.AssertClosed(above);
        SliceMeshes.AssertClosed(below);
        // Each cube adds half its volume, 0.5, so the overlap counts twice; pieces merged into one
        // solid would give 0.875.
        Assert.Equal(1f, SliceMeshes.Volume(above), 4);
    }

    [Fact]
    public void A_plane_without_a_direction_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new MeshSlicer().Slice(Mesh.Cube(), new Plane(Vector3.Zero, 0), out _, out _));
        // NaN needs its own case, since any comparison with it is false and a plain check for a
        // short normal can let it through.
        Assert.Throws<ArgumentException>(() => new MeshSlicer().Slice(Mesh.Cube(), new Plane(float.NaN, 0, 0, 0), out _, out _));
    }

    private static void RenderAssert(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected normal {expected}, got {actual}");
}
