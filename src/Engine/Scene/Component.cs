using System.Collections;
using Chromasaw.Engine.Time;

namespace Chromasaw.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. The stage calls the hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when the object is first active in the scene (at scene build,
/// after the whole scene exists, in <see cref="RunOrderAttribute"/> order then hierarchy order).</item>
/// <item><see cref="OnActivated"/>: each time the component becomes active and enabled.</item>
/// <item><see cref="OnStart"/>: once, before the first physics-step or frame hook.</item>
/// <item><see cref="OnPhysicsStep"/>, <see cref="OnFrame"/>, <see cref="OnLateFrame"/>: while active and enabled.</item>
/// <item><see cref="OnDeactivated"/>: each time it stops being active and enabled (also before destruction).</item>
/// <item><see cref="OnDestroyed"/>: once, at the end of the frame the component or its object was destroyed in.</item>
/// </list>
/// Components on templates run no hooks. Only hooks a type overrides are dispatched, so an
/// empty hook costs nothing.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    // Slots in the stage's hook lists, -1 when not listed.
    internal int frameSlot = -1;
    internal int physicsSlot = -1;
    internal int lateSlot = -1;

    private ComponentTypeInfo? typeInfo;

    /// <summary>What the stage knows about this component's type, looked up once per component.</summary>
    internal ComponentTypeInfo TypeInfo => typeInfo ??= ComponentTypeInfo.Of(GetType());

    /// <summary>The object this component belongs to; set once when added.</summary>
    public SceneObject Owner { get; private set; } = null!;

    public Transform Transform => Owner.Transform;

    /// <summary>The stage the owner plays on; null on a template.</summary>
    public Stage? Stage => Owner.Stage;

    /// <summary>The stage, for code that only runs in a scene (hooks, scene operations).</summary>
    protected Stage Scene => Owner.Stage ?? throw new InvalidOperationException($"{GetType().Name} on template '{Owner.Name}' has no stage");

    public string Name => Owner.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // A copy gets its flag before it is attached to its owner.
            if (Owner is not null) Stage?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; private set; }

    internal bool IsCreated { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsLive { get; set; }
    internal bool IsStartPending { get; set; }

    protected virtual void OnCreated() { }
    protected virtual void OnActivated() { }
    protected virtual void OnStart() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnDeactivated() { }
    protected virtual void OnDestroyed() { }

    // The stage's way in; the hooks stay protected so every assembly overrides them alike.
    internal void RunCreated() => OnCreated();
    internal void RunActivated() => OnActivated();
    internal void RunStart() => OnStart();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunFrame() => OnFrame();
    internal void RunLateFrame() => OnLateFrame();
    internal void RunDeactivated() => OnDeactivated();
    internal void RunDestroyed() => OnDestroyed();

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (Stage is null) { MarkDestroyed(); Owner.RemoveComponentEntry(this); return; }
        Stage.Destroy(this);
    }

    /// <summary>Calls a parameterless operation of this component by name after a delay of scaled time.</summary>
    public void CallLater(string methodName, float delay) => Scene.Calls.Schedule(this, methodName, delay, -1f);

    /// <summary>
    /// Calls an operation by name after a delay, then again every interval, until cancelled.
    /// NOTE: it runs at most once per frame, so an interval of 0 means once every frame.
    /// </summary>
    public void CallRepeating(string methodName, float delay, float interval)
    {
        if (!(interval >= 0) || !float.IsFinite(interval))
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "a repeating call needs a finite interval of 0 or more");
        Scene.Calls.Schedule(this, methodName, delay, interval);
    }

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelCalls() => Stage?.Calls.CancelAll(this);

    /// <summary>Cancels the pending calls of one operation of this component.</summary>
    public void CancelCalls(string methodName) => Stage?.Calls.Cancel(this, methodName);

    public bool IsCallPending(string methodName) => Stage?.Calls.IsPending(this, methodName) ?? false;

    /// <summary>Starts a routine: it runs at once up to its first wait, then resumes as its waits end.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    /// <summary>Starts a routine by the name of an operation that returns an enumerator.</summary>
    public Routine StartRoutine(string methodName) => Scene.Routines.Start(this, MethodCache.Routine(GetType(), methodName)(this));

    public void StopRoutine(Routine routine) => Stage?.Routines.Stop(routine);

    public void StopAllRoutines() => Stage?.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Owner.GetComponentInParent<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} on {Owner?.Name}";

    internal void Attach(SceneObject owner) => Owner = owner;

    internal void MarkDestroyed() => IsDestroyed = true;
}
