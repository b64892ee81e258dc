using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Chromasaw.Engine.Physics;

/// <summary>A circle collider; the larger of the object's x and y scales scales its radius.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (!Finite.IsPositive(value)) { Refuse("radius", value); return; }
            radius = value;
            Rebuild();
        }
    }

    private protected override void CreateShapes(Vector2 scale, Vector2 scaledOffset, List<Shape> into)
    {
        float r = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        into.Add(new CircleShape(MathF.Max(r, Polygons2D.MinExtent), 1f) { Position = scaledOffset.ToA() });
    }
}
