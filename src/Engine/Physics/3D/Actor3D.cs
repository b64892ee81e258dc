using System.Numerics;
using Chromasaw.Engine.Scene;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// The solver's body for one scene object: its rigid body component (if any) and its colliders
/// share it. Without a live rigid body it is static.
/// </summary>
internal sealed class Actor3D : IPoseListener
{
    private readonly Physics3D system;

    public Actor3D(Physics3D system, SceneObject owner, RigidBody jbody)
    {
        this.system = system;
        Owner = owner;
        Transform = owner.Transform;
        JBody = jbody;
        jbody.Tag = this;
        Transform.PoseListener = this;
    }

    public void OnPoseChanged(Transform transform) => system.NoteTouched(this);

    public SceneObject Owner { get; }

    public Transform Transform { get; }

    public RigidBody JBody { get; }

    /// <summary>The live rigid body of the object; null makes the actor static.</summary>
    public RigidBody3D? Body;

    // Nearly always one.
    public readonly List<Collider3D> Colliders = new(1);

    /// <summary>Slot in the system's actor list.</summary>
    public int Index;

    /// <summary>Slot in the system's list of bodies (dynamic or kinematic), -1 while static.</summary>
    public int MoverSlot = -1;

    /// <summary>No longer in the system: its last collider and body are gone.</summary>
    public bool Released;

    /// <summary>The transform as last pushed to the solver or written from it.</summary>
    public TransformSnapshot Synced;

    /// <summary>The world scale the shapes were built for.</summary>
    public Vector3 Scale;

    /// <summary>Where the actor stands between its transform and the solver, step by step.</summary>
    public ActorSync3D Sync = new();

    /// <summary>The body asked for continuous collision detection; the solver sweeps it only in steps it could pass through something.</summary>
    public bool Continuous;

    /// <summary>Half-sizes of the thinnest and widest shape in the body's own frame; stale after any shape change.</summary>
    public float ThinnestHalf, WidestHalf;
    public bool ExtentsStale = true;

    /// <summary>The contact handlers on the object.</summary>
    public HandlerCache Handlers;

    /// <summary>How the solver moves the actor, as the rigid body last said; kept here so the step never reads the component.</summary>
    public MotionType Motion = MotionType.Static;

    /// <summary>Requests for the next step: a force to apply over it, a pose to move to.</summary>
    public Vector3 PendingForce;
    public Vector3? PendingPosition;
    public Quaternion? PendingRotation;

    public Collider3D? ColliderOf(Shape shape)
    {
        for (int i = 0; i < Colliders.Count; i++)
            if (ReferenceEquals(Colliders[i].shape, shape)) return Colliders[i];
        return null;
    }

    public Collider3D? ColliderOf(ulong shapeId)
    {
        for (int i = 0; i < Colliders.Count; i++)
            if (Colliders[i].shape is { } s && s.ShapeId == shapeId) return Colliders[i];
        return null;
    }
}
