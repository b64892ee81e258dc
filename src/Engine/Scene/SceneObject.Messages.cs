namespace Chromasaw.Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>
    /// Calls the operation of this name, with the argument when it takes one, on every
    /// component of this object that has it; an object without a handler ignores the message.
    /// </summary>
    public void SendMessage(string operation, object? argument = null)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            MethodCache.Message(component.GetType(), operation)?.Invoke(component, argument);
        }
    }
}
