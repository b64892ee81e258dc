namespace Chromasaw.Engine.Scene;

/// <summary>A hook, scheduled call or routine of a component threw.</summary>
public sealed class HookException(string message, Exception inner) : Exception(message, inner);
