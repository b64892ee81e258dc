using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Chromasaw.Engine.Scene;

/// <summary>
/// Turns operation names into cached delegates, once per type and name, so calls by name
/// cost a dictionary look-up and a delegate call.
/// </summary>
internal static class MethodCache
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> actions = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<Component, IEnumerator>> routines = new();
    private static readonly ConcurrentDictionary<(Type, string), MessageHandler?> messages = new();

    internal delegate void MessageHandler(Component target, object? argument);

    /// <summary>A parameterless operation; an unknown name is an error naming the type.</summary>
    public static Action<Component> Action(Type type, string name) =>
        actions.GetOrAdd((type, name), static key =>
        {
            var method = Find(key.Item1, key.Item2, m => m.GetParameters().Length == 0 && m.ReturnType == typeof(void))
                ?? throw new MissingMethodException($"{key.Item1.Name} has no parameterless operation '{key.Item2}'");
            return Compile<Action<Component>>(nameof(MakeAction), key.Item1, method);
        });

    public static Func<Component, IEnumerator> Routine(Type type, string name) =>
        routines.GetOrAdd((type, name), static key =>
        {
            var method = Find(key.Item1, key.Item2, m => m.GetParameters().Length == 0 && typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
                ?? throw new MissingMethodException($"{key.Item1.Name} has no routine '{key.Item2}' (a parameterless operation returning IEnumerator)");
            return Compile<Func<Component, IEnumerator>>(nameof(MakeRoutine), key.Item1, method);
        });

    /// <summary>An operation taking no argument or one; null when the type has none by that name.</summary>
    public static MessageHandler? Message(Type type, string name) =>
        messages.GetOrAdd((type, name), static key =>
        {
            var method = Find(key.Item1, key.Item2, m => m.GetParameters().Length <= 1);
            if (method is null) return null;
            if (method.GetParameters().Length == 0 && method.ReturnType == typeof(void))
            {
                var call = Compile<Action<Component>>(nameof(MakeAction), key.Item1, method);
                return (target, _) => call(target);
            }
            if (method.GetParameters().Length == 0) return (target, _) => method.Invoke(target, null);
            return (target, argument) => method.Invoke(target, [argument]);
        });

    private static MethodInfo? Find(Type type, string name, Func<MethodInfo, bool> fits)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
                if (m.Name == name && fits(m)) return m;
        return null;
    }

    private static T Compile<T>(string factory, Type type, MethodInfo method) where T : Delegate =>
        (T)typeof(MethodCache).GetMethod(factory, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;

    private static Action<Component> MakeAction<TOwner>(MethodInfo method) where TOwner : Component
    {
        var call = method.CreateDelegate<Action<TOwner>>();
        return c => call((TOwner)c);
    }

    private static Func<Component, IEnumerator> MakeRoutine<TOwner>(MethodInfo method) where TOwner : Component
    {
        var call = method.CreateDelegate<Func<TOwner, IEnumerator>>();
        return c => call((TOwner)c);
    }
}
