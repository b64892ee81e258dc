using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Chromasaw.Engine.Physics;

/// <summary>Point-list checks and shape building shared by the polygon, edge and chain colliders.</summary>
internal static class Polygons2D
{
    /// <summary>Smallest size a shape is built with, so a zero scale leaves a tiny shape rather than a broken one.</summary>
    public const float MinExtent = 1e-3f;

    /// <summary>A copy of the points, or null (with a warning) when they are too few or not finite.</summary>
    public static Vector2[]? Accept(Collider2D collider, IReadOnlyList<Vector2> points, int least)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < least)
        {
            collider.Refuse($"list of {points.Count} points (at least {least} needed)", "");
            return null;
        }
        foreach (var p in points)
            if (!Finite.Is(p)) { collider.Refuse("point", p); return null; }
        return [.. points];
    }

    public static void AddPolygon(Collider2D collider, Vector2[] points, Vector2 scale, Vector2 offset, List<Shape> into)
    {
        if (points.Length < 3) return;
        var outline = Place(points, scale, offset);
        outline.ForceCounterClockWise();
        if (outline.GetArea() < MinExtent * MinExtent)
        {
            PhysicsLog.Warn(collider.Stage, $"{collider.GetType().Name} on '{collider.Owner.Name}' has no area; it takes no part");
            return;
        }
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            into.Add(new PolygonShape(outline, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, discardAndFixInvalid: true, tolerance: 0.001f, skipSanityChecks: false))
            into.Add(new PolygonShape(piece, 1f));
    }

    /// <summary>Splits a simple outline into convex pieces of at most the solver's vertex count, added as point arrays.</summary>
    public static void AddConvexPartition(Vector2[] outline, List<Vector2[]> into)
    {
        var placed = Place(outline, Vector2.One, Vector2.Zero);
        placed.ForceCounterClockWise();
        if (placed.GetArea() < MinExtent * MinExtent) return;
        foreach (var piece in Triangulate.ConvexPartition(placed, TriangulationAlgorithm.Bayazit, discardAndFixInvalid: true, tolerance: 0.001f, skipSanityChecks: false))
        {
            var points = new Vector2[piece.Count];
            for (int i = 0; i < points.Length; i++) points[i] = piece[i].ToNumerics();
            into.Add(points);
        }
    }

    public static void AddLine(Vector2[] points, Vector2 scale, Vector2 offset, bool loop, List<Shape> into)
    {
        if (points.Length < (loop ? 3 : 2)) return;
        var line = Place(points, scale, offset);
        if (!loop && line.Count == 2) into.Add(new EdgeShape(line[0], line[1]));
        else into.Add(new ChainShape(line, loop));
    }

    private static Vertices Place(Vector2[] points, Vector2 scale, Vector2 offset)
    {
        var placed = new Vertices(points.Length);
        foreach (var p in points) placed.Add((p * scale + offset).ToA());
        return placed;
    }
}
