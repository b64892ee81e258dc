using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Runner;

/// <summary>
/// Components of an object and its active descendants, as seen from the object's creation hook.
/// An object switched on at run time is created before its descendants read as active, so
/// activity is judged by each object's own switch up to the root.
/// </summary>
internal static class ActiveHierarchy
{
    /// <summary>Enabled components of <paramref name="root"/> and of its descendants switched on up to it.</summary>
    public static T[] Gather<T>(SceneObject root) where T : Component
    {
        var found = root.GetComponentsInChildren<T>(includeInactive: true);
        found.RemoveAll(c => !c.Enabled || !SwitchedOnUpTo(c.Owner, root));
        return [.. found];
    }

    private static bool SwitchedOnUpTo(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != root; o = o.Parent!)
            if (!o.ActiveSelf) return false;
        return true;
    }
}
