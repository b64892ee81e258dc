namespace Chromasaw.Engine.Scene;

/// <summary>
/// Keeps a component field out of copies: the copy keeps the value its own constructor gave.
/// For run-time handles (tweens, physics bodies, caches) that belong to one instance only.
/// Delegate fields are never copied either.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
