namespace Chromasaw.Engine.Scene;

public sealed partial class Stage
{
    private readonly Dictionary<int, Action<Stage>> sceneBuilders = [];
    private int? pendingScene;

    /// <summary>Index of the scene loaded last; -1 before the first load.</summary>
    public int SceneIndex { get; private set; } = -1;

    /// <summary>How many scene loads have happened.</summary>
    public int SceneLoadCount { get; private set; }

    /// <summary>True while a scene builder runs.</summary>
    public bool IsBuilding => building;

    /// <summary>Registers the code that builds a scene: it makes the objects and wires them up.</summary>
    public void RegisterScene(int index, Action<Stage> build) => sceneBuilders[index] = build;

    public bool HasScene(int index) => sceneBuilders.ContainsKey(index);

    /// <summary>
    /// Loads a scene: inside a frame it takes effect after the frame, outside at once. Every
    /// object not kept across scene loads is destroyed (its hooks run), then the new scene is
    /// built and its creation hooks run.
    /// </summary>
    public void LoadScene(int index)
    {
        if (!sceneBuilders.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), index, "no scene is registered under this index");
        if (InFrame) pendingScene = index;
        else LoadSceneNow(index);
    }

    /// <summary>Builds objects with hooks held back until the whole set exists, as a scene load does.</summary>
    public void Build(Action<Stage> build)
    {
        if (building) { build(this); return; }
        current = this;
        building = true;
        builtObjects.Clear();
        try { build(this); }
        finally { building = false; }
        var created = new List<Component>();
        foreach (var root in roots.ToArray())
        {
            RefreshActiveSilently(root);
            CollectBuilt(root, created);
        }
        builtObjects.Clear();
        CreateAll(created);
        ProcessDestruction();
    }

    private void CollectBuilt(SceneObject obj, List<Component> into)
    {
        if (builtObjects.Contains(obj)) into.AddRange(obj.ComponentList);
        foreach (var child in obj.ChildList) CollectBuilt(child, into);
    }

    private void LoadSceneNow(int index)
    {
        current = this;
        foreach (var root in roots.ToArray())
            if (!root.SurvivesSceneLoad) Destroy(root);
        ProcessDestruction();
        ForgetDestroyedParts();
        SceneIndex = index;
        SceneLoadCount++;
        Build(sceneBuilders[index]);
    }
}
