using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Physics;

public sealed partial class Physics3D
{
    /// <summary>
    /// Calls the hooks of this step's contacts: every exit, then every enter, then every stay,
    /// triggers before collisions in each, the lower id's object first in each pair. The events
    /// were fixed before the first call, so hooks that add, remove or change colliders take
    /// effect in the next step.
    /// </summary>
    private void Dispatch()
    {
        Dispatch(ContactPhase.Exit);
        Dispatch(ContactPhase.Enter);
        Dispatch(ContactPhase.Stay);
    }

    private void Dispatch(ContactPhase phase)
    {
        foreach (var e in triggerEvents)
        {
            if (e.Phase != phase) continue;
            SendTrigger(phase, e.A, e.B);
            SendTrigger(phase, e.B, e.A);
        }
        foreach (var e in collisionEvents)
        {
            if (e.Phase != phase) continue;
            var data = phase == ContactPhase.Exit ? default : e.Data;
            SendCollision(phase, e.A, e.B, data, flipped: true);
            SendCollision(phase, e.B, e.A, data, flipped: false);
        }
    }

    private void SendTrigger(ContactPhase phase, Collider3D self, Collider3D other)
    {
        if (!self.IsActiveAndEnabled) return;
        // Most objects in a trigger pair (cut halves, pile blocks) have no trigger hook at all.
        if (self.actor is { } actor && (ContactHandlers.OfObject(self.Owner, ref actor.Handlers) & ContactHandlerKinds.Trigger3D) == 0) return;
        var components = self.Owner.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || component is not ITriggerHandler3D handler) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter: handler.OnTriggerEnter(other); break;
                    case ContactPhase.Stay: handler.OnTriggerStay(other); break;
                    default: handler.OnTriggerExit(other); break;
                }
            }
            catch (Exception error) when (error is not OutOfMemoryException && error is not HookException)
            {
                Stage.ReportHookError(component, error);
            }
        }
    }

    // The stored normal points from A to B: A's side sees it flipped, since it must point from the other towards itself.
    private void SendCollision(ContactPhase phase, Collider3D self, Collider3D other, in CollisionData3D data, bool flipped)
    {
        if (!self.IsActiveAndEnabled) return;
        var collision = new Collision3D(other, self, data, flipped);
        var components = self.Owner.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || component is not ICollisionHandler3D handler) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter: handler.OnCollisionEnter(collision); break;
                    case ContactPhase.Stay: handler.OnCollisionStay(collision); break;
                    default: handler.OnCollisionExit(collision); break;
                }
            }
            catch (Exception error) when (error is not OutOfMemoryException && error is not HookException)
            {
                Stage.ReportHookError(component, error);
            }
        }
    }
}
