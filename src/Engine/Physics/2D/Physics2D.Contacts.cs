using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Chromasaw.Engine.Physics;

public sealed partial class Physics2D
{
    // Below this the solver itself calls two shapes overlapping.
    private const float OverlapDistance = 10f * nkast.Aether.Physics2D.Settings.Epsilon;

    private readonly ContactTable<Collider2D, TriggerContact> triggerTable = new();
    private readonly ContactTable<Collider2D, CollisionData2D> collisionTable = new();
    private readonly List<ContactEvent<Collider2D, TriggerContact>> triggerEvents = [];
    private readonly List<ContactEvent<Collider2D, CollisionData2D>> collisionEvents = [];
    // Passed by reference to the solver, hence not readonly.
    private TOIInput sweepInput = new() { TMax = 1f };
    // This step's choice: the solid movers do not query, the triggers that stood still query for them.
    private bool solidsFromTriggers;

    /// <summary>
    /// Trigger contacts are found here rather than by the solver (which makes none for a
    /// kinematic body against a static one), by testing each moved collider against what its
    /// motion over the step could have reached: a pair touches in a step when the shapes overlap
    /// at its end or met anywhere along the continuous part of the motion (a fast body or a
    /// kinematic body's move), so nothing passed through in one step is missed. Pairs of which
    /// neither side moved keep their state untested.
    /// </summary>
    private void FindTriggerContacts()
    {
        triggerEvents.Clear();
        if (triggers.Count == 0 && triggerTable.Pairs.Count == 0) return;
        triggerTable.BeginStep();

        foreach (var pair in triggerTable.Pairs)
            if (pair.Data.Overlapping && IsSettled(pair.A) && IsSettled(pair.B) && MayTouch(pair.A, pair.B)) triggerTable.Keep(pair);

        // Widening each query by the largest move of this step lets two movers find each other from either side.
        var reach = AVector2.Zero;
        foreach (var actor in actors)
        {
            if (actor.MovedStep != step || !actor.Swept) continue;
            var move = actor.ABody.Position - actor.StartPosition;
            reach = new AVector2(MathF.Max(reach.X, MathF.Abs(move.X)), MathF.Max(reach.Y, MathF.Abs(move.Y)));
        }

        // A solid mover only looks for triggers on layers its own meets. When more solids moved
        // than there are triggers (a heap of balls over a few cups), the triggers look for the
        // movers instead: fewer queries for the same pairs.
        uint triggerLayers = TriggerLayers();
        int solidMovers = 0;
        foreach (var actor in actors)
        {
            if (actor.MovedStep != step || (layers.Row(actor.Owner.Layer) & triggerLayers) == 0) continue;
            foreach (var collider in actor.Colliders)
                if (!collider.IsTrigger && collider.parts.Count > 0) solidMovers++;
        }
        solidsFromTriggers = solidMovers > triggers.Count;
        foreach (var actor in actors)
        {
            if (actor.MovedStep != step) continue;
            foreach (var collider in actor.Colliders)
            {
                if (collider.parts.Count == 0) continue;
                if (!collider.IsTrigger && (solidsFromTriggers || (layers.Row(actor.Owner.Layer) & triggerLayers) == 0)) continue;
                FindTriggersOf(actor, collider, reach);
            }
        }
        if (solidsFromTriggers)
            foreach (var trigger in triggers)
                if (trigger.actor is { } actor && actor.MovedStep != step && trigger.parts.Count > 0) FindMoversNear(actor, trigger, reach);
        triggerTable.EndStep(triggerEvents);
    }

    /// <summary>A trigger that stood still this step tests the solid colliders that moved within reach of it.</summary>
    private void FindMoversNear(Actor2D actor, Collider2D trigger, AVector2 reach)
    {
        var reached = SweptBox(actor, trigger);
        var query = new AABB(reached.LowerBound - reach, reached.UpperBound + reach);
        Query(query);
        foreach (var found in queried)
        {
            var other = found.actor!;
            if (other == actor || found.IsTrigger || other.MovedStep != step || !MayTouch(trigger, found)) continue;
            var otherBox = SweptBox(other, found);
            if (!AABB.TestOverlap(ref reached, ref otherBox)) continue;
            var touch = Touching(actor, trigger, other, found);
            if (touch != Touch.None) triggerTable.Touch(trigger, trigger.physicsId, found, found.physicsId, out _).Overlapping = touch == Touch.Overlapping;
        }
    }

    private uint TriggerLayers()
    {
        uint mask = 0;
        foreach (var trigger in triggers) mask |= 1u << trigger.Owner.Layer;
        return mask;
    }

    private void FindTriggersOf(Actor2D actor, Collider2D collider, AVector2 reach)
    {
        var reached = SweptBox(actor, collider);
        var query = new AABB(reached.LowerBound - reach, reached.UpperBound + reach);
        Query(query);
        foreach (var found in queried)
        {
            var other = found.actor!;
            if (other == actor) continue;
            // When both moved, the one with the lower id tests the pair; a solid that lets the triggers look tests none.
            if (other.MovedStep == step && found.physicsId < collider.physicsId && (found.IsTrigger || !solidsFromTriggers)) continue;
            if (!MayTouch(collider, found)) continue;
            var otherBox = SweptBox(other, found);
            if (!AABB.TestOverlap(ref reached, ref otherBox)) continue;
            var touch = Touching(actor, collider, other, found);
            if (touch != Touch.None) triggerTable.Touch(collider, collider.physicsId, found, found.physicsId, out _).Overlapping = touch == Touch.Overlapping;
        }
    }

    private bool IsSettled(Collider2D collider) => collider.actor is { } actor && collider.parts.Count > 0 && actor.MovedStep != step;

    /// <summary>The rules a trigger pair must meet: one trigger, layers that meet, one side with a non-static body.</summary>
    private bool MayTouch(Collider2D a, Collider2D b) =>
        (a.IsTrigger || b.IsTrigger)
        && (a.actor!.Motion != BodyType.Static || b.actor!.Motion != BodyType.Static)
        && layers.Collide(a.Owner.Layer, b.Owner.Layer);

    private Touch Touching(Actor2D actorA, Collider2D a, Actor2D actorB, Collider2D b)
    {
        var endA = new Transform(actorA.ABody.Position, actorA.ABody.Rotation);
        var endB = new Transform(actorB.ABody.Position, actorB.ABody.Rotation);
        bool sweptA = actorA.Swept && actorA.MovedStep == step;
        bool sweptB = actorB.Swept && actorB.MovedStep == step;
        if (sweptA || sweptB)
        {
            sweepInput.SweepA = SweepOf(actorA, sweptA);
            sweepInput.SweepB = SweepOf(actorB, sweptB);
        }
        var touch = Touch.None;
        var proxiesA = a.Proxies;
        var proxiesB = b.Proxies;
        foreach (var proxyA in proxiesA)
        {
            foreach (var proxyB in proxiesB)
            {
                var input = new DistanceInput { ProxyA = proxyA, ProxyB = proxyB, TransformA = endA, TransformB = endB, UseRadii = true };
                Distance.ComputeDistance(out var output, out _, input);
                if (output.Distance < OverlapDistance) return Touch.Overlapping;
                if (touch == Touch.Swept || (!sweptA && !sweptB)) continue;
                sweepInput.ProxyA = proxyA;
                sweepInput.ProxyB = proxyB;
                TimeOfImpact.CalculateTimeOfImpact(out var impact, ref sweepInput);
                if (impact.State is TOIOutputState.Touching or TOIOutputState.Overlapped) touch = Touch.Swept;
            }
        }
        return touch;
    }

    private static Sweep SweepOf(Actor2D actor, bool swept)
    {
        var end = actor.ABody.Position;
        float endAngle = actor.ABody.Rotation;
        return new Sweep
        {
            LocalCenter = AVector2.Zero,
            C0 = swept ? actor.StartPosition : end,
            C = end,
            A0 = swept ? actor.StartAngle : endAngle,
            A = endAngle,
            Alpha0 = 0f,
        };
    }

    /// <summary>The box a collider covered over this step: its start and end poses together.</summary>
    private AABB SweptBox(Actor2D actor, Collider2D collider)
    {
        var end = new Transform(actor.ABody.Position, actor.ABody.Rotation);
        var box = BoxAt(collider, ref end);
        if (!actor.Swept || actor.MovedStep != step) return box;
        var start = new Transform(actor.StartPosition, actor.StartAngle);
        var before = BoxAt(collider, ref start);
        box.Combine(ref before);
        return box;
    }

    private static AABB BoxAt(Collider2D collider, ref Transform pose)
    {
        var box = new AABB(new AVector2(float.MaxValue), new AVector2(float.MinValue));
        foreach (var part in collider.parts)
        {
            part.Fixture.Shape.ComputeAABB(out var piece, ref pose, part.Child);
            box.Combine(ref piece);
        }
        return box;
    }

    /// <summary>Collision contacts come from the solver, read only for objects with a collision handler.</summary>
    private void FindCollisionContacts()
    {
        collisionEvents.Clear();
        collisionTable.BeginStep();
        foreach (var actor in actors)
        {
            if (actor.ABody.ContactList is null) continue;
            if ((ContactHandlers.OfObject(actor.Owner, ref actor.Handlers) & ContactHandlerKinds.Collision2D) == 0) continue;
            for (var edge = actor.ABody.ContactList; edge is not null; edge = edge.Next) ReadContact(actor, edge.Contact);
        }
        collisionTable.EndStep(collisionEvents);
    }

    private void ReadContact(Actor2D actor, Contact contact)
    {
        if (!contact.IsTouching || !contact.Enabled) return;
        bool ownIsA = contact.FixtureA.Body == actor.ABody;
        if ((ownIsA ? contact.FixtureA.Tag : contact.FixtureB.Tag) is not Collider2D own) return;
        if ((ownIsA ? contact.FixtureB.Tag : contact.FixtureA.Tag) is not Collider2D found) return;

        ref var data = ref collisionTable.Touch(own, own.physicsId, found, found.physicsId, out bool flipped);
        contact.GetWorldManifold(out var normal, out var points);
        // The solver's normal points from its fixture A to its fixture B; the table's from A to B.
        var n = normal.ToNumerics();
        data.Normal = ownIsA != flipped ? n : -n;
        data.Count = Math.Min(contact.Manifold.PointCount, ContactPoints2D.Capacity);
        for (int i = 0; i < data.Count; i++) data.Points[i] = points[i].ToNumerics();
    }
}
