using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// A 2D collision shape in the world's xy plane. It belongs to the <see cref="RigidBody2D"/> on the
/// same object; without one it is static and follows its transform whenever the object moves
/// (a jump, not a sweep). Points and sizes are local and scaled by the object's world scale.
/// A trigger collider is never pushed and pushes nothing: it reports trigger contacts
/// (<see cref="ITriggerHandler2D"/>) with any collider whose layer meets its own, as long as one
/// of the two has a non-static body. Solid colliders report collisions (<see cref="ICollisionHandler2D"/>)
/// when at least one of the two bodies is dynamic.
/// NOTE: a disabled or destroyed collider leaves its contacts in the next step: the other
/// object gets the exit, this object's components get nothing.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;
    private Vector2 offset;
    private float friction = DefaultFriction;

    [NotCopied] internal Physics2D? system;
    [NotCopied] internal Actor2D? actor;
    // Made with the component, not when it joins the solver, so that the solver's bodies made one
    // after another stay close together in memory (see Physics2D's actor batches).
    [NotCopied] internal readonly List<Fixture> fixtures = new(1);
    [NotCopied] internal readonly List<ColliderPiece2D> parts = new(1);
    // The solver's distance proxies of the parts, made when a trigger test first needs them.
    [NotCopied] private DistanceProxy[]? proxies;
    // Stable order among the stage's colliders; 0 until first registered.
    [NotCopied] internal int physicsId;
    // Last query that reported this collider, so each query lists it once.
    [NotCopied] internal int queryStamp;

    private protected Collider2D() { }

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

    /// <summary>Offset of the shape from the object's origin, in local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (!Finite.Is(value)) { Refuse("offset", value); return; }
            offset = value;
            Rebuild();
        }
    }

    /// <summary>The solver's own default friction.</summary>
    public const float DefaultFriction = 0.2f;

    /// <summary>
    /// Sliding friction, 0 (ice) and up; two colliders in contact rub with the square root of
    /// the product of theirs, so one near 0 slides on anything.
    /// </summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (!float.IsFinite(value) || value < 0) { Refuse("friction", value); return; }
            friction = value;
            foreach (var fixture in fixtures) fixture.Friction = value;
        }
    }

    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public RigidBody2D? Body => actor?.Body;

    protected override void OnActivated()
    {
        Scene.GetOrAddSystem<Physics2D>().Add(this);
        Scene.GetOrAddSystem<PressSystem>();
    }

    protected override void OnDeactivated() => system?.Remove(this);

    /// <summary>Adds the solver's shapes for an object of this world scale, relative to the object; none when the collider's values make none.</summary>
    private protected abstract void CreateShapes(Vector2 scale, Vector2 scaledOffset, List<Shape> into);

    private protected void Rebuild() => system?.OnColliderChanged(this, triggerChanged: false);

    internal void Refuse(string what, object value) =>
        PhysicsLog.Warn(Stage, $"{GetType().Name} on '{Owner.Name}': {what} {value} refused");

    internal void BuildShapes(Vector2 scale, List<Shape> into) => CreateShapes(scale, offset * scale, into);

    /// <summary>One proxy per part, in the same order.</summary>
    internal DistanceProxy[] Proxies
    {
        get
        {
            if (proxies is not null) return proxies;
            proxies = new DistanceProxy[parts.Count];
            for (int i = 0; i < parts.Count; i++) proxies[i] = new DistanceProxy(parts[i].Fixture.Shape, parts[i].Child);
            return proxies;
        }
    }

    internal void AddFixture(Fixture fixture)
    {
        fixtures.Add(fixture);
        for (int child = 0; child < fixture.Shape.ChildCount; child++) parts.Add(new ColliderPiece2D(fixture, child));
        proxies = null;
    }

    internal void ClearFixtures()
    {
        fixtures.Clear();
        parts.Clear();
        proxies = null;
    }
}
