namespace Chromasaw.Engine.Scene;

public sealed partial class Stage
{
    private readonly Dictionary<Type, Component> registered = [];

    /// <summary>
    /// Records a component as its type's one instance on this stage, for the class-level
    /// operations of scene coordinators, which have no object to start from; a later
    /// registration replaces it. Kept with the stage, not the thread, so a scene built on one
    /// thread (while the window opens) plays on another.
    /// </summary>
    public void Register<T>(T component) where T : Component => registered[typeof(T)] = component;

    /// <summary>The component last registered as <typeparamref name="T"/>'s instance on this stage, or null.</summary>
    public T? Registered<T>() where T : Component => registered.TryGetValue(typeof(T), out var component) ? (T)component : null;
}
