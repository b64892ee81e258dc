using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Physics;

/// <summary>Which contact handlers the components of an object implement, kept per object by its actor.</summary>
internal static class ContactHandlers
{
    /// <summary>
    /// Every kind implemented by some component of the object, live or not, through a cache kept
    /// by the caller. Components are only ever appended or removed, so the count and the last
    /// component tell whether the list changed.
    /// </summary>
    public static ContactHandlerKinds OfObject(SceneObject owner, ref HandlerCache cache)
    {
        var list = owner.ComponentList;
        var last = list.Count > 0 ? list[^1] : null;
        if (list.Count != cache.Count || !ReferenceEquals(last, cache.Last))
        {
            cache.Count = list.Count;
            cache.Last = last;
            cache.Kinds = OfObject(owner);
        }
        return cache.Kinds;
    }

    private static ContactHandlerKinds OfObject(SceneObject owner)
    {
        var kinds = ContactHandlerKinds.None;
        var list = owner.ComponentList;
        for (int i = 0; i < list.Count; i++) kinds |= Of(list[i]);
        return kinds;
    }

    private static ContactHandlerKinds Of(Component component)
    {
        var kinds = ContactHandlerKinds.None;
        if (component is ITriggerHandler3D) kinds |= ContactHandlerKinds.Trigger3D;
        if (component is ICollisionHandler3D) kinds |= ContactHandlerKinds.Collision3D;
        if (component is ITriggerHandler2D) kinds |= ContactHandlerKinds.Trigger2D;
        if (component is ICollisionHandler2D) kinds |= ContactHandlerKinds.Collision2D;
        return kinds;
    }
}
