using System.Collections;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Time;

/// <summary>A running routine; <see cref="IsRunning"/> turns false when it ends or is stopped.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> frames = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        frames.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    // Scaled or unscaled time at which the current wait ends; NaN while waiting for the next frame.
    internal float WakeAt = float.NaN;
    internal bool WakeOnUnscaled;
    // The earliest frame the routine may resume in: the one after its last step.
    internal int ResumeFrame;
}
