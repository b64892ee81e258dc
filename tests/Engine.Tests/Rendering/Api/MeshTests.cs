/*
 * Checks the engine's Mesh class from three sides: the built-in primitives, meshes built at run
 * time, and meshes whose data is filled in on first read. Two theories walk the same Primitives
 * table, look each shape up through Primitive, and test its bounds, winding and normals. The facts
 * then call the setters in sequence and watch Version, the counts and the stored arrays. The
 * built-in shapes are shared instances, so a test that wants to alter one has to clone it first.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.Tests.Rendering.Api;

public class MeshTests
{
    /// <summary>
    /// Pairs a shape's name with its expected bounding size. The zero height of Plane also steers
    /// the winding test, which picks its inner reference point by size.Y == 0.
    /// </summary>
    public static TheoryData<string, Vector3> Primitives => new()
    {
        { "Cube", new Vector3(1, 1, 1) },
        { "Sphere", new Vector3(1, 1, 1) },
        { "Cylinder", new Vector3(1, 2, 1) },
        { "Capsule", new Vector3(1, 2, 1) },
        { "Plane", new Vector3(1, 0, 1) },
        { "Cone", new Vector3(1, 1, 1) },
    };

    /// <summary>
    /// A name without an arm of its own falls through to the cone, so a new row in Primitives needs
    /// a new arm here to test the shape it names.
    /// </summary>
    private static Mesh Primitive(string name) => name switch
    {
        "Cube" => Mesh.Cube(),
        "Sphere" => Mesh.Sphere(),
        "Cylinder" => Mesh.Cylinder(),
        "Capsule" => Mesh.Capsule(),
        "Plane" => Mesh.Plane(),
        _ => Mesh.Cone(),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_are_centred_with_the_documented_size(string name, Vector3 size)
    {
        var bounds = Primitive(name).Bounds;

        RenderScenes.AssertClose(Vector3.Zero, bounds.Center, 1e-4f);
        RenderScenes.AssertClose(size, bounds.Size, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_primitive_face_winds_clockwise_from_outside_and_its_vertex_normals_lean_the_same_way(string name, Vector3 size)
    {
        var mesh = Primitive(name);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var indices = mesh.GetTriangles();
        // Two triangles at least, since the loop below would pass without checking anything on a
        // mesh with no indices.
        Assert.True(indices.Length >= 6);
        for (int t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            // With a = (0,0,0), b = (0,1,0), c = (1,0,0) the cross product is (0,0,-1): the face
            // points at the viewer who sees a, b, c run clockwise.
            var face = Vector3.Normalize(Vector3.Cross(v[b] - v[a], v[c] - v[a]));
            var centroid = (v[a] + v[b] + v[c]) / 3;
            // Every primitive is convex around its origin; the flat plane's one side faces up.
            var inside = size.Y == 0 ? -Vector3.UnitY : Vector3.Zero;
            // The vector from the inner point to the centroid leads outwards, so a positive dot
            // product means the face does too. For the plane the inner point lies one unit below,
            // because its centroids have no height of their own to tell up from down.
            Assert.True(Vector3.Dot(face, centroid - inside) > 0, $"{name} triangle {t / 3} faces inwards");
            // Curved surfaces share smoothed normals between faces; flat ones keep the face's own.
            Assert.True(Vector3.Dot(face, n[a]) > 0.5f, $"{name} triangle {t / 3} normal disagrees with its winding");
        }
    }

    [Fact]
    public void Built_in_primitives_are_shared_and_refuse_changes_but_a_clone_can_change()
    {
        Assert.Same(Mesh.Cube(), Mesh.Cube());
        Assert.True(Mesh.Cube().IsReadOnly);
        Assert.Throws<InvalidOperationException>(() => Mesh.Cube().SetVertices([Vector3.Zero]));

        // Taken before the copy changes, so the last assertion can show that the clone shares no
        // vertex storage with the cube.
        int cubeVertices = Mesh.Cube().VertexCount;
        var copy = Mesh.Cube().Clone();
        copy.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);

        Assert.False(copy.IsReadOnly);
        Assert.Equal(3, copy.VertexCount);
        Assert.Equal(cubeVertices, Mesh.Cube().VertexCount);
    }

    [Fact]
    public void A_run_time_mesh_raises_its_version_on_every_change_and_keeps_sub_meshes_apart()
    {
        var mesh = new Mesh("slice");
        int v0 = mesh.Version;
        mesh.SetVertices([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0)]);
        mesh.SubMeshCount = 2;
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.SetTriangles([2, 1, 3], 1);
        mesh.RecalculateNormals();

        // Five changes were made since v0: the vertices, the sub-mesh count, two triangle lists
        // and the normals. The bound is a minimum, so a change may raise the version by more than
        // one.
        Assert.True(mesh.Version >= v0 + 5);
        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal([2, 1, 3], mesh.GetTriangles(1).ToArray());
        // Clockwise seen from −z: the normals point at a viewer standing there.
        RenderScenes.AssertClose(-Vector3.UnitZ, mesh.Normals[0]);
        RenderScenes.AssertClose(new Vector3(0.5f, 0.5f, 0), mesh.Bounds.Center);
    }

    [Fact]
    public void New_positions_of_another_count_drop_the_stale_normals_and_uvs()
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        mesh.SetNormals([Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ]);
        mesh.SetUvs([Vector2.Zero, Vector2.UnitX, Vector2.UnitY]);

        // Four positions no longer match the three normals and uvs set above, so both arrays must
        // come back empty.
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One]);

        Assert.Equal(0, mesh.Normals.Length);
        Assert.Equal(0, mesh.Uvs.Length);
    }

    [Fact]
    public void A_mesh_left_to_fill_itself_is_filled_once_when_read_with_the_last_fill_asked_for()
    {
        var mesh = new Mesh();
        int fills = 0;
        int v0 = mesh.Version;
        mesh.FillWhenRead(m => { fills++; m.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]); });
        // Replaces the fill asked for above. The two differ in their third vertex, (0,1,0) against
        // (1,1,1), which tells below which of them ran.
        mesh.FillWhenRead(m => { fills++; m.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.One]); m.SetTriangles([0, 1, 2]); });
        Assert.Equal(0, fills);

        // Reading Version is itself a read that runs the waiting fill, so fills goes from 0 to 1
        // here and the later reads add nothing.
        int version = mesh.Version;

        Assert.Equal(1, fills);
        Assert.True(version > v0);
        Assert.Equal(version, mesh.Version);
        Assert.Equal(Vector3.One, mesh.Vertices[2]);
        Assert.Equal(1, mesh.TriangleCount);
        Assert.Equal(1, fills);

        // A direct change lands on top of a fill not yet made.
        mesh.FillWhenRead(m => { fills++; m.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]); });
        // The waiting fill has to run before the normals are stored; run afterwards, it would put
        // its data over a change made later than it was asked for.
        mesh.SetNormals([Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ]);
        Assert.Equal(2, fills);
        Assert.Equal(Vector3.UnitY, mesh.Vertices[2]);
        Assert.Equal(Vector3.UnitZ, mesh.Normals[0]);
        Assert.Throws<InvalidOperationException>(() => Mesh.Cube().FillWhenRead(_ => { }));
    }
}
