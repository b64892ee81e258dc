using System.Numerics;
using Clipper2Lib;

namespace Chromasaw.Engine.Slicing;

public sealed partial class MeshSlicer
{
    // Cap polygon coordinates are whole numbers: this many steps across the mesh's size.
    private const double CapGrid = 1e7;

    // Open edges of the piece above, all in the plane: from, to (plane point ids); −1 once cancelled.
    private readonly List<(int From, int To)> rim = [];
    private readonly Dictionary<long, int> rimIndex = [];
    // Cap outlines, flat: the points of loop k are loopPoints[loopStarts[k] .. loopStarts[k + 1]).
    private readonly List<int> loopPoints = [];
    private readonly List<int> loopStarts = [];
    private readonly Dictionary<int, int> firstOut = [];
    private readonly List<int> nextOut = [];
    private readonly List<bool> rimUsed = [];
    // Cap triangles as plane point ids, wound for the piece above (facing against the normal).
    private readonly List<int> capTriangles = [];
    private readonly Dictionary<(long, long), int> gridPoints = [];
    private bool[] pointUsed = [];
    private Vector3 capU, capV;

    private void ResetRim()
    {
        rim.Clear();
        rimIndex.Clear();
    }

    // An edge and its reverse cancel: both faces along it stay on the same piece.
    private void AddRimEdge(int from, int to)
    {
        if (from < 0 || to < 0 || from == to) return;
        if (rimIndex.Remove(Key(to, from), out int reverse))
        {
            rim[reverse] = (-1, -1);
            return;
        }
        rimIndex.TryAdd(Key(from, to), rim.Count);
        rim.Add((from, to));
    }

    private void BuildLoops()
    {
        loopPoints.Clear();
        loopStarts.Clear();
        firstOut.Clear();
        nextOut.Clear();
        rimUsed.Clear();
        for (int e = 0; e < rim.Count; e++)
        {
            nextOut.Add(-1);
            rimUsed.Add(rim[e].From < 0);
            if (rim[e].From < 0) continue;
            nextOut[e] = firstOut.TryGetValue(rim[e].From, out int first) ? first : -1;
            firstOut[rim[e].From] = e;
        }
        for (int start = 0; start < rim.Count; start++)
        {
            if (rimUsed[start]) continue;
            int loopStart = loopPoints.Count;
            int e = start;
            while (e >= 0)
            {
                rimUsed[e] = true;
                loopPoints.Add(rim[e].From);
                int to = rim[e].To;
                if (to == rim[start].From) break;
                e = firstOut.TryGetValue(to, out int candidate) ? candidate : -1;
                while (e >= 0 && rimUsed[e]) e = nextOut[e];
            }
            // A chain that does not close (a mesh that was not closed) still caps what it outlines.
            if (loopPoints.Count - loopStart >= 3) loopStarts.Add(loopStart);
            else loopPoints.RemoveRange(loopStart, loopPoints.Count - loopStart);
        }
        loopStarts.Add(loopPoints.Count);
    }

    private void TriangulateCap(float size)
    {
        capTriangles.Clear();
        var n = plane.Normal;
        var axis = MathF.Abs(n.X) < 0.6f ? Vector3.UnitX : Vector3.UnitY;
        capU = Vector3.Normalize(Vector3.Cross(axis, n));
        capV = Vector3.Cross(n, capU);
        int loops = loopStarts.Count - 1;
        if (loops == 0) return;

        double grid = CapGrid / size;
        gridPoints.Clear();
        var outlines = new Paths64(loops);
        for (int k = 0; k < loops; k++)
        {
            var path = new Path64(loopStarts[k + 1] - loopStarts[k]);
            for (int i = loopStarts[k]; i < loopStarts[k + 1]; i++)
            {
                var g = ToGrid(planePoints[loopPoints[i]], grid);
                gridPoints.TryAdd((g.X, g.Y), loopPoints[i]);
                path.Add(g);
            }
            outlines.Add(path);
        }

        if (Clipper.Triangulate(outlines, out var triangles, false) == TriangulateResult.success)
        {
            foreach (var triangle in triangles)
                AddCapTriangle(PointAt(triangle[0], grid), PointAt(triangle[1], grid), PointAt(triangle[2], grid));
        }
        else
        {
            // Outlines that cross themselves: close each one as a fan rather than leave a hole.
            for (int k = 0; k < loops; k++)
                for (int i = loopStarts[k] + 1; i + 1 < loopStarts[k + 1]; i++)
                    AddCapTriangle(loopPoints[loopStarts[k]], loopPoints[i], loopPoints[i + 1]);
        }
        MendCapEdges();
    }

    private Point64 ToGrid(Vector3 p, double grid) =>
        new((long)Math.Round(Vector3.Dot(p, capU) * grid), (long)Math.Round(Vector3.Dot(p, capV) * grid));

    // The plane point behind a triangulation corner; a corner the triangulation made itself becomes a new point.
    private int PointAt(Point64 corner, double grid)
    {
        if (gridPoints.TryGetValue((corner.X, corner.Y), out int point)) return point;
        // The plane's point nearest the origin has no u or v part.
        var origin = -plane.D * plane.Normal;
        point = planePoints.Count;
        planePoints.Add(origin + capU * (float)(corner.X / grid) + capV * (float)(corner.Y / grid));
        gridPoints.Add((corner.X, corner.Y), point);
        return point;
    }

    private void AddCapTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(planePoints[b] - planePoints[a], planePoints[c] - planePoints[a]);
        if (Vector3.Dot(face, plane.Normal) > 0) (b, c) = (c, b);
        capTriangles.Add(a);
        capTriangles.Add(b);
        capTriangles.Add(c);
    }

    // The triangulation drops outline points in the middle of straight runs; the faces beside
    // the cap still end there, so split the cap triangle whose edge passes through each one.
    private void MendCapEdges()
    {
        if (pointUsed.Length < planePoints.Count) pointUsed = new bool[Math.Max(planePoints.Count, pointUsed.Length * 2)];
        Array.Clear(pointUsed, 0, planePoints.Count);
        foreach (int p in capTriangles) pointUsed[p] = true;
        foreach (int p in loopPoints)
        {
            if (pointUsed[p]) continue;
            pointUsed[p] = true;
            SplitCapEdgeAt(p);
        }
    }

    private void SplitCapEdgeAt(int point)
    {
        var p = planePoints[point];
        for (int t = 0; t < capTriangles.Count; t += 3)
            for (int k = 0; k < 3; k++)
            {
                int a = capTriangles[t + k], b = capTriangles[t + (k + 1) % 3], c = capTriangles[t + (k + 2) % 3];
                var ab = planePoints[b] - planePoints[a];
                var ap = p - planePoints[a];
                float along = Vector3.Dot(ap, ab);
                float lengthSquared = ab.LengthSquared();
                if (along <= 0 || along >= lengthSquared) continue;
                if ((ap - ab * (along / lengthSquared)).LengthSquared() > lengthSquared * 1e-8f) continue;
                capTriangles[t] = a;
                capTriangles[t + 1] = point;
                capTriangles[t + 2] = c;
                capTriangles.Add(point);
                capTriangles.Add(b);
                capTriangles.Add(c);
                return;
            }
    }

    private static long Key(int from, int to) => ((long)from << 32) | (uint)to;
}
