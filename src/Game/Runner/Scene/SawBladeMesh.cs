using System.Numerics;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Game.Runner.Scene;

/// <summary>
/// A flat-shaded toothed disc: a round blade with hooked teeth round its edge, in the y–z plane
/// and as thick as asked along x (the axis it spins about), centred on its origin.
/// </summary>
internal static class SawBladeMesh
{
    public static Mesh Build(int teeth, float radius, float toothDepth, float thickness)
    {
        // The outline: per tooth a point at the rim, its tip leaning forward, and the gullet behind it.
        var outline = new List<Vector2>();
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth, step = MathF.Tau / teeth;
            outline.Add(Polar(radius - toothDepth, a));
            outline.Add(Polar(radius, a + step * 0.7f));
            outline.Add(Polar(radius - toothDepth * 0.55f, a + step * 0.85f));
        }

        var positions = new List<Vector3>();
        var indices = new List<int>();
        float half = thickness * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            var outward = new Vector3(side, 0, 0);
            var centre = new Vector3(side * half, 0, 0);
            for (int i = 0; i < outline.Count; i++)
                Triangle(positions, indices, centre, At(outline[i], side * half), At(outline[(i + 1) % outline.Count], side * half), outward);
        }
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            var middle = (p + q) * 0.5f;
            var outward = new Vector3(0, middle.X, middle.Y);
            Triangle(positions, indices, At(p, -half), At(q, -half), At(q, half), outward);
            Triangle(positions, indices, At(p, -half), At(q, half), At(p, half), outward);
        }

        var mesh = new Mesh("saw blade");
        mesh.SetVertices(positions.ToArray());
        mesh.SetTriangles(indices.ToArray());
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Vector2 Polar(float r, float a) => new(MathF.Sin(a) * r, MathF.Cos(a) * r);

    private static Vector3 At(Vector2 p, float x) => new(x, p.X, p.Y);

    // Corners of its own per triangle, so every face is flat; wound so its normal points outward, as the meshes' convention has it.
    private static void Triangle(List<Vector3> positions, List<int> indices, Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0) (b, c) = (c, b);
        int first = positions.Count;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        indices.Add(first);
        indices.Add(first + 1);
        indices.Add(first + 2);
    }
}
