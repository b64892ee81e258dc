/*
 * Raising calls the listeners in subscription order; one that throws stops the rest.
 */
namespace Chromasaw.Game.Shared.Core;

/// <summary>An event without payload.</summary>
public sealed class PlainEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in Snapshot()) listener();
    }
}
