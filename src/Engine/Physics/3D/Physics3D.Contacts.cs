using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Chromasaw.Engine.Physics;

public sealed partial class Physics3D
{
    private readonly ContactTable<Collider3D, TriggerContact> triggerTable = new();
    private readonly ContactTable<Collider3D, CollisionData3D> collisionTable = new();
    private readonly List<ContactEvent<Collider3D, TriggerContact>> triggerEvents = [];
    private readonly List<ContactEvent<Collider3D, CollisionData3D>> collisionEvents = [];
    private readonly List<IDynamicTreeProxy> candidates = [];

    /// <summary>
    /// Trigger contacts are found here rather than by the solver, by testing each moved collider
    /// against what its motion over the step could have reached: a pair touches in a step when the
    /// shapes overlap at its end or met anywhere along the continuous part of the motion (a fast
    /// body or a kinematic body's move), so nothing passed through in one step is missed. Pairs of
    /// which neither side moved keep their state untested.
    /// </summary>
    private void FindTriggerContacts()
    {
        triggerEvents.Clear();
        if (triggers.Count == 0 && triggerTable.Pairs.Count == 0) return;
        triggerTable.BeginStep();

        // Indexed loops: a list enumerator costs more than the test.
        var pairs = triggerTable.Pairs;
        for (int i = 0; i < pairs.Count; i++)
            if (pairs[i] is var pair && pair.Data.Overlapping && IsSettled(pair.A) && IsSettled(pair.B) && MayTouch(pair.A, pair.B)) triggerTable.Keep(pair);

        // Widening each query by the largest move of this step lets two movers find each other from either side.
        var reach = JVector.Zero;
        for (int i = 0; i < movedNow.Count; i++)
            if (movedNow[i] is var actor && actor.Sync.Swept) reach = JVector.Max(reach, JVector.Abs(actor.JBody.Position - actor.Sync.StartPosition));

        // Found on first need: a solid mover only looks for triggers on layers its own meets.
        uint? triggerLayers = null;
        // Only what moved looks for what it met: a pair of which neither side moved keeps its state.
        for (int i = 0; i < movedNow.Count; i++)
        {
            var actor = movedNow[i];
            var colliders = actor.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                var collider = colliders[c];
                if (collider.shape is null || !collider.MeetsTriggers) continue;
                if (!collider.IsTrigger)
                {
                    triggerLayers ??= TriggerLayers();
                    if ((layers.Row(actor.Owner.Layer) & triggerLayers) == 0) continue;
                }
                FindTriggersOf(actor, collider, reach);
            }
        }
        triggerTable.EndStep(triggerEvents);
    }

    private uint TriggerLayers()
    {
        uint mask = 0;
        foreach (var trigger in triggers) mask |= 1u << trigger.Owner.Layer;
        return mask;
    }

    private void FindTriggersOf(Actor3D actor, Collider3D collider, JVector reach)
    {
        var reached = SweptBox(actor, collider.shape!);
        var query = new JBoundingBox(reached.Min - reach, reached.Max + reach);
        candidates.Clear();
        var sink = new ProxySink(candidates);
        world.DynamicTree.Query(ref sink, query);
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody.Tag is not Actor3D other || other == actor) continue;
            var found = other.ColliderOf(shape);
            if (found is null) continue;
            // When both moved, the one with the lower id tests the pair.
            if (other.Sync.MovedStep == step && found.physicsId < collider.physicsId) continue;
            if (!MayTouch(collider, found)) continue;
            var otherBox = other.Sync.MovedStep == step ? SweptBox(other, shape) : shape.WorldBoundingBox;
            if (JBoundingBox.Disjoint(reached, otherBox)) continue;
            var touch = Touching(actor, collider.shape!, other, shape);
            if (touch != Touch.None) triggerTable.Touch(collider, collider.physicsId, found, found.physicsId, out _).Overlapping = touch == Touch.Overlapping;
        }
    }

    private bool IsSettled(Collider3D collider) => collider.actor is { } actor && collider.shape is not null && actor.Sync.MovedStep != step;

    /// <summary>The rules a trigger pair must meet: one trigger, both noticed by triggers, layers that meet, one side with a body.</summary>
    private bool MayTouch(Collider3D a, Collider3D b) =>
        (a.IsTrigger || b.IsTrigger)
        && a.MeetsTriggers && b.MeetsTriggers
        && (a.actor!.Motion != MotionType.Static || b.actor!.Motion != MotionType.Static)
        && layers.Collide(a.Owner.Layer, b.Owner.Layer);

    private Touch Touching(Actor3D actorA, RigidBodyShape shapeA, Actor3D actorB, RigidBodyShape shapeB)
    {
        var positionA = actorA.JBody.Position;
        var positionB = actorB.JBody.Position;
        var orientationA = actorA.JBody.Orientation;
        var orientationB = actorB.JBody.Orientation;
        if (NarrowPhase.Overlap(shapeA, shapeB, orientationA, orientationB, positionA, positionB)) return Touch.Overlapping;

        bool sweptA = actorA.Sync.Swept && actorA.Sync.MovedStep == step;
        bool sweptB = actorB.Sync.Swept && actorB.Sync.MovedStep == step;
        if (!sweptA && !sweptB) return Touch.None;
        var startA = sweptA ? actorA.Sync.StartPosition : positionA;
        var startB = sweptB ? actorB.Sync.StartPosition : positionB;
        var sweepA = positionA - startA;
        var sweepB = positionB - startB;
        bool met = NarrowPhase.Sweep(shapeA, shapeB, orientationA, orientationB, startA, startB, sweepA, sweepB,
            out _, out _, out _, out float lambda) && lambda <= 1f;
        return met ? Touch.Swept : Touch.None;
    }

    /// <summary>The box a shape covered over this step: its start and end poses together.</summary>
    private JBoundingBox SweptBox(Actor3D actor, RigidBodyShape shape)
    {
        var end = shape.WorldBoundingBox;
        if (!actor.Sync.Swept || actor.Sync.MovedStep != step) return end;
        shape.CalculateBoundingBox(actor.Sync.StartOrientation, actor.Sync.StartPosition, out var start);
        return JBoundingBox.CreateMerged(start, end);
    }

    /// <summary>
    /// Collision contacts come from the solver, read only for objects with a collision handler.
    /// Every solver contact has a body on at least one side (two static bodies never touch), so
    /// the bodies and the static actors they touch are all there is to read, not every actor.
    /// The order of reading changes nothing: the table orders its events itself, and a pair read
    /// from both sides gets the same data.
    /// </summary>
    private void FindCollisionContacts()
    {
        collisionEvents.Clear();
        collisionTable.BeginStep();
        for (int i = 0; i < movers.Count; i++)
        {
            var actor = movers[i];
            var contacts = actor.JBody.Contacts;
            if (contacts.Count == 0) continue;
            bool reads = HasCollisionHandler(actor);
            foreach (var arbiter in contacts)
            {
                if (reads) ReadArbiter(actor, arbiter);
                var otherBody = arbiter.Body1 == actor.JBody ? arbiter.Body2 : arbiter.Body1;
                if (otherBody.Tag is Actor3D { MoverSlot: < 0 } other && HasCollisionHandler(other)) ReadArbiter(other, arbiter);
            }
        }
        collisionTable.EndStep(collisionEvents);
    }

    private static bool HasCollisionHandler(Actor3D actor) =>
        (ContactHandlers.OfObject(actor.Owner, ref actor.Handlers) & ContactHandlerKinds.Collision3D) != 0;

    private void ReadArbiter(Actor3D actor, Arbiter arbiter)
    {
        ref var contact = ref arbiter.Handle.Data;
        if ((contact.UsageMask & ContactData.MaskContactAll) == 0) return;
        bool first = arbiter.Body1 == actor.JBody;
        var otherBody = first ? arbiter.Body2 : arbiter.Body1;
        if (otherBody.Tag is not Actor3D other) return;
        var own = actor.ColliderOf(first ? contact.Key.Key1 : contact.Key.Key2);
        var found = other.ColliderOf(first ? contact.Key.Key2 : contact.Key.Key1);
        if (own is null || found is null) return;

        ref var data = ref collisionTable.Touch(own, own.physicsId, found, found.physicsId, out bool flipped);
        // The solver's normal points from its body 1 to its body 2; the table's from A to B.
        bool ownIsBody1 = first;
        bool aIsBody1 = ownIsBody1 != flipped;
        var body1 = arbiter.Body1.Position;
        var body2 = arbiter.Body2.Position;
        data.Count = 0;
        data.Normal = default;
        AddPoint(ref data, contact.UsageMask & ContactData.MaskContact0, ref contact.Contact0, body1, body2, aIsBody1);
        AddPoint(ref data, contact.UsageMask & ContactData.MaskContact1, ref contact.Contact1, body1, body2, aIsBody1);
        AddPoint(ref data, contact.UsageMask & ContactData.MaskContact2, ref contact.Contact2, body1, body2, aIsBody1);
        AddPoint(ref data, contact.UsageMask & ContactData.MaskContact3, ref contact.Contact3, body1, body2, aIsBody1);
    }

    private static void AddPoint(ref CollisionData3D data, uint used, ref ContactData.Contact contact, JVector body1, JVector body2, bool aIsBody1)
    {
        if (used == 0) return;
        var point = ((body1 + contact.RelativePosition1) + (body2 + contact.RelativePosition2)) * 0.5f;
        if (data.Count == 0)
        {
            var normal = contact.Normal.ToNumerics();
            data.Normal = aIsBody1 ? normal : -normal;
        }
        data.Points[data.Count++] = point.ToNumerics();
    }

    /// <summary>Collects the solver's tree query results without allocating.</summary>
    private readonly struct ProxySink(List<IDynamicTreeProxy> into) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => into.Add(item);
    }
}
