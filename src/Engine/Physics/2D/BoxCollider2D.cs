using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Chromasaw.Engine.Physics;

/// <summary>A rectangle collider, centred on the object (plus <see cref="Collider2D.Offset"/>).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in local units; 1 × 1 by default.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (!Finite.IsPositive(value)) { Refuse("size", value); return; }
            size = value;
            Rebuild();
        }
    }

    private protected override void CreateShapes(Vector2 scale, Vector2 scaledOffset, List<Shape> into)
    {
        var half = Vector2.Max(size * Vector2.Abs(scale) * 0.5f, new Vector2(Polygons2D.MinExtent));
        into.Add(new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y, scaledOffset.ToA(), 0f), 1f));
    }
}
