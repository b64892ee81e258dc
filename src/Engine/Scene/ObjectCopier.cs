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
    public static SceneObject Copy(SceneObject source, Stage? stage, List<Component> createdComponents)
    {
        var map = new CopyMap();
        var pairs = new List<(Component From, Component To)>();
        var copy = CloneTree(source, stage, map, pairs);
        foreach (var (from, to) in pairs)
        {
            foreach (var entry in from.TypeInfo.Chain) entry.CopyFields(from, to, map);
            createdComponents.Add(to);
        }
        return copy;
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

        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var clone = component.TypeInfo.Create();
            clone.Enabled = component.Enabled;
            clone.Attach(copy);
            copy.ComponentList.Add(clone);
            map.Add(component, clone);
            pairs.Add((component, clone));
        }
        foreach (var child in source.Children)
        {
            if (child.IsDestroyed) continue;
            var childCopy = CloneTree(child, stage, map, pairs);
            childCopy.SetParentEntry(copy);
            copy.AddChildEntry(childCopy);
        }
        return copy;
    }
}
