using System.Collections;
using System.ComponentModel;

namespace Chromasaw.Engine.Scene;

/// <summary>The hooks a component type overrides, as its own declaration says.</summary>
[Flags]
public enum ComponentHooks
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    LateFrame = 4,
}

/// <summary>Calls an operation taking no argument or one.</summary>
public delegate void MessageHandler(Component target, object? argument);

/// <summary>
/// What one component class declares itself (not what it inherits): the hooks it overrides, its
/// run order, how to make one, its named operations and how to copy its fields. Written at compile
/// time by the component generator for every component class of an assembly, so that nothing has
/// to be looked up by reflection at run time; the engine composes a type's entries along its bases.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public sealed class ComponentEntry(
    Type type,
    Func<Component>? create,
    ComponentHooks hooks,
    int? runOrder,
    Func<string, Action<Component>?> findAction,
    Func<string, Func<Component, IEnumerator>?> findRoutine,
    Func<string, MessageHandler?> findMessage,
    Action<Component, Component, CopyMap> copyFields)
{
    public Type Type { get; } = type;

    /// <summary>Makes an instance through the parameterless constructor; null for an abstract class or one without such a constructor.</summary>
    public Func<Component>? Create { get; } = create;

    public ComponentHooks Hooks { get; } = hooks;

    /// <summary>The run order the class itself declares; null when it declares none.</summary>
    public int? RunOrder { get; } = runOrder;

    /// <summary>A parameterless operation returning nothing, declared by this class; null when it has none by that name.</summary>
    public Func<string, Action<Component>?> FindAction { get; } = findAction;

    /// <summary>A parameterless operation returning an enumerator, declared by this class.</summary>
    public Func<string, Func<Component, IEnumerator>?> FindRoutine { get; } = findRoutine;

    /// <summary>An operation taking no argument or one, declared by this class.</summary>
    public Func<string, MessageHandler?> FindMessage { get; } = findMessage;

    /// <summary>Copies the fields this class declares from one instance to another, remapped through the map.</summary>
    public Action<Component, Component, CopyMap> CopyFields { get; } = copyFields;
}
