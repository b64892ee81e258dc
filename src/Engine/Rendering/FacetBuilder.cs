using System.Numerics;

namespace Chromasaw.Engine.Rendering;

/// <summary>
/// Collects flat-shaded faces for the built-in primitives. Each face gets its own vertices and
/// normal; its winding is chosen from an outward hint so that every face meets the mesh
/// convention (clockwise from the front) whatever order the corners were given in.
/// </summary>
internal sealed class FacetBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(n, outward) < 0)
        {
            (b, c) = (c, b);
            (uvB, uvC) = (uvC, uvB);
            n = -n;
        }
        n = Vector3.Normalize(n);
        int start = positions.Count;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        uvs.Add(uvA); uvs.Add(uvB); uvs.Add(uvC);
        indices.Add(start); indices.Add(start + 1); indices.Add(start + 2);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward) =>
        Quad(a, b, c, d, outward, new(0, 0), new(0, 1), new(1, 1), new(1, 0));

    /// <summary>Corners in order around the quad; a degenerate half (at a pole) is dropped.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        Triangle(a, b, c, outward, uvA, uvB, uvC);
        Triangle(a, c, d, outward, uvA, uvC, uvD);
    }

    /// <summary>A convex polygon as a fan around its first corner.</summary>
    public void Polygon(ReadOnlySpan<Vector3> corners, Vector3 outward)
    {
        for (int i = 1; i + 1 < corners.Length; i++)
            Triangle(corners[0], corners[i], corners[i + 1], outward, Planar(corners[0]), Planar(corners[i]), Planar(corners[i + 1]));
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(positions.ToArray());
        mesh.SetNormals(normals.ToArray());
        mesh.SetUvs(uvs.ToArray());
        mesh.SetTriangles(indices.ToArray());
        return mesh;
    }

    private static Vector2 Planar(Vector3 p) => new(p.X + 0.5f, p.Z + 0.5f);
}
