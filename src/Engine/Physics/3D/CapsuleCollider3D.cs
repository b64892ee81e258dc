/*
 * Builds the solver's capsule from a radius, a full height and a chosen axis, scaled with the
 * object. CreateShape and TryResize share ExtentsAt, so a resized capsule matches a rebuilt one.
 * The capsule is made along y, and TryGetFrame gives the turn the base class wraps around it for x
 * or z.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chromasaw.Engine.Physics;

/// <summary>A capsule collider: a cylinder with half-sphere ends along one local axis.</summary>
public sealed class CapsuleCollider3D : Collider3D
{
    private float radius = 0.5f;
    private float height = 2f;
    private Axis axis = Axis.Y;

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

    /// <summary>Full length from end to end, caps included; never less than twice the radius in effect.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (!Finite.IsPositive(value)) { Refuse("height", value); return; }
            height = value;
            Rebuild();
        }
    }

    /// <summary>The local axis the capsule lies along.</summary>
    public Axis Axis
    {
        get => axis;
        set
        {
            axis = value;
            Rebuild();
        }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, length) = ExtentsAt(scale);
        return new CapsuleShape(r, length);
    }

    private protected override bool TryResize(RigidBodyShape built, Vector3 scale)
    {
        // For x or z, or with an offset centre, the base class passes the inner capsule here, not
        // its wrapper.
        if (built is not CapsuleShape capsule) return false;
        (capsule.Radius, capsule.Length) = ExtentsAt(scale);
        return true;
    }

    private (float Radius, float Length) ExtentsAt(Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        (float along, float across) = axis switch
        {
            Axis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            Axis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        // The larger scale across the axis wins: radius 0.5 at scale (3, 1, 1) along y becomes
        // 1.5.
        float r = MathF.Max(radius * across, MinExtent);
        // The solver's length leaves out the caps: height 2 with r 0.5 gives 1. With r 1.5 it
        // would be -1, so it is held at 0.001 and the capsule is about 3 long.
        return (r, MathF.Max(height * along - 2f * r, MinExtent));
    }

    // The solver's capsule lies along y.
    private protected override bool TryGetFrame(out JMatrix frame)
    {
        switch (axis)
        {
            case Axis.X:
                // The sign of the quarter turn doesn't matter, as both ends are alike.
                frame = JMatrix.CreateRotationZ(MathF.PI / 2f);
                return true;
            case Axis.Z:
                frame = JMatrix.CreateRotationX(MathF.PI / 2f);
                return true;
            default:
                frame = JMatrix.Identity;
                return false;
        }
    }
}
