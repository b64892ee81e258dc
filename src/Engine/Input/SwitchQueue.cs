using System.Numerics;

namespace Chromasaw.Engine.Input;

/// <summary>
/// Up/down switches (fingers, keys, mouse buttons) whose changes wait in one queue, in the
/// order they came, and are applied frame by frame: a frame takes changes from the front until
/// the next one would change a switch a second time. So a press and its release that both
/// arrive before the next frame still show as a frame down and then a frame up, and a key let
/// go before another is pressed is seen up before the other goes down.
/// NOTE: fixed capacity; when the queue is full its oldest change is applied at once to make
/// room (order and pairs are kept, only that change's frame is skipped).
/// </summary>
internal sealed class SwitchQueue
{
    private const int Capacity = 64;

    private readonly bool[] held;
    private readonly bool[] newest;
    private readonly int[] waiting;
    private readonly bool[] changedThisFrame;
    private readonly Vector2[] appliedAt;
    private readonly int[] queuedSwitch = new int[Capacity];
    private readonly bool[] queuedDown = new bool[Capacity];
    private readonly Vector2[] queuedAt = new Vector2[Capacity];
    private int first;
    private int count;

    public SwitchQueue(int switches)
    {
        held = new bool[switches];
        newest = new bool[switches];
        waiting = new int[switches];
        changedThisFrame = new bool[switches];
        appliedAt = new Vector2[switches];
    }

    /// <summary>The state applied by the last <see cref="Advance"/>.</summary>
    public bool IsHeld(int index) => held[index];

    /// <summary>The states applied by the last <see cref="Advance"/> of a run of switches.</summary>
    public ReadOnlySpan<bool> HeldRange(int start, int length) => held.AsSpan(start, length);

    /// <summary>Where the change applied last to this switch happened (fingers only).</summary>
    public Vector2 AppliedAt(int index) => appliedAt[index];

    /// <summary>True when changes of this switch still wait for later frames.</summary>
    public bool HasPending(int index) => waiting[index] > 0;

    /// <summary>Queues a change when <paramref name="down"/> differs from the newest known state of the switch.</summary>
    public void Set(int index, bool down, Vector2 at = default)
    {
        if (down == newest[index]) return;
        if (count == Capacity) ApplyFront();
        int slot = (first + count) % Capacity;
        queuedSwitch[slot] = index;
        queuedDown[slot] = down;
        queuedAt[slot] = at;
        count++;
        waiting[index]++;
        newest[index] = down;
    }

    /// <summary>Applies, in order, the waiting changes up to the first that would change a switch twice in this frame.</summary>
    public void Advance()
    {
        Array.Clear(changedThisFrame);
        while (count > 0 && !changedThisFrame[queuedSwitch[first]])
        {
            changedThisFrame[queuedSwitch[first]] = true;
            ApplyFront();
        }
    }

    private void ApplyFront()
    {
        int index = queuedSwitch[first];
        held[index] = queuedDown[first];
        appliedAt[index] = queuedAt[first];
        waiting[index]--;
        first = (first + 1) % Capacity;
        count--;
    }
}
