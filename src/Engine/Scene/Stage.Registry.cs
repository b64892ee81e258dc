namespace Chromasaw.Engine.Scene;

public sealed partial class Stage
{
    private readonly Dictionary<Type, Component> registered = [];

    /// <summary>
    /// Records a component as its type's one instance on this stage, for the class-level
    /// operations of scene coordinators, which have no object to start from; a later
    /// registration replaces it. Kept with the stage, not the thread, so a scene built on one
    /// thread (while the window opens) plays on another. <see cref="Registered{T}"/> finds it.
    /// </summary>
    public void Register<T>(T component) where T : Component
    {
        registered[typeof(T)] = component;
        Registered<T>.last = component;
    }

    private T? RegisteredHere<T>() where T : Component => registered.TryGetValue(typeof(T), out var component) ? (T)component : null;

    /// <summary>
    /// The component last registered as <typeparamref name="T"/>'s instance on this thread's current
    /// stage, while it exists. Coordinators are asked for many times a frame, so each thread keeps
    /// its last answer and asks the stage again only when the current stage is another one.
    /// </summary>
    public static class Registered<T> where T : Component
    {
        [ThreadStatic] internal static T? last;

        public static T? OnCurrentStage
        {
            get
            {
                var stage = Current;
                if (last?.Stage != stage) last = stage?.RegisteredHere<T>();
                return last.Exists() ? last : null;
            }
        }
    }
}
