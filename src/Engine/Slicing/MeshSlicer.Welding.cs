using System.Numerics;

namespace Chromasaw.Engine.Slicing;

public sealed partial class MeshSlicer
{
    // Source vertex → corner id: vertices at one position (flat faces keep corners of their
    // own) share a corner, so the cut sees one surface.
    private int[] weldOf = [];
    private int[] order = [];
    private float[] orderKeys = [];
    // Per corner id.
    private int[] cornerSource = [];
    private float[] cornerDistance = [];
    private sbyte[] cornerSide = [];
    private int cornerCount;

    // Points on the plane by id: the first cornerCount ids are the corners (meaningful for
    // those on the plane), then one per crossed corner edge.
    private readonly List<Vector3> planePoints = [];
    private readonly Dictionary<long, int> crossings = [];

    private void Weld(ReadOnlySpan<Vector3> positions, float tolerance)
    {
        int n = positions.Length;
        if (weldOf.Length < n)
        {
            int capacity = Math.Max(n, weldOf.Length * 2);
            weldOf = new int[capacity];
            order = new int[capacity];
            orderKeys = new float[capacity];
            cornerSource = new int[capacity];
            cornerDistance = new float[capacity];
            cornerSide = new sbyte[capacity];
        }
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            orderKeys[i] = positions[i].X;
            weldOf[i] = -1;
        }
        // Sorted by x, a vertex's twins are the few that follow it within the tolerance.
        orderKeys.AsSpan(0, n).Sort(order.AsSpan(0, n));
        cornerCount = 0;
        for (int i = 0; i < n; i++)
        {
            int v = order[i];
            if (weldOf[v] >= 0) continue;
            int corner = cornerCount++;
            cornerSource[corner] = v;
            weldOf[v] = corner;
            var p = positions[v];
            for (int j = i + 1; j < n && orderKeys[j] - orderKeys[i] <= tolerance; j++)
            {
                int w = order[j];
                if (weldOf[w] >= 0) continue;
                var d = Vector3.Abs(positions[w] - p);
                if (d.Y <= tolerance && d.Z <= tolerance) weldOf[w] = corner;
            }
        }

        planePoints.Clear();
        crossings.Clear();
        for (int c = 0; c < cornerCount; c++) planePoints.Add(positions[cornerSource[c]]);
    }

    // Sides per corner; false when no corner lies strictly on one of the two sides.
    private bool Classify(float tolerance)
    {
        bool anyAbove = false, anyBelow = false;
        for (int c = 0; c < cornerCount; c++)
        {
            float d = Plane.DotCoordinate(plane, planePoints[c]);
            if (MathF.Abs(d) <= tolerance)
            {
                d = 0;
                cornerSide[c] = 0;
            }
            else if (d > 0) { cornerSide[c] = 1; anyAbove = true; }
            else { cornerSide[c] = -1; anyBelow = true; }
            cornerDistance[c] = d;
        }
        return anyAbove && anyBelow;
    }

    private int SideOf(int vertex) => cornerSide[weldOf[vertex]];

    private int PlanePointOf(int vertex) => cornerSide[weldOf[vertex]] == 0 ? weldOf[vertex] : -1;

    // The point where the corner edge of source vertices a and b crosses the plane, shared by
    // every face along that edge; t runs from a to b.
    private int Crossing(int a, int b, out float t)
    {
        int ca = weldOf[a], cb = weldOf[b];
        int low = Math.Min(ca, cb), high = Math.Max(ca, cb);
        float dLow = cornerDistance[low];
        float tLow = dLow / (dLow - cornerDistance[high]);
        long key = ((long)low << 32) | (uint)high;
        if (!crossings.TryGetValue(key, out int point))
        {
            var p = Vector3.Lerp(planePoints[low], planePoints[high], tLow);
            point = planePoints.Count;
            planePoints.Add(p - plane.Normal * Plane.DotCoordinate(plane, p));
            crossings.Add(key, point);
        }
        t = ca == low ? tLow : 1 - tLow;
        return point;
    }
}
