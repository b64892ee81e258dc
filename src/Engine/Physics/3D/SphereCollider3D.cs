/*
 * Gives the solver a sphere shape, built new or resized in place, both sized by the same scaled
 * radius.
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
            // A refused value leaves the old radius and skips the rebuild.
            if (!Finite.IsPositive(value)) { Refuse("radius", value); return; }
            radius = value;
            Rebuild();
        }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(RadiusAt(scale));

    /// <summary>
    /// Any shape but a sphere is left untouched and reported as false.
    /// </summary>
    private protected override bool TryResize(RigidBodyShape built, Vector3 scale)
    {
        if (built is not SphereShape sphere) return false;
        sphere.Radius = RadiusAt(scale);
        return true;
    }

    private float RadiusAt(Vector3 scale)
    {
        // Mirrored axes count by size: radius 0.5 at scale (-3, 1, 2) gives 1.5, before the
        // MinExtent floor.
        scale = Vector3.Abs(scale);
        return MathF.Max(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinExtent);
    }
}
