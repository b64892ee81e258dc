using System.Numerics;
using Chromasaw.Engine.Scene;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// The stage's 3D physics, made by the first 3D body or collider that needs it. Each fixed step
/// it pushes moved transforms to the solver, steps it by <c>FixedDeltaTime</c> (in two sub-steps,
/// single-threaded, in the solver's deterministic mode, so runs repeat exactly), writes moved bodies back to their transforms, then
/// calls the contact hooks: all exits, then all enters, then all stays, triggers before collisions.
/// Layers meet as <see cref="SetLayersCollide"/> says (every pair by default); the 2D physics has
/// its own table.
/// </summary>
public sealed partial class Physics3D : StageSystem, IDisposable
{
    // Two 0.01 s sub-steps per fixed step keep stacks steady.
    private const int SubSteps = 2;

    private readonly World world = new();
    private readonly LayerMatrix layers = new();
    private readonly Dictionary<SceneObject, Actor3D> actorsByObject = [];
    private readonly List<Actor3D> actors = [];
    private readonly List<Collider3D> triggers = [];
    // Dynamic bodies that asked for continuous detection, gathered each step.
    private readonly List<Actor3D> continuous = [];
    // Actors that moved or changed in the current step, in the order they did.
    private readonly List<Actor3D> movedNow = [];
    // The dynamic and kinematic actors: every step hands them to the solver, and sorts them by index first.
    private readonly List<Actor3D> movers = [];
    // Actors told of a move or a change since the last step; a static actor that is not has nothing to hand over.
    private readonly List<Actor3D> touched = [];
    // This step's actors in the order of the actor list: the movers and the touched static ones.
    private readonly List<Actor3D> stepActors = [];
    private int nextColliderId = 1;
    private int step;
    private bool disposed;

    public Physics3D()
    {
        SolverWarmUp.EnsureDone();
        world.SubstepCount = SubSteps;
        // The regular mode solves contacts in an order that differs from process to process even on
        // one thread: the same seed toppled 8 or 9 blocks of the finish pile.
        world.SolveMode = SolveMode.Deterministic;
        world.BroadPhaseFilter = new LayerFilter3D(layers);
        PairSetSize.TryShrink(world.DynamicTree);
        rayFilter = AcceptRayTarget;
    }

    ~Physics3D() => world.Dispose();

    /// <summary>World gravity in units per second squared; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set
        {
            if (!Finite.Is(value)) { PhysicsLog.Warn(Stage, $"{nameof(Physics3D)}: gravity {value} refused"); return; }
            world.Gravity = value.ToJ();
        }
    }

    /// <summary>Says whether colliders on two layers (0 to 31) meet, for collisions and triggers alike.</summary>
    public void SetLayersCollide(int a, int b, bool collide) => layers.Set(a, b, collide);

    public bool LayersCollide(int a, int b) => layers.Get(a, b);

    /// <summary>Frees the solver's memory; the system must not be used afterwards.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    internal int ActorCount => actors.Count;

    /// <summary>Slots of the solver's broad-phase pair set, which it walks every step.</summary>
    internal int PairSlots => world.DynamicTree.HashSetInfo.TotalSize;

    internal void Add(Collider3D collider)
    {
        collider.system = this;
        if (collider.physicsId == 0) collider.physicsId = nextColliderId++;
        var actor = ActorOf(collider.Owner);
        collider.actor = actor;
        actor.Colliders.Add(collider);
        BuildShape(collider);
        if (collider.IsTrigger) triggers.Add(collider);
    }

    internal void Remove(Collider3D collider)
    {
        var actor = collider.actor;
        if (actor is null) return;
        if (collider.shape is { } shape) actor.JBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        collider.shape = null;
        collider.actor = null;
        actor.ExtentsStale = true;
        actor.Colliders.Remove(collider);
        if (collider.IsTrigger) triggers.Remove(collider);
        UpdateMass(actor);
        MarkChanged(actor);
        ReleaseIfEmpty(actor);
    }

    internal void OnColliderChanged(Collider3D collider, bool triggerChanged)
    {
        if (collider.actor is null) return;
        if (triggerChanged)
        {
            if (collider.IsTrigger) triggers.Add(collider);
            else triggers.Remove(collider);
        }
        // A new shape also drops the solver's contacts of the old one, which a trigger must not keep.
        BuildShape(collider);
    }

    internal void OnMeetsTriggersChanged(Collider3D collider)
    {
        // Counted as changed, the actor is looked at by the next step's trigger tests even if it stands still.
        if (collider.actor is { } actor) MarkChanged(actor);
    }

    internal void Add(RigidBody3D body)
    {
        body.system = this;
        var actor = ActorOf(body.Owner);
        if (actor.Body is not null)
        {
            PhysicsLog.Warn(Stage, $"'{body.Owner.Name}' has a second {nameof(RigidBody3D)}; it is ignored");
            return;
        }
        actor.Body = body;
        body.actor = actor;
        ApplyMotion(actor);
    }

    internal void Remove(RigidBody3D body)
    {
        var actor = body.actor;
        if (actor is null) return;
        body.actor = null;
        actor.PendingForce = Vector3.Zero;
        actor.PendingPosition = null;
        actor.PendingRotation = null;
        actor.Body = null;
        ApplyMotion(actor);
        ReleaseIfEmpty(actor);
    }

    internal void OnBodyChanged(RigidBody3D body)
    {
        if (body.actor is { } actor) ApplyMotion(actor);
    }

    private Actor3D ActorOf(SceneObject owner)
    {
        if (actorsByObject.TryGetValue(owner, out var actor)) return actor;
        var jbody = world.CreateRigidBody();
        actor = new Actor3D(this, owner, jbody) { Index = actors.Count };
        NoteTouched(actor);
        var transform = owner.Transform;
        actor.Synced.Take(transform);
        actor.Scale = transform.LossyScale;
        jbody.Position = transform.Position.ToJ();
        var rotation = transform.Rotation;
        if (Finite.Is(rotation)) jbody.Orientation = rotation.ToJ();
        jbody.MotionType = MotionType.Static;
        actors.Add(actor);
        actorsByObject.Add(owner, actor);
        return actor;
    }

    private void ReleaseIfEmpty(Actor3D actor)
    {
        if (actor.Body is not null || actor.Colliders.Count > 0) return;
        world.Remove(actor.JBody);
        actorsByObject.Remove(actor.Owner);
        SetMover(actor, false);
        actor.Released = true;
        if (actor.Transform.PoseListener == actor) actor.Transform.PoseListener = null;
        int last = actors.Count - 1;
        var moved = actors[last];
        actors[actor.Index] = moved;
        moved.Index = actor.Index;
        actors.RemoveAt(last);
    }

    private void BuildShape(Collider3D collider)
    {
        var actor = collider.actor!;
        if (collider.shape is { } old) actor.JBody.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        collider.shape = collider.BuildShape(actor.Scale);
        actor.ExtentsStale = true;
        if (collider.shape is { } shape) actor.JBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
        UpdateMass(actor);
        MarkChanged(actor);
    }

    /// <summary>
    /// Shapes for the actor's new scale. A moving body's shapes are resized in place: the solver
    /// refits what moves on its next step, and a scale tween then allocates nothing. A resting or
    /// static body's are built again, so the broad phase learns of them at once.
    /// </summary>
    private void RebuildShapes(Actor3D actor)
    {
        bool inPlace = actor.Motion != MotionType.Static && actor.JBody.IsActive;
        foreach (var collider in actor.Colliders)
        {
            if (inPlace && collider.TryRescale(actor.Scale))
            {
                actor.ExtentsStale = true;
                UpdateMass(actor);
                MarkChanged(actor);
            }
            else BuildShape(collider);
        }
    }

    private void ApplyMotion(Actor3D actor)
    {
        var jbody = actor.JBody;
        var motion = actor.Body is null ? MotionType.Static : actor.Body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        actor.Motion = motion;
        SetMover(actor, motion != MotionType.Static);
        if (jbody.MotionType != motion)
        {
            jbody.MotionType = motion;
            // A body that starts or stops following its transform keeps no velocity from before.
            if (motion != MotionType.Static)
            {
                jbody.Velocity = JVector.Zero;
                jbody.AngularVelocity = JVector.Zero;
                jbody.SetActivationState(true);
            }
            MarkChanged(actor);
        }
        if (actor.Body is { } body)
        {
            jbody.AffectedByGravity = body.AffectedByGravity;
            actor.Continuous = body.CollisionDetection == CollisionDetection.Continuous;
            if (!actor.Continuous) jbody.EnableCcd = false;
        }
        UpdateMass(actor);
    }

    /// <summary>Notes an actor whose pose or shapes changed, for the next step to hand over.</summary>
    internal void NoteTouched(Actor3D actor)
    {
        if (actor.Sync.Touched) return;
        actor.Sync.Touched = true;
        touched.Add(actor);
    }

    private void MarkChanged(Actor3D actor)
    {
        actor.Sync.Changed = true;
        NoteTouched(actor);
    }

    private void SetMover(Actor3D actor, bool mover)
    {
        if (mover == actor.MoverSlot >= 0) return;
        if (mover)
        {
            actor.MoverSlot = movers.Count;
            movers.Add(actor);
            return;
        }
        int last = movers.Count - 1;
        var moved = movers[last];
        movers[actor.MoverSlot] = moved;
        moved.MoverSlot = actor.MoverSlot;
        movers.RemoveAt(last);
        actor.MoverSlot = -1;
    }

    private static void UpdateMass(Actor3D actor)
    {
        if (actor.Body is not { } body) return;
        try
        {
            actor.JBody.SetMassInertia(body.Mass);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Flat or degenerate shapes have no usable inertia; a unit tensor keeps the body turning sensibly.
            PhysicsLog.Warn(actor.Owner.Stage, $"'{actor.Owner.Name}': {e.Message}; using a unit inertia");
            var unit = JSymmetricMatrix.CreateScale(JVector.One);
            actor.JBody.SetMassInertia(unit, body.Mass, setAsInverse: false);
        }
    }
}
