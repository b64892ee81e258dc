using System.Collections.Concurrent;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Physics;

/// <summary>Which contact handlers a component type implements, found once per type.</summary>
internal static class ContactHandlers
{
    private static readonly ConcurrentDictionary<Type, ContactHandlerKinds> cache = new();

    public static ContactHandlerKinds Of(Component component) => cache.GetOrAdd(component.GetType(), static type =>
    {
        var kinds = ContactHandlerKinds.None;
        if (typeof(ITriggerHandler3D).IsAssignableFrom(type)) kinds |= ContactHandlerKinds.Trigger3D;
        if (typeof(ICollisionHandler3D).IsAssignableFrom(type)) kinds |= ContactHandlerKinds.Collision3D;
        if (typeof(ITriggerHandler2D).IsAssignableFrom(type)) kinds |= ContactHandlerKinds.Trigger2D;
        if (typeof(ICollisionHandler2D).IsAssignableFrom(type)) kinds |= ContactHandlerKinds.Collision2D;
        return kinds;
    });

    /// <summary>Every kind implemented by some component of the object, live or not.</summary>
    private static ContactHandlerKinds OfObject(SceneObject owner)
    {
        var kinds = ContactHandlerKinds.None;
        var list = owner.ComponentList;
        for (int i = 0; i < list.Count; i++) kinds |= Of(list[i]);
        return kinds;
    }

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
}
