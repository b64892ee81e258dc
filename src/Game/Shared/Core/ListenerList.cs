namespace Chromasaw.Game.Shared.Core;

/// <summary>
/// Listeners of one event. A listener is a delegate: two built for the same object and
/// operation are equal, so one built anew removes an earlier registration. Raising calls a
/// snapshot, so listeners may subscribe or unsubscribe while the event runs.
/// </summary>
public class ListenerList<TListener> where TListener : Delegate
{
    private readonly List<TListener> listeners = [];
    private TListener[] snapshot = [];

    public int Count => listeners.Count;

    public void AddListener(TListener listener) => listeners.Add(listener);

    public void RemoveListener(TListener listener) => listeners.Remove(listener);

    /// <summary>The listeners as they are now, in a buffer reused between raises; valid up to <see cref="Count"/>.</summary>
    protected ReadOnlySpan<TListener> Snapshot()
    {
        if (snapshot.Length < listeners.Count) snapshot = new TListener[listeners.Count * 2];
        listeners.CopyTo(snapshot);
        return snapshot.AsSpan(0, listeners.Count);
    }
}
