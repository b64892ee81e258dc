using Chromasaw.Engine.Time;

namespace Chromasaw.Engine.Scene;

/// <summary>
/// Where scenes play: the root objects, the clock, scheduled calls, routines, systems and
/// services of one run. Everything the engine keeps lives here, so two stages never share
/// state. A frame is one call of <see cref="Step"/>.
/// </summary>
public sealed partial class Stage
{
    private readonly List<SceneObject> roots = [];
    private readonly List<StageSystem> systems = [];
    private readonly HookList frameHooks = new(HookList.Slot.Frame);
    private readonly HookList physicsHooks = new(HookList.Slot.Physics);
    private readonly HookList lateHooks = new(HookList.Slot.Late);
    private readonly List<Component> pendingStarts = [];
    private readonly Action<Component, Exception> hookError;

    public Stage()
    {
        hookError = ReportHookError;
        current = this;
        Calls = new CallScheduler(Time);
        Routines = new RoutineRunner(Time, hookError);
    }

    [ThreadStatic] private static Stage? current;

    /// <summary>
    /// The stage whose frame, scene build or load is running on this thread, or the last one
    /// that ran here. For class-level operations of scene coordinators, which have no object
    /// to start from. NOTE: null on a thread that never ran a stage.
    /// </summary>
    public static Stage? Current => current;

    /// <summary>Makes this stage the current one of this thread (tests and tools that drive a stage by hand).</summary>
    public void MakeCurrent() => current = this;

    public FrameTime Time { get; } = new();

    public CallScheduler Calls { get; }

    public RoutineRunner Routines { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>True inside <see cref="Step"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// When true (the default, as tests want), an exception in a hook, call or routine ends the
    /// frame; when false it is counted and written to <see cref="HookErrorSink"/> and the frame goes on.
    /// </summary>
    public bool RethrowHookErrors { get; set; } = true;

    public int HookErrorCount { get; private set; }

    /// <summary>Receives hook exceptions when they are not rethrown.</summary>
    public Action<Component, Exception>? HookErrorSink { get; set; }

    /// <summary>Makes an object at the scene root (or under a parent), active unless told otherwise.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(name, this);
        if (!active) obj.SetActiveSelfEntry(false);
        obj.SetActiveInHierarchyEntry(active && (parent is null || parent.ActiveInHierarchy));
        if (parent is null) roots.Add(obj);
        else
        {
            if (parent.Stage != this) throw new InvalidOperationException($"parent '{parent.Name}' is not on this stage");
            obj.SetParentEntry(parent);
            parent.AddChildEntry(obj);
        }
        if (building) builtObjects.Add(obj);
        return obj;
    }

    public T AddSystem<T>(T system) where T : StageSystem
    {
        if (system.Stage is not null) throw new InvalidOperationException($"{typeof(T).Name} is already on a stage");
        system.Stage = this;
        systems.Add(system);
        system.OnAdded();
        return system;
    }

    public T? GetSystem<T>() where T : StageSystem
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is T match) return match;
        return null;
    }

    public T GetOrAddSystem<T>() where T : StageSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    /// <summary>First component of a type on an active object, depth first through the roots.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of a type on active objects, in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Number of live objects in the scene, templates excluded.</summary>
    public int CountObjects()
    {
        int count = 0;
        foreach (var root in roots) count += CountTree(root);
        return count;
    }

    // Scratch lists for activation changes; hooks may activate more while one is in use.
    private readonly Stack<List<SceneObject>> objectLists = new();

    internal List<SceneObject> RentObjectList() => objectLists.Count > 0 ? objectLists.Pop() : [];

    internal void ReturnObjectList(List<SceneObject> list)
    {
        list.Clear();
        objectLists.Push(list);
    }

    // Scratch lists of a copy's new components; a hook of one copy may make another while one is in use.
    private readonly Stack<List<Component>> componentLists = new();

    private List<Component> RentComponentList() => componentLists.Count > 0 ? componentLists.Pop() : [];

    private void ReturnComponentList(List<Component> list)
    {
        list.Clear();
        componentLists.Push(list);
    }

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal List<SceneObject> RootList => roots;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    private static int CountTree(SceneObject obj)
    {
        int count = 1;
        // The list itself: its read-only view's enumerator was an allocation per object.
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) count += CountTree(children[i]);
        return count;
    }

    internal void ReportHookError(Component component, Exception error)
    {
        HookErrorCount++;
        if (RethrowHookErrors)
            throw new HookException($"{component.GetType().Name} on '{component.Owner.Name}' failed: {error.Message}", error);
        if (HookErrorSink is null) Log.Error($"{component.GetType().Name} on '{component.Owner.Name}' failed: {error.Message}");
        else HookErrorSink(component, error);
    }
}
