using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// A 3D collision shape on an object. It belongs to the <see cref="RigidBody3D"/> on the same
/// object; without one it is static and follows its transform whenever the object moves
/// (a jump, not a sweep). The shape is scaled by the object's world scale.
/// A trigger collider is never pushed and pushes nothing: it reports trigger contacts
/// (<see cref="ITriggerHandler3D"/>) with any collider whose layer meets its own, as long as
/// one of the two has a rigid body. Solid colliders report collisions (<see cref="ICollisionHandler3D"/>)
/// when at least one of the two bodies is dynamic.
/// NOTE: a disabled or destroyed collider leaves its contacts in the next step: the other
/// object gets the exit, this object's components get nothing.
/// </summary>
public abstract class Collider3D : Component
{
    private protected const float MinExtent = 1e-3f;

    private bool isTrigger;
    private bool meetsTriggers = true;
    private Vector3 center;

    [NotCopied] internal Physics3D? system;
    [NotCopied] internal Actor3D? actor;
    [NotCopied] internal RigidBodyShape? shape;
    // Stable order among the stage's colliders; 0 until first registered.
    [NotCopied] internal int physicsId;

    private protected Collider3D() { }

    /// <summary>A trigger only reports overlaps; it can be switched at any time.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            system?.OnColliderChanged(this, triggerChanged: true);
        }
    }

    /// <summary>
    /// False for a collider no trigger needs to notice, such as debris nothing reacts to: it is in no
    /// trigger contact at all, and moving costs it no trigger tests. Switched off, its trigger
    /// contacts end in the next step; switched on again, it is found by the next step's tests.
    /// </summary>
    public bool MeetsTriggers
    {
        get => meetsTriggers;
        set
        {
            if (meetsTriggers == value) return;
            meetsTriggers = value;
            system?.OnMeetsTriggersChanged(this);
        }
    }

    /// <summary>Offset of the shape from the object's origin, in local units.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!Finite.Is(value)) { Refuse("center", value); return; }
            center = value;
            Rebuild();
        }
    }

    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public RigidBody3D? Body => actor?.Body;

    protected override void OnActivated()
    {
        Scene.GetOrAddSystem<Physics3D>().Add(this);
        Scene.GetOrAddSystem<PressSystem>();
    }

    protected override void OnDeactivated() => system?.Remove(this);

    /// <summary>The solver's shape for an object of this world scale; null when the collider's values make none.</summary>
    private protected abstract RigidBodyShape? CreateShape(Vector3 scale);

    /// <summary>Turns the shape inside the object, for shapes built along another axis than their own.</summary>
    private protected virtual bool TryGetFrame(out JMatrix frame)
    {
        frame = JMatrix.Identity;
        return false;
    }

    private protected void Rebuild() => system?.OnColliderChanged(this, triggerChanged: false);

    private protected void Refuse(string what, object value) =>
        PhysicsLog.Warn(Stage, $"{GetType().Name} on '{Owner.Name}': {what} {value} refused");

    /// <summary>
    /// Fits the shape already built to a new world scale in place, where its kind allows it; false
    /// when it must be built again. A scale tween (an object popping in) then makes nothing each step.
    /// </summary>
    internal bool TryRescale(Vector3 scale)
    {
        var offset = center * scale;
        switch (shape)
        {
            case TransformedShape moved when moved.OriginalShape is RigidBodyShape inner && TryResize(inner, scale):
                moved.Translation = offset.ToJ();
                return true;
            case TransformedShape:
            case null:
                return false;
            default:
                return offset == Vector3.Zero && !TryGetFrame(out _) && TryResize(shape, scale);
        }
    }

    /// <summary>Gives a shape this collider built the size it would have at <paramref name="scale"/>; false when its kind cannot change size.</summary>
    private protected virtual bool TryResize(RigidBodyShape built, Vector3 scale) => false;

    internal RigidBodyShape? BuildShape(Vector3 scale)
    {
        var made = CreateShape(scale);
        if (made is null) return null;
        var offset = center * scale;
        bool turned = TryGetFrame(out var frame);
        if (offset == Vector3.Zero && !turned) return made;
        return new TransformedShape(made, offset.ToJ(), frame);
    }
}
