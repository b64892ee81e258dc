using System.Runtime.InteropServices;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// Calls the hooks of a step's contacts: every exit, then every enter, then every stay, triggers
/// before collisions in each, the lower id's object first in each pair. The events were fixed
/// before the first call, so hooks that add, remove or change colliders take effect in the next
/// step. A failing hook is reported to the stage and the calls go on.
/// </summary>
internal static class ContactDispatcher<THooks, TCollider, TData>
    where THooks : struct, IContactHooks<TCollider, TData>
    where TCollider : Component
    where TData : struct
{
    public static void Dispatch(Stage stage, List<ContactEvent<TCollider, TriggerContact>> triggerEvents, List<ContactEvent<TCollider, TData>> collisionEvents)
    {
        Dispatch(stage, ContactPhase.Exit, triggerEvents, collisionEvents);
        Dispatch(stage, ContactPhase.Enter, triggerEvents, collisionEvents);
        Dispatch(stage, ContactPhase.Stay, triggerEvents, collisionEvents);
    }

    private static void Dispatch(Stage stage, ContactPhase phase, List<ContactEvent<TCollider, TriggerContact>> triggerEvents, List<ContactEvent<TCollider, TData>> collisionEvents)
    {
        // Spans, not the lists' enumerators: code shared by every collider type would look those up on each call.
        foreach (ref readonly var e in CollectionsMarshal.AsSpan(triggerEvents))
        {
            if (e.Phase != phase) continue;
            Send(stage, phase, e.A, e.B, default, flipped: false, collision: false);
            Send(stage, phase, e.B, e.A, default, flipped: false, collision: false);
        }
        foreach (ref readonly var e in CollectionsMarshal.AsSpan(collisionEvents))
        {
            if (e.Phase != phase) continue;
            var data = phase == ContactPhase.Exit ? default : e.Data;
            // The stored normal points from A to B: A's side sees it flipped, since it must point from the other towards itself.
            Send(stage, phase, e.A, e.B, data, flipped: true, collision: true);
            Send(stage, phase, e.B, e.A, data, flipped: false, collision: true);
        }
    }

    /// <summary>Calls the phase's trigger hook, or collision hook, of every live component of the collider's object.</summary>
    private static void Send(Stage stage, ContactPhase phase, TCollider self, TCollider other, in TData data, bool flipped, bool collision)
    {
        if (!self.IsActiveAndEnabled || !MayHandle(self, collision ? THooks.CollisionKind : THooks.TriggerKind)) return;
        var components = self.Owner.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                if (collision) THooks.CallCollision(component, phase, self, other, data, flipped);
                else THooks.CallTrigger(component, phase, other);
            }
            catch (Exception error) when (error is not OutOfMemoryException && error is not HookException)
            {
                stage.ReportHookError(component, error);
            }
        }
    }

    /// <summary>
    /// False when no component of the object has the hooks at all, the case of most objects in a
    /// pair (cut halves, pile blocks, walls): its components are then not walked.
    /// </summary>
    private static bool MayHandle(TCollider self, ContactHandlerKinds kind) => THooks.HandlersOf(self) is not { } kinds || (kinds & kind) != 0;
}
