using System.Collections.Concurrent;
using System.ComponentModel;

namespace Chromasaw.Engine.Scene;

/// <summary>
/// The generated entries of every component class, registered by each assembly's module
/// initializer before any of its types is used. A component class without an entry is an error
/// that names the class, never a silent no-op.
/// </summary>
public static class ComponentCatalog
{
    private static readonly ConcurrentDictionary<Type, ComponentEntry> entries = new();

    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Register(ComponentEntry entry) => entries[entry.Type] = entry;

    /// <summary>True when the class has its own generated entry.</summary>
    public static bool Has(Type type) => entries.ContainsKey(type);

    /// <summary>The entries of a component class and of each base class below <see cref="Component"/>, the class itself first.</summary>
    internal static ComponentEntry[] ChainOf(Type type)
    {
        var chain = new List<ComponentEntry>();
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            if (!entries.TryGetValue(current, out var entry))
                throw new InvalidOperationException(current.IsGenericType
                    ? $"{current.Name} is a generic component class; components must not be generic"
                    : $"{current.FullName} has no generated component entry: its assembly must reference Chromasaw.Engine.Generators as an analyzer");
            chain.Add(entry);
        }
        return chain.ToArray();
    }
}
