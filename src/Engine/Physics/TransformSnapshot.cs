using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// A transform as the solver last saw it, to tell cheaply whether it moved since: a root's local
/// values (its world pose, without building a matrix), or a child's world matrix, which its
/// parents' moves change too.
/// </summary>
internal struct TransformSnapshot
{
    private bool taken;
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation;
    private Vector3 localScale;
    private Matrix4x4 world;

    public readonly bool Matches(Transform transform)
    {
        var currentParent = transform.Parent;
        if (!taken || currentParent != parent) return false;
        if (currentParent is null)
            return transform.LocalPosition == localPosition && transform.LocalRotation == localRotation && transform.LocalScale == localScale;
        return transform.LocalToWorld == world;
    }

    public void Take(Transform transform)
    {
        taken = true;
        parent = transform.Parent;
        if (parent is null)
        {
            localPosition = transform.LocalPosition;
            localRotation = transform.LocalRotation;
            localScale = transform.LocalScale;
        }
        else world = transform.LocalToWorld;
    }
}
