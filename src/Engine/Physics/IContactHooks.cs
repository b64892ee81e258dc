using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// What the contact dispatcher needs of one physics layer: its handler kinds and the calls into its
/// hook interfaces. Implemented by an empty struct per layer, so each layer's dispatcher is
/// compiled for it and every call here is a direct one.
/// </summary>
internal interface IContactHooks<TCollider, TData>
    where TCollider : Component
    where TData : struct
{
    static abstract ContactHandlerKinds TriggerKind { get; }

    static abstract ContactHandlerKinds CollisionKind { get; }

    /// <summary>The handler kinds of the collider's object, through its actor's cache; null while the collider has no actor.</summary>
    static abstract ContactHandlerKinds? HandlersOf(TCollider collider);

    /// <summary>Calls the component's trigger hook for the phase, if it has the layer's trigger hooks.</summary>
    static abstract void CallTrigger(Component component, ContactPhase phase, TCollider other);

    /// <summary>
    /// Calls the component's collision hook for the phase, if it has the layer's collision hooks.
    /// The data's normal points from the pair's A to its B; <paramref name="flipped"/> turns it for A's side.
    /// </summary>
    static abstract void CallCollision(Component component, ContactPhase phase, TCollider self, TCollider other, in TData data, bool flipped);
}
