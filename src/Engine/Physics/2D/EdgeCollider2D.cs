using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Chromasaw.Engine.Physics;

/// <summary>An open line of segments through its points, solid on both sides, with no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = [];

    /// <summary>The line's local points in order, at least two. The array is copied.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            if (Polygons2D.Accept(this, value, 2) is not { } accepted) return;
            points = accepted;
            Rebuild();
        }
    }

    private protected override void CreateShapes(Vector2 scale, Vector2 scaledOffset, List<Shape> into) =>
        Polygons2D.AddLine(points, scale, scaledOffset, loop: false, into);
}
