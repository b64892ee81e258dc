/*
 * Builds the solver's sphere from a radius and the object's scale, calling Rebuild after each
 * accepted radius.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Chromasaw.Engine.Physics;

/// <summary>A sphere collider; the object's largest scale axis scales its radius.</summary>
public sealed class SphereCollider3D : Collider3D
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

    private protected override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Mirrored axes count by size: radius 0.5 at scale (-3, 1, 2) gives 1.5, before the
        // MinExtent floor.
        scale = Vector3.Abs(scale);
        return new SphereShape(MathF.Max(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinExtent));
    }
}
