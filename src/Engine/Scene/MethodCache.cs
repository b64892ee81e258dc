using System.Collections;
using System.Collections.Concurrent;

namespace Chromasaw.Engine.Scene;

/// <summary>
/// Turns operation names into the generated delegates of a component type, once per type and
/// name, so calls by name cost a dictionary look-up and a delegate call. The most derived
/// declaration of a name wins.
/// </summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> actions = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<Component, IEnumerator>> routines = new();
    private static readonly ConcurrentDictionary<(Type, string), MessageHandler?> messages = new();

    /// <summary>A parameterless operation; an unknown name is an error naming the type.</summary>
    public static Action<Component> Action(Type type, string name) =>
        actions.GetOrAdd((type, name), static key =>
        {
            foreach (var entry in ComponentTypeInfo.Of(key.Item1).Chain)
                if (entry.FindAction(key.Item2) is { } call) return call;
            throw new MissingMethodException($"{key.Item1.Name} has no parameterless operation '{key.Item2}'");
        });

    public static Func<Component, IEnumerator> Routine(Type type, string name) =>
        routines.GetOrAdd((type, name), static key =>
        {
            foreach (var entry in ComponentTypeInfo.Of(key.Item1).Chain)
                if (entry.FindRoutine(key.Item2) is { } start) return start;
            throw new MissingMethodException($"{key.Item1.Name} has no routine '{key.Item2}' (a parameterless operation returning IEnumerator)");
        });

    /// <summary>An operation taking no argument or one; null when the type has none by that name.</summary>
    public static MessageHandler? Message(Type type, string name) =>
        messages.GetOrAdd((type, name), static key =>
        {
            foreach (var entry in ComponentTypeInfo.Of(key.Item1).Chain)
                if (entry.FindMessage(key.Item2) is { } handler) return handler;
            return null;
        });
}
