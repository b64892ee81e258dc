/*
 * Connects the contact dispatcher to the 3D handler interfaces. The two kinds and HandlersOf let
 * it tell which hooks an object has, and each Call method passes one contact phase to one
 * component, doing nothing when that component lacks the interface.
 */
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Physics;

/// <summary>The 3D physics' contact hooks, as the contact dispatcher calls them.</summary>
internal readonly struct ContactHooks3D : IContactHooks<Collider3D, CollisionData3D>
{
    public static ContactHandlerKinds TriggerKind => ContactHandlerKinds.Trigger3D;

    public static ContactHandlerKinds CollisionKind => ContactHandlerKinds.Collision3D;

    /// <summary>
    /// Null stands for a collider without an actor, which has no Handlers field to pass by
    /// reference.
    /// </summary>
    public static ContactHandlerKinds? HandlersOf(Collider3D collider) =>
        collider.actor is { } actor ? ContactHandlers.OfObject(collider.Owner, ref actor.Handlers) : null;

    public static void CallTrigger(Component component, ContactPhase phase, Collider3D other)
    {
        if (component is not ITriggerHandler3D handler) return;
        switch (phase)
        {
            case ContactPhase.Enter: handler.OnTriggerEnter(other); break;
            case ContactPhase.Stay: handler.OnTriggerStay(other); break;
            default: handler.OnTriggerExit(other); break;
        }
    }

    public static void CallCollision(Component component, ContactPhase phase, Collider3D self, Collider3D other, in CollisionData3D data, bool flipped)
    {
        if (component is not ICollisionHandler3D handler) return;
        // The stored normal points from the pair's A to its B; flipped negates it when read, so
        // (0, 1, 0) reaches the handler as (0, -1, 0).
        var collision = new Collision3D(other, self, data, flipped);
        switch (phase)
        {
            case ContactPhase.Enter: handler.OnCollisionEnter(collision); break;
            case ContactPhase.Stay: handler.OnCollisionStay(collision); break;
            default: handler.OnCollisionExit(collision); break;
        }
    }
}
