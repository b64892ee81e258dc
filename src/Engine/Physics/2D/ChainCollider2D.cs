using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Chromasaw.Engine.Physics;

/// <summary>A closed loop of segments through its points (the last joins the first), with no inside: an outline, not a fill.</summary>
public sealed class ChainCollider2D : Collider2D
{
    private Vector2[] points = [];

    /// <summary>The loop's local points in order, at least three. The array is copied.</summary>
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
        Polygons2D.AddLine(points, scale, scaledOffset, loop: true, into);
}
