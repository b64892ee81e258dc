using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chromasaw.Engine.Physics;

/// <summary>A convex collider: the convex hull of a set of local points (a mesh's vertices).</summary>
public sealed class MeshCollider3D : Collider3D
{
    private Vector3[] points = [];

    /// <summary>Local points whose hull is the shape; at least four, not all in one plane. The list is copied; while empty the collider takes no part.</summary>
    public IReadOnlyList<Vector3> Points
    {
        get => points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var p in value)
                if (!Finite.Is(p)) { Refuse("point", p); return; }
            points = [.. value];
            Rebuild();
        }
    }

    private protected override RigidBodyShape? CreateShape(Vector3 scale)
    {
        // No points yet is a collider still being set up; too few is a mistake.
        if (points.Length == 0) return null;
        if (points.Length < 4)
        {
            PhysicsLog.Warn(Stage, $"{nameof(MeshCollider3D)} on '{Owner.Name}' has {points.Length} points, a convex shape needs at least 4; it takes no part");
            return null;
        }
        var scaled = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++) scaled[i] = (points[i] * scale).ToJ();
        return new PointCloudShape(scaled);
    }
}
