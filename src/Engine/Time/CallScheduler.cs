using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Time;

/// <summary>
/// Operations called by name after a delay of scaled time, or repeatedly. Due calls run in
/// the frame's scheduled-call phase in order of due time, then of scheduling; a call made
/// with delay 0 runs in the same frame's phase after the scheduling operation has returned.
/// A call runs at most once per frame: one scheduled (or repeated) while the phase runs waits
/// for the next frame, so a repeating call with an interval shorter than a frame (or 0) runs
/// once a frame.
/// </summary>
public sealed class CallScheduler
{
    private struct Entry
    {
        public Component Target;
        public string Name;
        public Action<Component> Call;
        public float Due;
        public float Interval;   // -1 for a single call
        public long Sequence;
    }

    private readonly FrameTime time;
    private readonly List<Entry> entries = [];
    private long sequence;

    internal CallScheduler(FrameTime time) => this.time = time;

    public int PendingCount => entries.Count;

    internal void Schedule(Component target, string name, float delay, float interval)
    {
        if (!float.IsFinite(delay) || delay < 0) throw new ArgumentOutOfRangeException(nameof(delay), delay, "delay must be finite and not negative");
        var call = MethodCache.Action(target.GetType(), name);
        Insert(new Entry { Target = target, Name = name, Call = call, Due = time.Time + delay, Interval = interval, Sequence = sequence++ });
    }

    // Removal walks the list by hand: every destroyed component cancels its calls, and a lambda would allocate each time.
    internal void CancelAll(Component target)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Target == target) entries.RemoveAt(i);
    }

    internal void Cancel(Component target, string name)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Target == target && entries[i].Name == name) entries.RemoveAt(i);
    }

    internal bool IsPending(Component target, string name)
    {
        foreach (var e in entries)
            if (e.Target == target && e.Name == name) return true;
        return false;
    }

    internal void CancelAllOn(SceneObject obj)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Target.Owner == obj) entries.RemoveAt(i);
    }

    // Each entry runs at most once per pass: what is scheduled or repeated during the pass waits for the
    // next frame, so a zero delay or interval can never keep a frame from ending.
    internal void RunDue(Action<Component, Exception> onError)
    {
        float now = time.Time;
        long passStart = sequence;
        int i = 0;
        while (i < entries.Count && entries[i].Due <= now)
        {
            if (entries[i].Sequence >= passStart) { i++; continue; }
            var entry = entries[i];
            entries.RemoveAt(i);
            if (entry.Target.IsDestroyed) continue;
            if (entry.Interval >= 0)
            {
                entry.Due += entry.Interval;
                entry.Sequence = sequence++;
                Insert(entry);
            }
            try { entry.Call(entry.Target); }
            catch (Exception e) when (e is not OutOfMemoryException) { onError(entry.Target, e); }
            // The call may have cancelled entries before this one: look again from the front.
            i = 0;
        }
    }

    private void Insert(Entry entry)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].Due > entry.Due) i--;
        entries.Insert(i, entry);
    }
}
