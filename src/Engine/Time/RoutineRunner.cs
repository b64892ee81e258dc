using System.Collections;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Time;

/// <summary>
/// Runs routines: each resumes in the frame's scheduled-call phase once its wait is over. A
/// yielded enumerator runs as a nested routine to its end before the outer one goes on.
/// Routines stop when their component's object is deactivated or destroyed. A routine resumes
/// at most once per frame: a wait that is already over when it is yielded (0 seconds) ends
/// in the next frame, never in the one that yielded it.
/// </summary>
public sealed class RoutineRunner
{
    private readonly FrameTime time;
    private readonly List<Routine> running = [];
    private readonly Action<Component, Exception> onError;

    internal RoutineRunner(FrameTime time, Action<Component, Exception> onError)
    {
        this.time = time;
        this.onError = onError;
    }

    public int RunningCount => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.Owner.ActiveInHierarchy)
            throw new InvalidOperationException($"cannot start a routine on inactive object '{owner.Owner.Name}'");
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        routine.IsRunning = false;
        routine.frames.Clear();
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) Stop(r);
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in running)
            if (r.Owner.Owner == obj) Stop(r);
    }

    internal void RunDue()
    {
        // Routines started during this pass already ran their first step.
        int end = running.Count;
        for (int i = 0; i < end; i++)
        {
            var routine = running[i];
            if (!routine.IsRunning || !IsDue(routine)) continue;
            Advance(routine);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsDue(Routine routine)
    {
        if (time.FrameCount < routine.ResumeFrame) return false;
        if (float.IsNaN(routine.WakeAt)) return true;
        return (routine.WakeOnUnscaled ? time.UnscaledTime : time.Time) >= routine.WakeAt;
    }

    private void Advance(Routine routine)
    {
        while (routine.IsRunning && routine.frames.Count > 0)
        {
            var current = routine.frames.Peek();
            bool more;
            try { more = current.MoveNext(); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Stop(routine);
                onError(routine.Owner, e);
                return;
            }
            if (!routine.IsRunning) return;
            if (!more)
            {
                routine.frames.Pop();
                continue;
            }
            routine.ResumeFrame = time.FrameCount + 1;
            switch (current.Current)
            {
                case IEnumerator nested:
                    routine.frames.Push(nested);
                    continue;
                case WaitSeconds wait:
                    routine.WakeAt = time.Time + wait.Duration;
                    routine.WakeOnUnscaled = false;
                    return;
                case WaitUnscaledSeconds wait:
                    routine.WakeAt = time.UnscaledTime + wait.Duration;
                    routine.WakeOnUnscaled = true;
                    return;
                default:
                    routine.WakeAt = float.NaN;
                    return;
            }
        }
        routine.IsRunning = false;
    }
}
