namespace Chromasaw.Engine.Scene;

/// <summary>
/// Places a component type earlier (negative) or later (positive) than the default 0 when a
/// scene's creation, activation and start hooks run and in the order of its frame hooks.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
