using System.Numerics;

namespace Chromasaw.Engine.Rendering;

/// <summary>
/// Collects the faces of the built-in primitives into an indexed mesh. Corners of curved
/// surfaces with the same position and texture coordinate are shared (their normals averaged);
/// flat faces keep corners of their own. Each triangle's winding is chosen from an outward hint,
/// so every face meets the mesh convention (clockwise from the front) whatever order the
/// corners were given in.
/// </summary>
internal sealed class FacetBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normalSums = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];
    private readonly Dictionary<(Vector3, Vector2, Vector3), int> shared = [];

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, bool smooth, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(n, outward) < 0)
        {
            (b, c) = (c, b);
            (uvB, uvC) = (uvC, uvB);
            n = -n;
        }
        var face = Vector3.Normalize(n);
        // Flat faces share corners only with faces of the same direction.
        var group = smooth ? Vector3.Zero : face;
        indices.Add(Corner(a, uvA, group, face));
        indices.Add(Corner(b, uvB, group, face));
        indices.Add(Corner(c, uvC, group, face));
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward) =>
        Quad(a, b, c, d, outward, smooth: false, new(0, 0), new(0, 1), new(1, 1), new(1, 0));

    /// <summary>Corners in order around the quad; a degenerate half (at a pole) is dropped.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, bool smooth, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        Triangle(a, b, c, outward, smooth, uvA, uvB, uvC);
        Triangle(a, c, d, outward, smooth, uvA, uvC, uvD);
    }

    /// <summary>A flat convex polygon as a fan around its first corner.</summary>
    public void Polygon(ReadOnlySpan<Vector3> corners, Vector3 outward)
    {
        for (int i = 1; i + 1 < corners.Length; i++)
            Triangle(corners[0], corners[i], corners[i + 1], outward, smooth: false, Planar(corners[0]), Planar(corners[i]), Planar(corners[i + 1]));
    }

    public Mesh Build(string name)
    {
        var normals = new Vector3[normalSums.Count];
        for (int i = 0; i < normals.Length; i++) normals[i] = Vector3.Normalize(normalSums[i]);
        var mesh = new Mesh(name);
        mesh.SetVertices(positions.ToArray());
        mesh.SetNormals(normals);
        mesh.SetUvs(uvs.ToArray());
        mesh.SetTriangles(indices.ToArray());
        return mesh;
    }

    private int Corner(Vector3 position, Vector2 uv, Vector3 group, Vector3 face)
    {
        var key = (Round(position), uv, group);
        if (!shared.TryGetValue(key, out int index))
        {
            index = positions.Count;
            positions.Add(position);
            normalSums.Add(Vector3.Zero);
            uvs.Add(uv);
            shared.Add(key, index);
        }
        normalSums[index] += face;
        return index;
    }

    // Points computed along different paths can differ in the last bits; merge them.
    private static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 5), MathF.Round(p.Y, 5), MathF.Round(p.Z, 5));

    private static Vector2 Planar(Vector3 p) => new(p.X + 0.5f, p.Z + 0.5f);
}
