using System.Numerics;
using Chromasaw.Engine.Scene;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// The stage's 2D physics in the world's xy plane, made by the first 2D body or collider that
/// needs it. Each fixed step it pushes moved transforms to the solver, steps it by
/// <c>FixedDeltaTime</c> (with the solver's continuous collision where a body could outrun its
/// own thickness in the step, so small fast bodies do not pass through thin walls), writes moved
/// bodies back to their transforms, then calls the contact
/// hooks: all exits, then all enters, then all stays, triggers before collisions. Layers meet as
/// <see cref="SetLayersCollide"/> says (every pair by default); the 3D physics has its own table.
/// </summary>
public sealed partial class Physics2D : StageSystem
{
    private const int ActorBatch = 64;

    private readonly World world = new(new AVector2(0f, -9.81f));
    private readonly LayerMatrix layers = new();
    private readonly Dictionary<SceneObject, Actor2D> actorsByObject = [];
    private readonly List<Actor2D> actors = [];
    private readonly List<Collider2D> triggers = [];
    private readonly List<Shape> madeShapes = [];
    private readonly Stack<Actor2D> spareActors = new();
    private int nextColliderId = 1;
    private int step;

    public Physics2D()
    {
        world.ContactManager.ContactFilter = AllowContact;
        queryReport = ReportQueried;
        sweepReport = ReportSweep;
    }

    /// <summary>World gravity in units per second squared; (0, -9.81) by default.</summary>
    public Vector2 Gravity
    {
        get => world.Gravity.ToNumerics();
        set
        {
            if (!Finite.Is(value)) { PhysicsLog.Warn(Stage, $"{nameof(Physics2D)}: gravity {value} refused"); return; }
            world.Gravity = value.ToA();
        }
    }

    /// <summary>Says whether colliders on two layers (0 to 31) meet, for collisions and triggers alike.</summary>
    public void SetLayersCollide(int a, int b, bool collide) => layers.Set(a, b, collide);

    public bool LayersCollide(int a, int b) => layers.Get(a, b);

    internal int ActorCount => actors.Count;

    internal void Add(Collider2D collider)
    {
        collider.system = this;
        if (collider.physicsId == 0) collider.physicsId = nextColliderId++;
        var actor = ActorOf(collider.Owner);
        collider.actor = actor;
        actor.Colliders.Add(collider);
        BuildShapes(collider);
        if (collider.IsTrigger) triggers.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        var actor = collider.actor;
        if (actor is null) return;
        DropShapes(collider);
        collider.actor = null;
        actor.Colliders.Remove(collider);
        if (collider.IsTrigger) triggers.Remove(collider);
        MeasureShapes(actor);
        UpdateMass(actor);
        actor.Changed = true;
        ReleaseIfEmpty(actor);
    }

    internal void OnColliderChanged(Collider2D collider, bool triggerChanged)
    {
        if (collider.actor is null) return;
        if (triggerChanged)
        {
            if (collider.IsTrigger) triggers.Add(collider);
            else triggers.Remove(collider);
        }
        // New fixtures are filtered afresh, so a collider turned trigger drops its solid contacts.
        BuildShapes(collider);
    }

    internal void Add(RigidBody2D body)
    {
        body.system = this;
        var actor = ActorOf(body.Owner);
        if (actor.Body is not null)
        {
            PhysicsLog.Warn(Stage, $"'{body.Owner.Name}' has a second {nameof(RigidBody2D)}; it is ignored");
            return;
        }
        actor.Body = body;
        body.actor = actor;
        ApplyMotion(actor);
    }

    internal void Remove(RigidBody2D body)
    {
        var actor = body.actor;
        if (actor is null) return;
        body.actor = null;
        actor.PendingPosition = null;
        actor.Body = null;
        ApplyMotion(actor);
        ReleaseIfEmpty(actor);
    }

    internal void OnBodyChanged(RigidBody2D body)
    {
        if (body.actor is { } actor) ApplyMotion(actor);
    }

    private Actor2D ActorOf(SceneObject owner)
    {
        if (actorsByObject.TryGetValue(owner, out var actor)) return actor;
        var transform = owner.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        float angle = Finite.Is(rotation) ? AetherMath.PlaneAngle(rotation) : 0f;
        var abody = world.CreateBody(new AVector2(position.X, position.Y), angle, BodyType.Static);
        abody.IgnoreCCD = true;
        actor = SpareActor();
        actor.Bind(owner, abody, actors.Count, angle);
        actors.Add(actor);
        actorsByObject.Add(owner, actor);
        return actor;
    }

    private void ReleaseIfEmpty(Actor2D actor)
    {
        if (actor.Body is not null || actor.Colliders.Count > 0) return;
        world.Remove(actor.ABody);
        actorsByObject.Remove(actor.Owner);
        int last = actors.Count - 1;
        var moved = actors[last];
        actors[actor.Index] = moved;
        moved.Index = actor.Index;
        actors.RemoveAt(last);
        actor.Release();
        spareActors.Push(actor);
    }

    /// <summary>
    /// Actors are made in batches and reused: the solver's bodies, made one after another as a
    /// scene comes up, then lie close together in memory, which its step is measurably faster for.
    /// </summary>
    private Actor2D SpareActor()
    {
        if (spareActors.Count == 0)
            for (int i = 0; i < ActorBatch; i++) spareActors.Push(new Actor2D());
        return spareActors.Pop();
    }

    private void BuildShapes(Collider2D collider)
    {
        var actor = collider.actor!;
        DropShapes(collider);
        madeShapes.Clear();
        collider.BuildShapes(actor.Scale, madeShapes);
        foreach (var shape in madeShapes)
        {
            var fixture = actor.ABody.CreateFixture(shape);
            fixture.Tag = collider;
            fixture.Friction = collider.Friction;
            collider.AddFixture(fixture);
        }
        madeShapes.Clear();
        MeasureShapes(actor);
        UpdateMass(actor);
        actor.Changed = true;
    }

    private static void DropShapes(Collider2D collider)
    {
        var actor = collider.actor!;
        foreach (var fixture in collider.fixtures) actor.ABody.Remove(fixture);
        collider.ClearFixtures();
    }

    private void RebuildShapes(Actor2D actor)
    {
        foreach (var collider in actor.Colliders) BuildShapes(collider);
    }

    private static void ApplyMotion(Actor2D actor)
    {
        var abody = actor.ABody;
        var motion = actor.Body?.BodyType switch
        {
            null or BodyType2D.Static => BodyType.Static,
            BodyType2D.Kinematic => BodyType.Kinematic,
            _ => BodyType.Dynamic,
        };
        actor.Motion = motion;
        actor.GravityScale = actor.Body?.GravityScale ?? 1f;
        if (abody.BodyType != motion)
        {
            abody.BodyType = motion;
            // A body that starts or stops following its transform keeps no velocity from before.
            if (motion != BodyType.Static)
            {
                abody.LinearVelocity = AVector2.Zero;
                abody.AngularVelocity = 0f;
                abody.Awake = true;
            }
            actor.Changed = true;
        }
        abody.IgnoreGravity = actor.GravityScale != 1f;
        UpdateMass(actor);
    }

    /// <summary>Spreads the body's mass over its shapes' area; shapes without area (lines) get it as a whole.</summary>
    private static void UpdateMass(Actor2D actor)
    {
        if (actor.Body is not { } body || actor.ABody.BodyType != BodyType.Dynamic) return;
        var abody = actor.ABody;
        SetDensity(actor, 1f);
        float area = abody.Mass;
        if (area > 0f)
        {
            SetDensity(actor, body.Mass / area);
        }
        else abody.Mass = body.Mass;
    }

    private static void SetDensity(Actor2D actor, float density)
    {
        foreach (var collider in actor.Colliders)
            foreach (var fixture in collider.fixtures) fixture.Shape.Density = density;
        actor.ABody.ResetMassData();
    }

    /// <summary>The solver makes contacts only between solid colliders whose layers meet; triggers are found apart.</summary>
    private bool AllowContact(Fixture a, Fixture b) =>
        a.Tag is Collider2D colliderA && b.Tag is Collider2D colliderB
        && !colliderA.IsTrigger && !colliderB.IsTrigger
        && layers.Collide(colliderA.Owner.Layer, colliderB.Owner.Layer);
}
