using System.Diagnostics;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// Holds each frame to the target rate. Instead of one long sleep it polls the window's events
/// about once a millisecond while it waits and hands each poll to the input source, so presses
/// and releases are seen apart even when a player's click is shorter than a frame.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long SleepMargin = Stopwatch.Frequency * 15 / 10_000;

    private long frameStart = Stopwatch.GetTimestamp();

    /// <summary>Seconds from the previous frame's start to this one's; 0 before the first wait.</summary>
    public float LastFrameSeconds { get; private set; }

    /// <summary>Waits until a frame of <paramref name="targetFrameRate"/> has passed since the last call, polling input meanwhile (none while the input is scripted).</summary>
    public void Wait(int targetFrameRate, DesktopInputSource? input, Scene.Stage stage)
    {
        long end = frameStart + Stopwatch.Frequency / Math.Max(1, targetFrameRate);
        long now;
        while ((now = Stopwatch.GetTimestamp()) < end)
        {
            if (end - now > SleepMargin) Thread.Sleep(1);
            else Thread.Yield();
            Raylib.PollInputEvents();
            input?.Collect(stage);
        }
        LastFrameSeconds = (float)((now - frameStart) / (double)Stopwatch.Frequency);
        frameStart = now;
    }
}
