using System.Collections.Concurrent;

namespace Chromasaw.Engine.Scene;

/// <summary>What the stage needs to know about a component type, composed once per type from the generated entries of the type and its bases.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        Chain = ComponentCatalog.ChainOf(type);
        var hooks = ComponentHooks.None;
        int? runOrder = null;
        foreach (var entry in Chain)
        {
            hooks |= entry.Hooks;
            runOrder ??= entry.RunOrder;
        }
        HasFrame = (hooks & ComponentHooks.Frame) != 0;
        HasPhysicsStep = (hooks & ComponentHooks.PhysicsStep) != 0;
        HasLateFrame = (hooks & ComponentHooks.LateFrame) != 0;
        RunOrder = runOrder ?? 0;
    }

    public Type Type { get; }

    /// <summary>The type's own entry first, then each base's.</summary>
    public ComponentEntry[] Chain { get; }

    public bool HasFrame { get; }
    public bool HasPhysicsStep { get; }
    public bool HasLateFrame { get; }
    public int RunOrder { get; }

    public static ComponentTypeInfo Of(Type type) => cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    public Component Create() =>
        Chain[0].Create?.Invoke() ?? throw new MissingMethodException($"{Type.Name} has no parameterless constructor, so it cannot be copied");
}
