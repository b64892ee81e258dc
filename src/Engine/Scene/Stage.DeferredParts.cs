namespace Chromasaw.Engine.Scene;

public sealed partial class Stage
{
    // Inactive objects whose contents wait to be built, in the order they were deferred.
    private readonly List<(SceneObject Part, Action Build)> deferredParts = [];

    /// <summary>
    /// Holds back the building of an inactive object's contents until the object is first switched
    /// on, or until <see cref="BuildDeferredParts"/> asks for everything: a scene with many
    /// alternatives (its levels) then builds only the one it shows. The build runs under the still
    /// inactive object, so nothing it makes runs a hook before the object is switched on; what it
    /// makes is the same as if it had been built at once.
    /// </summary>
    public void DeferBuild(SceneObject part, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (part.Stage != this) throw new InvalidOperationException($"'{part.Name}' is not on this stage");
        if (part.ActiveSelf) throw new InvalidOperationException($"'{part.Name}' is active: only an inactive object's contents can wait");
        part.HasDeferredBuild = true;
        deferredParts.Add((part, build));
    }

    /// <summary>Builds every part still waiting, in the order deferred: for a reader of the whole scene, such as a state dump.</summary>
    public void BuildDeferredParts()
    {
        while (deferredParts.Count > 0) BuildDeferred(deferredParts[0].Part);
    }

    /// <summary>Runs the waiting build of a part, once; parts destroyed meanwhile are forgotten.</summary>
    internal void BuildDeferred(SceneObject part)
    {
        part.HasDeferredBuild = false;
        for (int i = 0; i < deferredParts.Count; i++)
        {
            if (deferredParts[i].Part != part) continue;
            var build = deferredParts[i].Build;
            deferredParts.RemoveAt(i);
            if (!part.IsDestroyed) build();
            return;
        }
    }

    private void ForgetDestroyedParts() => deferredParts.RemoveAll(static d => d.Part.IsDestroyed);
}
