using System.Collections;
using System.ComponentModel;

namespace Chromasaw.Engine.Scene;

/// <summary>
/// The originals of a copied hierarchy and their copies. Field values pass through it: objects,
/// transforms and components inside the hierarchy become their copies, references outside stay;
/// arrays and lists are copied with their elements remapped the same way; other objects are shared.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public sealed class CopyMap
{
    private readonly Dictionary<object, object> map;

    internal CopyMap() => map = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes room for the given number of originals, so copying a hierarchy never grows the map.</summary>
    internal void EnsureCapacity(int capacity) => map.EnsureCapacity(capacity);

    /// <summary>Forgets every pair and keeps the room, for the next copy.</summary>
    internal void Clear() => map.Clear();

    internal void Add(object original, object copy) => map[original] = copy;

    public T Value<T>(T value)
    {
        if (typeof(T).IsValueType || value is null) return value;
        return (T)Object(value)!;
    }

    public List<T>? List<T>(List<T>? list)
    {
        if (list is null) return null;
        var copy = new List<T>(list.Count);
        for (int i = 0; i < list.Count; i++) copy.Add(Value(list[i]));
        return copy;
    }

    public T[]? Array<T>(T[]? array)
    {
        if (array is null) return null;
        var copy = (T[])array.Clone();
        if (!typeof(T).IsValueType)
            for (int i = 0; i < copy.Length; i++) copy[i] = Value(copy[i]);
        return copy;
    }

    // A reference value by what it holds at run time, whatever the field's declared type.
    private object? Object(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case object?[] references:   // every array of a reference type, by array covariance
            {
                var copy = (object?[])references.Clone();
                for (int i = 0; i < copy.Length; i++) copy[i] = Object(copy[i]);
                return copy;
            }
            case System.Array values:
                return values.Clone();
            case IList when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                throw new NotSupportedException($"a {value.GetType().Name} held in a field not declared as a list cannot be copied; declare the field as List<T> with T visible to its assembly");
            default:
                return value;
        }
    }
}
