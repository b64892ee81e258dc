using System.Numerics;
using Chromasaw.Engine.Scene;
using Jitter2.Dynamics;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// Makes an object a 3D body that the physics moves, together with the colliders on the same
/// object. A dynamic body falls, is pushed and pushes; its pose is written to the transform
/// after each step, and setting its transform makes it jump there. A kinematic body follows its
/// transform (or <see cref="MovePosition"/>), sweeping from pose to pose so that it pushes dynamic
/// bodies and meets every trigger on its way; forces, impulses and velocities do not move it.
/// Both switch at any time.
/// </summary>
public sealed class RigidBody3D : Component
{
    private bool isKinematic;
    private bool affectedByGravity = true;
    private float mass = 1f;
    private CollisionDetection collisionDetection = CollisionDetection.Discrete;

    [NotCopied] internal Physics3D? system;
    [NotCopied] internal Actor3D? actor;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            system?.OnBodyChanged(this);
        }
    }

    public bool AffectedByGravity
    {
        get => affectedByGravity;
        set
        {
            if (affectedByGravity == value) return;
            affectedByGravity = value;
            system?.OnBodyChanged(this);
        }
    }

    /// <summary>Mass in kilograms; 1 by default.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!Finite.IsPositive(value)) { Refuse("mass", value); return; }
            mass = value;
            system?.OnBodyChanged(this);
        }
    }

    public CollisionDetection CollisionDetection
    {
        get => collisionDetection;
        set
        {
            if (collisionDetection == value) return;
            collisionDetection = value;
            system?.OnBodyChanged(this);
        }
    }

    /// <summary>World velocity in units per second. NOTE: setting it only moves a dynamic body in the scene.</summary>
    public Vector3 Velocity
    {
        get => actor?.JBody.Velocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (!Finite.Is(value)) { Refuse("velocity", value); return; }
            if (IsSimulated(out var jbody)) jbody.Velocity = value.ToJ();
        }
    }

    /// <summary>World angular velocity in radians per second about each axis.</summary>
    public Vector3 AngularVelocity
    {
        get => actor?.JBody.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (!Finite.Is(value)) { Refuse("angular velocity", value); return; }
            if (IsSimulated(out var jbody)) jbody.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The body's world position in the solver (the transform's when not in a scene).</summary>
    public Vector3 Position => actor?.JBody.Position.ToNumerics() ?? Transform.Position;

    public Quaternion Rotation => actor?.JBody.Orientation.ToNumerics() ?? Transform.Rotation;

    /// <summary>A dynamic body that has come to rest and is skipped by the solver until something wakes it.</summary>
    public bool IsSleeping => actor is { } a && !isKinematic && !a.JBody.IsActive;

    /// <summary>Pushes a dynamic body with a force (newtons) over the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (!Finite.Is(force)) { Refuse("force", force); return; }
        if (IsSimulated(out _)) actor!.PendingForce += force;
    }

    /// <summary>Changes a dynamic body's velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!Finite.Is(impulse)) { Refuse("impulse", impulse); return; }
        if (!IsSimulated(out var jbody)) return;
        var j = impulse.ToJ();
        jbody.ApplyImpulse(j, wakeup: true);
    }

    /// <summary>
    /// Moves the body to a world position within the next physics step, through the solver: it
    /// pushes what is in its way (a dynamic body keeps its own velocity afterwards). The transform follows.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite.Is(position)) { Refuse("position", position); return; }
        if (actor is not null) actor.PendingPosition = position;
    }

    /// <summary>Turns the body to a world rotation within the next physics step, through the solver.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!Finite.Is(rotation) || rotation.LengthSquared() < 1e-12f) { Refuse("rotation", rotation); return; }
        if (actor is not null) actor.PendingRotation = Quaternion.Normalize(rotation);
    }

    protected override void OnActivated() => Scene.GetOrAddSystem<Physics3D>().Add(this);

    protected override void OnDeactivated() => system?.Remove(this);

    private bool IsSimulated(out RigidBody jbody)
    {
        jbody = actor?.JBody!;
        return actor is not null && !isKinematic;
    }

    private void Refuse(string what, object value) =>
        PhysicsLog.Warn(Stage, $"{nameof(RigidBody3D)} on '{Owner.Name}': {what} {value} refused");
}
