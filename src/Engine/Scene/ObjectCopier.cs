namespace Chromasaw.Engine.Scene;

/// <summary>
/// Deep copies of object hierarchies. Component fields are copied by the generated code of each
/// component class, through a <see cref="CopyMap"/>: references to objects, transforms and
/// components inside the copied hierarchy point to their copies, references outside stay as they
/// are; arrays and lists are copied with their elements remapped the same way; other objects
/// (materials, meshes, data) are shared.
/// </summary>
internal static class ObjectCopier
{
    // A map and pair list kept per thread between copies, cleared after each: a row of walls copies
    // one template dozens of times, and each copy made its own. A copy started while one runs (a
    // component's constructor copying) makes its own. Very large ones are not kept.
    private const int MaxKeptEntries = 4096;
    [ThreadStatic] private static CopyMap? spareMap;
    [ThreadStatic] private static List<(Component From, Component To)>? sparePairs;

    public static SceneObject Copy(SceneObject source, Stage? stage, List<Component> createdComponents)
    {
        // Sized from the source first: growing the map and lists on the way reallocated each several times.
        int objects = 0, components = 0;
        Count(source, ref objects, ref components);
        var map = spareMap ?? new CopyMap();
        var pairs = sparePairs ?? [];
        spareMap = null;
        sparePairs = null;
        map.EnsureCapacity(2 * objects + components);
        pairs.EnsureCapacity(components);
        createdComponents.EnsureCapacity(createdComponents.Count + components);
        try
        {
            var copy = CloneTree(source, stage, map, pairs);
            foreach (var (from, to) in pairs)
            {
                foreach (var entry in from.TypeInfo.Chain) entry.CopyFields(from, to, map);
                createdComponents.Add(to);
            }
            return copy;
        }
        finally
        {
            if (pairs.Capacity <= MaxKeptEntries)
            {
                map.Clear();
                pairs.Clear();
                spareMap = map;
                sparePairs = pairs;
            }
        }
    }

    private static SceneObject CloneTree(SceneObject source, Stage? stage, CopyMap map, List<(Component, Component)> pairs)
    {
        var copy = stage is null ? new SceneObject(source.Name) : new SceneObject(source.Name, stage);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSelfEntry(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);

        var components = source.ComponentList;
        copy.ComponentList.Capacity = components.Count;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var clone = component.TypeInfo.Create();
            clone.Enabled = component.Enabled;
            clone.Attach(copy);
            copy.ComponentList.Add(clone);
            map.Add(component, clone);
            pairs.Add((component, clone));
        }
        var children = source.ChildList;
        copy.ChildList.Capacity = children.Count;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed) continue;
            var childCopy = CloneTree(child, stage, map, pairs);
            childCopy.SetParentEntry(copy);
            copy.AddChildEntry(childCopy);
        }
        return copy;
    }

    private static void Count(SceneObject source, ref int objects, ref int components)
    {
        objects++;
        components += source.ComponentList.Count;
        var children = source.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed) Count(children[i], ref objects, ref components);
    }
}
