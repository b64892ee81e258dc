using System.Collections;
using System.ComponentModel;
using System.Reflection;

namespace Chromasaw.Engine.Scene;

/// <summary>
/// Operations and fields of component classes that generated code cannot name (classes nested
/// privately in another class). The generated code finds their members by names written as
/// constants, so the trimmer keeps exactly those; these wrap what it found.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class ReflectedOperations
{
    public static Action<Component> Action(MethodInfo? method)
    {
        var found = Require(method);
        return target => Invoke(found, target, null);
    }

    public static Func<Component, IEnumerator> Routine(MethodInfo? method)
    {
        var found = Require(method);
        return target => (IEnumerator)Invoke(found, target, null)!;
    }

    public static MessageHandler Message(MethodInfo? method)
    {
        var found = Require(method);
        return found.GetParameters().Length == 0
            ? (target, _) => Invoke(found, target, null)
            : (target, argument) => Invoke(found, target, [argument]);
    }

    public static void CopyField(FieldInfo? field, Component from, Component to, CopyMap map)
    {
        var found = field ?? throw new MissingFieldException("a generated component field was trimmed away");
        found.SetValue(to, map.Object(found.GetValue(from)));
    }

    public static object? Read(FieldInfo? field, Component from) =>
        (field ?? throw new MissingFieldException("a generated component field was trimmed away")).GetValue(from);

    public static void Write(FieldInfo? field, Component to, object? value) =>
        (field ?? throw new MissingFieldException("a generated component field was trimmed away")).SetValue(to, value);

    private static MethodInfo Require(MethodInfo? method) =>
        method ?? throw new MissingMethodException("a generated component operation was trimmed away");

    // The operation's own exception, not the invocation wrapper, reaches the caller's error report.
    private static object? Invoke(MethodInfo method, Component target, object?[]? arguments)
    {
        try { return method.Invoke(target, arguments); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
