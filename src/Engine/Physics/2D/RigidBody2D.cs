using System.Numerics;
using Chromasaw.Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// Makes an object a 2D body in the world's xy plane, together with the colliders on the same
/// object. A dynamic body falls, is pushed and pushes; its position and turn about z are written
/// to the transform after each step, and setting its transform makes it jump there. A kinematic
/// body follows its transform (or <see cref="MovePosition"/>), sweeping from pose to pose so that
/// it pushes dynamic bodies and meets every trigger on its way. A static body stands. The type
/// switches at any time.
/// </summary>
public sealed class RigidBody2D : Component
{
    private BodyType2D bodyType = BodyType2D.Dynamic;
    private float gravityScale = 1f;
    private float mass = 1f;

    [NotCopied] internal Physics2D? system;
    [NotCopied] internal Actor2D? actor;

    public BodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            system?.OnBodyChanged(this);
        }
    }

    /// <summary>How strongly the world's gravity pulls this body: 1 fully, 0 not at all.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (!float.IsFinite(value)) { Refuse("gravity scale", value); return; }
            gravityScale = value;
            system?.OnBodyChanged(this);
        }
    }

    /// <summary>Mass in kilograms, spread evenly over the colliders' area; 1 by default.</summary>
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

    /// <summary>Velocity in units per second. NOTE: setting it only moves a dynamic body in the scene.</summary>
    public Vector2 Velocity
    {
        get => actor?.ABody.LinearVelocity.ToNumerics() ?? Vector2.Zero;
        set
        {
            if (!Finite.Is(value)) { Refuse("velocity", value); return; }
            if (IsSimulated(out var abody)) abody.LinearVelocity = value.ToA();
        }
    }

    /// <summary>Turn rate about z in radians per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => actor?.ABody.AngularVelocity ?? 0f;
        set
        {
            if (!float.IsFinite(value)) { Refuse("angular velocity", value); return; }
            if (IsSimulated(out var abody)) abody.AngularVelocity = value;
        }
    }

    /// <summary>The body's position in the solver (the transform's x and y when not in a scene).</summary>
    public Vector2 Position => actor?.ABody.Position.ToNumerics() ?? new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>A dynamic body that has come to rest and is skipped by the solver until something wakes it.</summary>
    public bool IsSleeping => actor is { } a && bodyType == BodyType2D.Dynamic && !a.ABody.Awake;

    /// <summary>Pushes a dynamic body with a force (newtons) over the next physics step.</summary>
    public void AddForce(Vector2 force)
    {
        if (!Finite.Is(force)) { Refuse("force", force); return; }
        if (!IsSimulated(out var abody)) return;
        abody.ApplyForce(force.ToA());
        actor!.Force += force.ToA();
    }

    /// <summary>Changes a dynamic body's velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (!Finite.Is(impulse)) { Refuse("impulse", impulse); return; }
        if (IsSimulated(out var abody)) abody.ApplyLinearImpulse(impulse.ToA());
    }

    /// <summary>
    /// Moves a dynamic or kinematic body to a position within the next physics step, through the
    /// solver: it pushes what is in its way (a dynamic body keeps its own velocity afterwards). The transform follows.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (!Finite.Is(position)) { Refuse("position", position); return; }
        if (actor is not null && bodyType != BodyType2D.Static) actor.PendingPosition = position;
    }

    protected override void OnActivated() => Scene.GetOrAddSystem<Physics2D>().Add(this);

    protected override void OnDeactivated() => system?.Remove(this);

    private bool IsSimulated(out Body abody)
    {
        abody = actor?.ABody!;
        return actor is not null && bodyType == BodyType2D.Dynamic;
    }

    private void Refuse(string what, object value) =>
        PhysicsLog.Warn(Stage, $"{nameof(RigidBody2D)} on '{Owner.Name}': {what} {value} refused");
}
