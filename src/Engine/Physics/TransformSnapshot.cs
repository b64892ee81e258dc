using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// A transform as the solver last saw it, to tell cheaply whether it moved since: first its change
/// count (nothing set it or a parent since: one compare, the case of nearly every object in a
/// step), then a root's local values (its world pose, without building a matrix), or a child's
/// world matrix, which its parents' moves change too.
/// </summary>
internal struct TransformSnapshot
{
    private bool taken;
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation;
    private Vector3 localScale;
    private Matrix4x4 world;
    private int changeCount;

    public bool Matches(Transform transform)
    {
        if (taken && transform.ChangeCount == changeCount) return true;
        var currentParent = transform.Parent;
        if (!taken || currentParent != parent) return false;
        bool same = currentParent is null
            ? transform.LocalPosition == localPosition && transform.LocalRotation == localRotation && transform.LocalScale == localScale
            : transform.LocalToWorld == world;
        // Set back to where it was: later steps need not compare again. Reading the pose refreshed
        // the transform, so any later change counts again.
        if (same) changeCount = transform.ChangeCount;
        return same;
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
        changeCount = transform.ChangeCount;
    }
}
