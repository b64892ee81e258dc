using System.Numerics;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.Tests.Slicing;

/// <summary>Meshes to cut and the checks every cut must pass.</summary>
internal static class SliceMeshes
{
    public const float Tolerance = 1e-4f;

    public static Mesh Primitive(string name) => name switch
    {
        "Cube" => Mesh.Cube(),
        "Sphere" => Mesh.Sphere(),
        "Cylinder" => Mesh.Cylinder(),
        "Capsule" => Mesh.Capsule(),
        "Cone" => Mesh.Cone(),
        "U" => UShape(),
        "Tube" => SquareTube(),
        "Step" => Step(),
        "Bumpy" => BumpyBall(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>A U standing on the xy plane (arms up, x 0–3, y 0–3, the gap x 1–2 above y 1), 1 deep in z; no normals or uvs.</summary>
    public static Mesh UShape()
    {
        Vector2[] outline = [new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)];
        int[] caps = [0, 1, 4, 0, 4, 5, 1, 2, 3, 1, 3, 4, 0, 5, 6, 0, 6, 7];
        var b = new Builder();
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var c = outline[(i + 1) % outline.Length];
            // The outline runs counter-clockwise, so the outside is to the right of each edge.
            b.Quad(new(a, 0), new(c, 0), new(c, 1), new(a, 1), new Vector3(c.Y - a.Y, a.X - c.X, 0));
        }
        for (int t = 0; t < caps.Length; t += 3)
        {
            b.Triangle(new(outline[caps[t]], 0), new(outline[caps[t + 1]], 0), new(outline[caps[t + 2]], 0), -Vector3.UnitZ);
            b.Triangle(new(outline[caps[t]], 1), new(outline[caps[t + 1]], 1), new(outline[caps[t + 2]], 1), Vector3.UnitZ);
        }
        return b.Build("U", withAttributes: false);
    }

    /// <summary>A square tube along y from −1 to 1: outer half-width 1, inner 0.5.</summary>
    public static Mesh SquareTube()
    {
        var b = new Builder();
        Vector2[] corners = [new(1, 1), new(-1, 1), new(-1, -1), new(1, -1)];
        for (int i = 0; i < 4; i++)
        {
            var o0 = corners[i];
            var o1 = corners[(i + 1) % 4];
            var i0 = o0 * 0.5f;
            var i1 = o1 * 0.5f;
            var outward = new Vector3(o0.X + o1.X, 0, o0.Y + o1.Y);
            b.Quad(new(o0.X, -1, o0.Y), new(o1.X, -1, o1.Y), new(o1.X, 1, o1.Y), new(o0.X, 1, o0.Y), outward);
            b.Quad(new(i0.X, -1, i0.Y), new(i1.X, -1, i1.Y), new(i1.X, 1, i1.Y), new(i0.X, 1, i0.Y), -outward);
            b.Quad(new(o0.X, 1, o0.Y), new(o1.X, 1, o1.Y), new(i1.X, 1, i1.Y), new(i0.X, 1, i0.Y), Vector3.UnitY);
            b.Quad(new(o0.X, -1, o0.Y), new(o1.X, -1, o1.Y), new(i1.X, -1, i1.Y), new(i0.X, -1, i0.Y), -Vector3.UnitY);
        }
        return b.Build("Tube", withAttributes: true);
    }

    /// <summary>A step: a 2 × 1 × 1 block (x 0–2, y 0–1) with a 1 × 1 × 1 block on its left half (y 1–2), one closed surface.</summary>
    public static Mesh Step()
    {
        // The profile in xy, counter-clockwise, extruded 1 along z; the left wall is split at y 1 like the rest.
        Vector2[] outline = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2), new(0, 1)];
        int[] caps = [0, 1, 2, 0, 2, 3, 0, 3, 6, 6, 3, 4, 6, 4, 5];
        var b = new Builder();
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var c = outline[(i + 1) % outline.Length];
            b.Quad(new(a, 0), new(c, 0), new(c, 1), new(a, 1), new Vector3(c.Y - a.Y, a.X - c.X, 0));
        }
        for (int t = 0; t < caps.Length; t += 3)
        {
            b.Triangle(new(outline[caps[t]], 0), new(outline[caps[t + 1]], 0), new(outline[caps[t + 2]], 0), -Vector3.UnitZ);
            b.Triangle(new(outline[caps[t]], 1), new(outline[caps[t + 1]], 1), new(outline[caps[t + 2]], 1), Vector3.UnitZ);
        }
        return b.Build("Step", withAttributes: true);
    }

    /// <summary>A ball of 10 segments and 11 rings with a bumpy, concave surface and shared corners: 200 triangles.</summary>
    public static Mesh BumpyBall()
    {
        const int segments = 10, rings = 11;
        var positions = new List<Vector3>();
        for (int ring = 0; ring <= rings; ring++)
            for (int seg = 0; seg < segments; seg++)
            {
                float lat = -MathF.PI / 2 + MathF.PI * ring / rings;
                float lon = seg * MathF.Tau / segments;
                float radius = 0.5f + 0.12f * MathF.Sin(3 * lon) * MathF.Cos(2 * lat);
                positions.Add(new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon)) * radius);
            }
        var indices = new List<int>();
        int Corner(int ring, int seg) => ring == 0 ? 0 : ring == rings ? rings * segments : ring * segments + seg % segments;
        for (int ring = 0; ring < rings; ring++)
            for (int seg = 0; seg < segments; seg++)
            {
                int a = Corner(ring, seg), b = Corner(ring + 1, seg), c = Corner(ring + 1, seg + 1), d = Corner(ring, seg + 1);
                if (ring > 0) indices.AddRange([a, c, d]);
                if (ring < rings - 1) indices.AddRange([a, b, c]);
            }
        var mesh = new Mesh("Bumpy");
        mesh.SetVertices(positions.ToArray());
        mesh.SetTriangles(indices.ToArray());
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Enclosed volume from the signed tetrahedra of every triangle; positive when faces wind outward.</summary>
    public static float Volume(Mesh mesh)
    {
        var v = mesh.Vertices;
        double sum = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            // Clockwise from outside in this left-handed world: cross(b − a, c − a) points out.
            for (int i = 0; i < t.Length; i += 3)
                sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]])) / 6.0;
        }
        return (float)sum;
    }

    /// <summary>
    /// Asserts the surface is closed and consistently wound: with corners merged by position,
    /// every directed edge appears once and its reverse once (so each edge has exactly two faces).
    /// </summary>
    public static void AssertClosed(Mesh mesh)
    {
        var ids = WeldIds(mesh);
        var edges = new Dictionary<(int, int), int>();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            for (int i = 0; i < t.Length; i += 3)
                for (int k = 0; k < 3; k++)
                {
                    var edge = (ids[t[i + k]], ids[t[i + (k + 1) % 3]]);
                    Assert.True(edge.Item1 != edge.Item2, $"{mesh.Name}: triangle {i / 3} of sub-mesh {s} has a collapsed edge");
                    edges[edge] = edges.GetValueOrDefault(edge) + 1;
                }
        }
        foreach (var ((a, b), count) in edges)
        {
            Assert.True(count == 1, $"{mesh.Name}: edge {a}→{b} is used by {count} faces the same way round");
            Assert.True(edges.GetValueOrDefault((b, a)) == 1, $"{mesh.Name}: edge {a}→{b} at {mesh.Vertices[Array.IndexOf(ids, a)]} has no face on its other side");
        }
    }

    /// <summary>Asserts every face of a piece of a convex shape faces away from the piece's middle.</summary>
    public static void AssertFacesOutward(Mesh mesh)
    {
        var v = mesh.Vertices;
        var middle = Vector3.Zero;
        foreach (var p in v) middle += p;
        middle /= v.Length;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            for (int i = 0; i < t.Length; i += 3)
            {
                var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                if (face.LengthSquared() < 1e-12f) continue;
                var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3;
                Assert.True(Vector3.Dot(face, centroid - middle) > 0, $"{mesh.Name}: triangle {i / 3} of sub-mesh {s} faces inward");
            }
        }
    }

    /// <summary>Number of separate pieces among a sub-mesh's triangles (joined through shared corners).</summary>
    public static int Islands(Mesh mesh, int subMesh)
    {
        var ids = WeldIds(mesh);
        var parent = new Dictionary<int, int>();
        int Find(int x) { while (parent[x] != x) x = parent[x] = parent[parent[x]]; return x; }
        var t = mesh.GetTriangles(subMesh);
        foreach (int i in t) parent.TryAdd(ids[i], ids[i]);
        for (int i = 0; i < t.Length; i += 3)
        {
            parent[Find(ids[t[i + 1]])] = Find(ids[t[i]]);
            parent[Find(ids[t[i + 2]])] = Find(ids[t[i]]);
        }
        return parent.Keys.Select(Find).Distinct().Count();
    }

    /// <summary>Area of a sub-mesh's triangles.</summary>
    public static float Area(Mesh mesh, int subMesh)
    {
        var v = mesh.Vertices;
        var t = mesh.GetTriangles(subMesh);
        float sum = 0;
        for (int i = 0; i < t.Length; i += 3) sum += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length() / 2;
        return sum;
    }

    private static int[] WeldIds(Mesh mesh)
    {
        var v = mesh.Vertices.ToArray();
        var ids = new int[v.Length];
        var reps = new List<Vector3>();
        for (int i = 0; i < v.Length; i++)
        {
            var p = v[i];
            int found = reps.FindIndex(r => Vector3.Distance(r, p) <= Tolerance);
            if (found < 0) { found = reps.Count; reps.Add(p); }
            ids[i] = found;
        }
        return ids;
    }

    /// <summary>Faces with their own corners, each wound to face a given outward direction.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<int> indices = [];

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
        {
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0) (b, c) = (c, b);
            foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                indices.Add(positions.Count);
                positions.Add(p);
            }
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
        {
            Triangle(a, b, c, outward);
            Triangle(a, c, d, outward);
        }

        public Mesh Build(string name, bool withAttributes)
        {
            var mesh = new Mesh(name);
            mesh.SetVertices(positions.ToArray());
            mesh.SetTriangles(indices.ToArray());
            if (withAttributes)
            {
                mesh.RecalculateNormals();
                mesh.SetUvs(new Vector2[positions.Count]);
            }
            return mesh;
        }
    }
}
