namespace Chromasaw.Engine.Scene;

/// <summary>
/// A node of the scene graph: a named, tagged, layered object with a transform, children
/// and components. An object made with <c>new SceneObject(name)</c> is a template: it lives
/// outside every scene, runs no hooks and is only copied (<see cref="Stage.Instantiate"/>).
/// Objects in a scene are made with <see cref="Stage.CreateObject"/>.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private int layer;
    private bool activeSelf = true;

    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    internal SceneObject(string name, Stage stage) : this(name) => Stage = stage;

    public string Name { get; set; }

    /// <summary>May be empty; compared by exact string.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Collision layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
            layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The stage this object plays on; null for a template.</summary>
    public Stage? Stage { get; internal set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    internal List<SceneObject> ChildList => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active; a destroyed object is never active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destruction has been asked for and happens at the end of this frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Its contents wait to be built when it is first switched on (<see cref="Stage.DeferBuild"/>).</summary>
    internal bool HasDeferredBuild { get; set; }

    /// <summary>
    /// Drawn, never part of play (a ghost of an earlier run): <see cref="TransformHash"/> leaves it and
    /// its children out, so what it shows cannot make two runs of the same input look different.
    /// </summary>
    public bool OnlyForShow { get; set; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; private set; }

    /// <summary>Index among its parent's children (or the stage's roots).</summary>
    public int SiblingIndex => Parent is null ? Stage?.RootIndexOf(this) ?? 0 : Parent.children.IndexOf(this);

    public bool IsTemplate => Stage is null;

    /// <summary>
    /// Moves this object to a place among its siblings (or the stage's roots), clamped to the
    /// list; 0 makes it the first child, which a canvas draws beneath the others.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        var list = Parent is not null ? Parent.children : Stage?.RootList;
        if (list is null || !list.Remove(this)) return;
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Marks this root object to stay alive across scene loads (a child is moved to the root first).</summary>
    public void KeepAcrossSceneLoads()
    {
        if (Parent is not null) SetParent(null, keepWorldPose: true);
        SurvivesSceneLoad = true;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        if (value && HasDeferredBuild) Stage!.BuildDeferred(this);
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Moves under a new parent (null: the scene root), keeping the world pose or the local values.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == Parent) return;
        for (var p = newParent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'");
        if (newParent is not null && newParent.Stage != Stage)
            throw new InvalidOperationException($"'{Name}' and '{newParent.Name}' belong to different stages");

        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        var worldScale = Transform.LossyScale;

        DetachFromParent();
        Parent = newParent;
        if (newParent is null) Stage?.AddRoot(this);
        else newParent.children.Add(this);
        Transform.MarkDirty();

        if (keepWorldPose)
        {
            var parentScale = newParent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.Rotation = worldRotation;
            Transform.Position = worldPosition;
            Transform.LocalScale = SafeDivide(worldScale, parentScale);
        }
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    /// <summary>Adds a component made elsewhere (for types built with arguments).</summary>
    public Component AddComponent(Component component) => AttachComponent(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) results.Add(match);
    }

    /// <summary>First match on this object or its descendants, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every match on this object and its descendants, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First match on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Direct child by name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name == name) return children[i];
        return null;
    }

    public SceneObject GetChild(int index) => children[index];

    public int ChildCount => children.Count;

    /// <summary>Destroys this object and its descendants at the end of the frame (a template at once).</summary>
    public void Destroy(float delay = 0f)
    {
        if (Stage is null) { DestroyTemplate(); return; }
        Stage.Destroy(this, delay);
    }

    public override string ToString() => Name;

    internal void DetachFromParent()
    {
        if (Parent is not null) Parent.children.Remove(this);
        else Stage?.RemoveRoot(this);
        Parent = null;
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    internal void AddChildEntry(SceneObject child) => children.Add(child);

    internal void SetParentEntry(SceneObject? parent) => Parent = parent;

    internal void SetActiveSelfEntry(bool value) => activeSelf = value;

    internal void SetSurvivesEntry(bool value) => SurvivesSceneLoad = value;

    internal List<Component> ComponentList => components;

    private Component AttachComponent(Component component)
    {
        if (component.Owner is not null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Owner.Name}'");
        component.Attach(this);
        components.Add(component);
        Stage?.OnComponentAdded(component);
        return component;
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = activeSelf && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        // Every flag of the subtree is settled before any hook runs, so a creation or activation
        // hook sees its active descendants as active.
        if (Stage is null)
        {
            SettleActive(now, null);
            return;
        }
        var changed = Stage.RentObjectList();
        SettleActive(now, changed);
        foreach (var obj in changed)
            if (obj.ActiveInHierarchy == now) Stage.OnActiveInHierarchyChanged(obj, now);
        Stage.ReturnObjectList(changed);
    }

    private void SettleActive(bool parentActive, List<SceneObject>? changed)
    {
        bool now = parentActive && activeSelf && !IsDestroyed;
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        changed?.Add(this);
        for (int i = 0; i < children.Count; i++) children[i].SettleActive(now, changed);
    }

    internal void SetActiveInHierarchyEntry(bool value) => ActiveInHierarchy = value;

    private void DestroyTemplate()
    {
        IsDestroyed = true;
        DetachFromParent();
        foreach (var c in components) c.MarkDestroyed();
        foreach (var child in children.ToArray()) child.DestroyTemplate();
    }

    private static System.Numerics.Vector3 SafeDivide(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);
}
