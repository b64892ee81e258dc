namespace Chromasaw.Game.Shared.Editor;

/// <summary>
/// Undo and redo over whole snapshots of a level's text: a level file is a few kilobytes, so
/// keeping every state is simpler and surer than inverting each kind of edit. Past
/// <see cref="Depth"/> states the oldest is dropped.
/// </summary>
public sealed class EditHistory
{
    /// <summary>States kept by default: the current one and 200 steps back.</summary>
    public const int DefaultDepth = 201;

    private readonly List<string> states = [];
    private int at;

    public EditHistory(string initial, int depth = DefaultDepth)
    {
        ArgumentNullException.ThrowIfNull(initial);
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 2);
        Depth = depth;
        states.Add(initial);
    }

    /// <summary>Most states kept, the current one included.</summary>
    public int Depth { get; }

    public string Current => states[at];

    public bool CanUndo => at > 0;

    public bool CanRedo => at < states.Count - 1;

    /// <summary>Steps that can be undone now.</summary>
    public int UndoSteps => at;

    /// <summary>Steps that can be redone now.</summary>
    public int RedoSteps => states.Count - 1 - at;

    /// <summary>Makes <paramref name="text"/> the current state, dropping what could have been redone; false when nothing changed.</summary>
    public bool Record(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text == states[at]) return false;
        states.RemoveRange(at + 1, states.Count - at - 1);
        states.Add(text);
        if (states.Count > Depth) states.RemoveAt(0);
        at = states.Count - 1;
        return true;
    }

    /// <summary>Steps back one state, if there is one; returns the current state.</summary>
    public string Undo()
    {
        if (CanUndo) at--;
        return Current;
    }

    /// <summary>Steps forward one state, if there is one; returns the current state.</summary>
    public string Redo()
    {
        if (CanRedo) at++;
        return Current;
    }
}
