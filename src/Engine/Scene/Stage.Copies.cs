namespace Chromasaw.Engine.Scene;

public sealed partial class Stage
{
    /// <summary>
    /// Copies a template or a live object with its whole hierarchy and component state into
    /// the scene, under a parent or at the root. With <paramref name="keepWorldPose"/> the copy
    /// keeps the source's world pose; otherwise its local values apply under the new parent.
    /// The copy's creation and activation hooks run at once (at the end of a scene build, while building).
    /// </summary>
    public SceneObject Instantiate(SceneObject source, SceneObject? parent = null, bool keepWorldPose = false) =>
        Copy(source, parent, keepWorldPose, null);

    /// <summary>
    /// Copies an object and places it at a world position and rotation before its hooks run, so
    /// what it does on activation (an effect's burst) happens where it is placed.
    /// </summary>
    public SceneObject Instantiate(SceneObject source, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null) =>
        Copy(source, parent, false, (position, rotation));

    private SceneObject Copy(SceneObject source, SceneObject? parent, bool keepWorldPose, (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation)? pose)
    {
        if (source.IsDestroyed) throw new InvalidOperationException($"cannot copy destroyed object '{source.Name}'");
        var worldPosition = source.Transform.Position;
        var worldRotation = source.Transform.Rotation;
        var created = RentComponentList();
        var copy = ObjectCopier.Copy(source, this, created);

        if (parent is null) roots.Add(copy);
        else
        {
            if (parent.Stage != this) throw new InvalidOperationException($"parent '{parent.Name}' is not on this stage");
            copy.SetParentEntry(parent);
            parent.AddChildEntry(copy);
        }
        copy.Transform.MarkDirty();
        if (keepWorldPose)
        {
            copy.Transform.Rotation = worldRotation;
            copy.Transform.Position = worldPosition;
        }
        if (pose is { } placed) copy.Transform.SetPositionAndRotation(placed.Position, placed.Rotation);
        RefreshActiveSilently(copy);

        if (building) MarkBuilt(copy);
        else CreateAll(created);
        ReturnComponentList(created);
        return copy;
    }

    /// <summary>Copies an object and returns the copy of one of its components.</summary>
    public T Instantiate<T>(T sourceComponent, SceneObject? parent = null, bool keepWorldPose = false) where T : Component
    {
        var source = sourceComponent.Owner;
        int index = source.ComponentList.IndexOf(sourceComponent);
        var copy = Instantiate(source, parent, keepWorldPose);
        return (T)copy.ComponentList[index];
    }

    private void MarkBuilt(SceneObject obj)
    {
        builtObjects.Add(obj);
        foreach (var child in obj.ChildList) MarkBuilt(child);
    }
}
