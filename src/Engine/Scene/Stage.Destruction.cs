/*
 * Destruction is queued, then carried out in one pass. Destroy only marks and queues while a frame
 * or scene build runs, and ProcessDestruction empties the queues near the end of Step, after a
 * build or during a scene load; outside those times Destroy runs the pass itself. Each target is
 * deactivated, marked destroyed, stripped of scheduled calls and routines, given its destroyed
 * hook if it was ever created, then unlinked.
 */
namespace Chromasaw.Engine.Scene;

public sealed partial class Stage
{
    private readonly List<SceneObject> objectsToDestroy = [];
    private readonly List<Component> componentsToDestroy = [];
    private readonly List<(SceneObject Target, float Due)> delayedDestroys = [];

    /// <summary>Destroys an object and its descendants at the end of this frame, or after a delay of scaled time.</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending) return;
        if (delay > 0)
        {
            // A delay of 0.5 asked at time 10 is due at 10.5 and handled by the first pass at or
            // after that. The object isn't marked pending, so an immediate Destroy can still
            // overtake the delay.
            delayedDestroys.Add((obj, Time.Time + delay));
            return;
        }
        obj.IsDestroyPending = true;
        objectsToDestroy.Add(obj);
        if (!InFrame && !building) ProcessDestruction();
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed || componentsToDestroy.Contains(component)) return;
        componentsToDestroy.Add(component);
        if (!InFrame && !building) ProcessDestruction();
    }

    private void ProcessDestruction()
    {
        // Runs backwards so RemoveAt doesn't shift entries still to be visited.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (target.IsDestroyed) { delayedDestroys.RemoveAt(i); continue; }
            if (due > Time.Time) continue;
            delayedDestroys.RemoveAt(i);
            if (!target.IsDestroyPending) { target.IsDestroyPending = true; objectsToDestroy.Add(target); }
        }
        // Destruction hooks may destroy more; keep going until nothing is left.
        while (objectsToDestroy.Count > 0 || componentsToDestroy.Count > 0)
        {
            // Indexed loops reread Count, so targets queued by a hook join this round; a foreach
            // would throw.
            for (int i = 0; i < componentsToDestroy.Count; i++) DestroyComponentNow(componentsToDestroy[i]);
            componentsToDestroy.Clear();
            for (int i = 0; i < objectsToDestroy.Count; i++) DestroyObjectNow(objectsToDestroy[i]);
            objectsToDestroy.Clear();
        }
    }

    private void DestroyObjectNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Dying objects are inactive: live components get their deactivation hooks first.
        obj.SetActive(false);
        DestroyTree(obj);
        obj.DetachFromParent();
    }

    private void DestroyTree(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.IsDestroyed) continue;
            Deactivate(component);
            // Marked before the hook runs, so Activate refuses the component from here on.
            component.MarkDestroyed();
            Calls.CancelAll(component);
            if (component.IsCreated) RunHook(component, static c => c.RunDestroyed());
        }
        Routines.StopAllOn(obj);
        obj.IsDestroyed = true;
        obj.SetActiveInHierarchyEntry(false);
        // Parents go first: a child's hooks already see its parent destroyed.
        foreach (var child in obj.ChildList) DestroyTree(child);
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        Deactivate(component);
        component.MarkDestroyed();
        Calls.CancelAll(component);
        Routines.StopAll(component);
        if (component.IsCreated) RunHook(component, static c => c.RunDestroyed());
        // Unlinked last, so the hook still finds the component on its owner.
        component.Owner.RemoveComponentEntry(component);
    }
}
