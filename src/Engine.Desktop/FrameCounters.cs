using System.Diagnostics;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// What a window run measures for <c>--stats</c>: the frames drawn, the wall-clock time from the
/// first frame, and per frame the time in the stage's step and in issuing the drawing, the latter
/// also as the main thread's own CPU time where the system tells it.
/// </summary>
internal sealed class FrameCounters
{
    private readonly Stopwatch clock = new();
    private long stepTicks;
    private long renderTicks;
    private long renderCpuNanoseconds;

    public int Frames { get; private set; }

    /// <summary>Mesh draw calls of the last frame counted.</summary>
    public int LastFrameDrawCalls { get; private set; }

    /// <summary>Wall-clock seconds since <see cref="Start"/>.</summary>
    public double Seconds => clock.Elapsed.TotalSeconds;

    public double AverageStepMs => AverageMs(stepTicks);

    public double AverageRenderMs => AverageMs(renderTicks);

    /// <summary>Mean CPU milliseconds of the main thread per frame while issuing the drawing; null where the system does not tell it.</summary>
    public double? AverageRenderCpuMs => ThreadCpuClock.IsAvailable && Frames > 0 ? renderCpuNanoseconds / 1e6 / Frames : null;

    /// <summary>Starts the clock as the first frame begins.</summary>
    public void Start() => clock.Restart();

    /// <summary>Counts a drawn frame from its timestamps: the step ran from the first to the second, the drawing on to the third, using the given CPU time.</summary>
    public void Count(long stepStart, long stepEnd, long drawEnd, long drawCpuNanoseconds, int drawCalls)
    {
        renderCpuNanoseconds += drawCpuNanoseconds;
        stepTicks += stepEnd - stepStart;
        renderTicks += drawEnd - stepEnd;
        LastFrameDrawCalls = drawCalls;
        Frames++;
    }

    private double AverageMs(long ticks) => Frames > 0 ? ticks * (1000.0 / Stopwatch.Frequency) / Frames : 0;
}
