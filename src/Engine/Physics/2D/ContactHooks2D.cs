/*
 * Turns one contact's phase into a call on one component's 2D handler interface, skipping
 * components that don't implement it, and keeps no state of its own.
 */
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Physics;

/// <summary>The 2D physics' contact hooks, as the contact dispatcher calls them.</summary>
internal readonly struct ContactHooks2D : IContactHooks<Collider2D, CollisionData2D>
{
    public static ContactHandlerKinds TriggerKind => ContactHandlerKinds.Trigger2D;

    public static ContactHandlerKinds CollisionKind => ContactHandlerKinds.Collision2D;

    /// <summary>
    /// Null means the collider has no actor, which differs from an object with no handlers; the
    /// actor's field goes by reference, so the lookup can update it in place.
    /// </summary>
    public static ContactHandlerKinds? HandlersOf(Collider2D collider) =>
        collider.actor is { } actor ? ContactHandlers.OfObject(collider.Owner, ref actor.Handlers) : null;

    public static void CallTrigger(Component component, ContactPhase phase, Collider2D other)
    {
        if (component is not ITriggerHandler2D handler) return;
        switch (phase)
        {
            case ContactPhase.Enter: handler.OnTriggerEnter(other); break;
            case ContactPhase.Stay: handler.OnTriggerStay(other); break;
            default: handler.OnTriggerExit(other); break;
        }
    }

    public static void CallCollision(Component component, ContactPhase phase, Collider2D self, Collider2D other, in CollisionData2D data, bool flipped)
    {
        if (component is not ICollisionHandler2D handler) return;
        // The data's normal runs from the pair's A to its B whichever side is called, so flipped
        // must go along with it.
        var collision = new Collision2D(other, self, data, flipped);
        switch (phase)
        {
            case ContactPhase.Enter: handler.OnCollisionEnter(collision); break;
            case ContactPhase.Stay: handler.OnCollisionStay(collision); break;
            // Any phase but Enter and Stay ends up as an exit.
            default: handler.OnCollisionExit(collision); break;
        }
    }
}
