/*
 * Builds the solver's box from a local size and the object's world scale. A new size goes through
 * Rebuild, while a scale change can resize the built box in place; both take their edges from
 * SizeAt, so they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chromasaw.Engine.Physics;

/// <summary>A box collider, centred on the object (plus <see cref="Collider3D.Center"/>).</summary>
public sealed class BoxCollider3D : Collider3D
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in local units; 1 × 1 × 1 by default.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!Finite.IsPositive(value)) { Refuse("size", value); return; }
            size = value;
            Rebuild();
        }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(SizeAt(scale));

    private protected override bool TryResize(RigidBodyShape built, Vector3 scale)
    {
        if (built is not BoxShape box) return false;
        box.Size = SizeAt(scale);
        return true;
    }

    /// <summary>
    /// A mirrored or zero scale still gives positive edges: size (1, 2, 3) at scale (-2, 1, 0)
    /// becomes (2, 2, 0.001).
    /// </summary>
    private JVector SizeAt(Vector3 scale) => Vector3.Max(size * Vector3.Abs(scale), new Vector3(MinExtent)).ToJ();
}
