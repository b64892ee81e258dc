using System.Numerics;
using Chromasaw.Engine.Physics;
using Clipper2Lib;

namespace Chromasaw.Engine.Terrain;

/// <summary>
/// Splits a block's solid into the convex pieces its collider is made of. Triangles that share an
/// edge are merged while the union stays convex and within the solver's vertex limit, so a dug
/// block has a few pieces rather than one per triangle, and slivers become parts of wider pieces.
/// </summary>
internal static class ConvexPieces
{
    // Pieces smaller than this (ten square steps of the terrain's grid) are rounding, not ground.
    private const double LeastArea = 10;

    /// <summary>Merges the triangles into convex pieces of at most <paramref name="maxVertices"/> points, added in terrain units.</summary>
    public static void Merge(Paths64 triangles, int maxVertices, List<Vector2[]> into)
    {
        var polygons = new List<List<Point64>>(triangles.Count);
        foreach (var triangle in triangles)
        {
            if (triangle.Count != 3) continue;
            var polygon = new List<Point64>(triangle);
            if (Clipper.Area(triangle) < 0) polygon.Reverse();
            polygons.Add(polygon);
        }
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < polygons.Count && !merged; i++)
                for (int j = i + 1; j < polygons.Count && !merged; j++)
                {
                    if (TryMerge(polygons[i], polygons[j], maxVertices) is not { } union) continue;
                    polygons[i] = union;
                    polygons.RemoveAt(j);
                    merged = true;
                }
        }
        foreach (var polygon in polygons) Add(polygon, into);
    }

    /// <summary>
    /// The fallback for outlines the triangulator refuses: each outline split on its own by the
    /// solver's decomposition. Holes are left out (they fill in), which loses no ground.
    /// </summary>
    public static void Partition(Paths64 paths, List<Vector2[]> into)
    {
        foreach (var path in paths)
        {
            if (Clipper.Area(path) <= 0) continue;
            var outline = new Vector2[path.Count];
            for (int i = 0; i < path.Count; i++) outline[i] = DiggableTerrain.ToVector(path[i]);
            Polygons2D.AddConvexPartition(outline, into);
        }
    }

    /// <summary>The union of two counter-clockwise convex polygons across an edge they share, when it is convex and small enough.</summary>
    private static List<Point64>? TryMerge(List<Point64> a, List<Point64> b, int maxVertices)
    {
        int na = a.Count, nb = b.Count;
        for (int i = 0; i < na; i++)
        {
            var from = a[i];
            var to = a[(i + 1) % na];
            for (int k = 0; k < nb; k++)
            {
                if (b[k] != to || b[(k + 1) % nb] != from) continue;
                // a from its edge's end round to its start, then b's points between.
                var union = new List<Point64>(na + nb - 2);
                for (int m = 0; m < na; m++) union.Add(a[(i + 1 + m) % na]);
                for (int m = 2; m < nb; m++) union.Add(b[(k + m) % nb]);
                DropStraightPoints(union);
                return union.Count <= maxVertices && IsConvex(union) ? union : null;
            }
        }
        return null;
    }

    private static void DropStraightPoints(List<Point64> polygon)
    {
        for (int i = 0; i < polygon.Count && polygon.Count > 3;)
        {
            int n = polygon.Count;
            if (Cross(polygon[(i + n - 1) % n], polygon[i], polygon[(i + 1) % n]) == 0) polygon.RemoveAt(i);
            else i++;
        }
    }

    private static bool IsConvex(List<Point64> polygon)
    {
        int n = polygon.Count;
        for (int i = 0; i < n; i++)
            if (Cross(polygon[i], polygon[(i + 1) % n], polygon[(i + 2) % n]) <= 0) return false;
        return true;
    }

    // Twice the signed area of the corner a, b, c: positive when it turns left.
    private static double Cross(Point64 a, Point64 b, Point64 c) =>
        (double)(b.X - a.X) * (c.Y - b.Y) - (double)(b.Y - a.Y) * (c.X - b.X);

    private static void Add(List<Point64> polygon, List<Vector2[]> into)
    {
        var path = new Path64(polygon);
        if (Clipper.Area(path) < LeastArea) return;
        var piece = new Vector2[polygon.Count];
        for (int i = 0; i < piece.Length; i++) piece[i] = DiggableTerrain.ToVector(polygon[i]);
        into.Add(piece);
    }
}
