using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Chromasaw.Engine.Physics;

/// <summary>A filled polygon collider; any simple outline works, concave ones are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = [];

    /// <summary>The outline's local points in order, at least three. The array is copied.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            if (Polygons2D.Accept(this, value, 3) is not { } accepted) return;
            points = accepted;
            Rebuild();
        }
    }

    private protected override void CreateShapes(Vector2 scale, Vector2 scaledOffset, List<Shape> into) =>
        Polygons2D.AddPolygon(this, points, scale, scaledOffset, into);
}
