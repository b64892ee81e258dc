namespace Chromasaw.Engine.Scene;

public sealed partial class Stage
{
    // While a scene is being built no hook runs; the built objects get theirs together at the end.
    private bool building;
    private readonly HashSet<SceneObject> builtObjects = [];

    internal void OnComponentAdded(Component component)
    {
        if (building) return;
        if (component.Owner.ActiveInHierarchy) Activate(component);
    }

    internal void OnActiveInHierarchyChanged(SceneObject obj, bool active)
    {
        if (building) return;
        var list = obj.ComponentList;
        if (active)
        {
            for (int i = 0; i < list.Count; i++) Activate(list[i]);
        }
        else
        {
            for (int i = 0; i < list.Count; i++) Deactivate(list[i]);
            Routines.StopAllOn(obj);
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (building || component.IsDestroyed) return;
        if (component.Enabled) { if (component.Owner.ActiveInHierarchy) Activate(component); }
        else Deactivate(component);
    }

    /// <summary>Runs the creation hooks of new components: run order first, then the order given.</summary>
    private void CreateAll(List<Component> components)
    {
        // One key per component, run order above its place, so one sort (only when needed) keeps
        // the given order among equals. Hooks may copy objects and come back here: nothing is shared.
        // The arrays are rented: a wall row's copies each came here with a fresh pair of them.
        int count = components.Count;
        var ordered = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        var keys = System.Buffers.ArrayPool<long>.Shared.Rent(count);
        bool inOrder = true;
        for (int i = 0; i < count; i++)
        {
            ordered[i] = components[i];
            keys[i] = ((long)ordered[i].TypeInfo.RunOrder << 32) | (uint)i;
            inOrder &= i == 0 || keys[i] > keys[i - 1];
        }
        if (!inOrder) Array.Sort(keys, ordered, 0, count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var component = ordered[i];
                if (component.Owner.ActiveInHierarchy && !component.IsDestroyed) Activate(component);
            }
        }
        finally
        {
            System.Buffers.ArrayPool<Component>.Shared.Return(ordered, clearArray: true);
            System.Buffers.ArrayPool<long>.Shared.Return(keys);
        }
    }

    private void Activate(Component component)
    {
        if (component.IsDestroyed) return;
        if (!component.IsCreated)
        {
            component.IsCreated = true;
            RunHook(component, static c => c.RunCreated());
        }
        if (component.IsLive || !component.Enabled || !component.Owner.ActiveInHierarchy || component.IsDestroyed) return;
        component.IsLive = true;
        var info = component.TypeInfo;
        if (info.HasFrame) frameHooks.Add(component);
        if (info.HasPhysicsStep) physicsHooks.Add(component);
        if (info.HasLateFrame) lateHooks.Add(component);
        if (!component.IsStarted && !component.IsStartPending)
        {
            component.IsStartPending = true;
            pendingStarts.Add(component);
        }
        RunHook(component, static c => c.RunActivated());
    }

    private void Deactivate(Component component)
    {
        if (!component.IsLive) return;
        component.IsLive = false;
        frameHooks.Remove(component);
        physicsHooks.Remove(component);
        lateHooks.Remove(component);
        RunHook(component, static c => c.RunDeactivated());
    }

    /// <summary>Start hooks of components that became live since the last pass; those made meanwhile start too.</summary>
    private void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var component = pendingStarts[i];
            component.IsStartPending = false;
            if (component.IsStarted || !component.IsLive) continue;
            component.IsStarted = true;
            RunHook(component, static c => c.RunStart());
        }
        pendingStarts.Clear();
    }

    private void RunHook(Component component, Action<Component> hook)
    {
        try { hook(component); }
        catch (Exception e) when (e is not OutOfMemoryException && e is not HookException)
        {
            hookError(component, e);
        }
    }

    private static void CollectComponents(SceneObject obj, List<Component> into)
    {
        into.AddRange(obj.ComponentList);
        foreach (var child in obj.ChildList) CollectComponents(child, into);
    }

    private static void RefreshActiveSilently(SceneObject obj)
    {
        bool active = obj.ActiveSelf && (obj.Parent is null || obj.Parent.ActiveInHierarchy);
        obj.SetActiveInHierarchyEntry(active);
        foreach (var child in obj.ChildList) RefreshActiveSilently(child);
    }
}
