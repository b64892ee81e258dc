using System.Diagnostics;
using System.Text.Json;

namespace Chromasaw.Engine.Hosting;

/// <summary>
/// Timing and allocation figures of a run, printed by <c>--stats</c> as one JSON line.
/// Wall time counts the frame loop only; allocations are measured over the frames after the
/// first <see cref="WarmUpFrames"/>. Memory stays the same however many frames run.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 60;

    private readonly FrameTimeHistogram frameMilliseconds = new();
    private readonly Stopwatch loopClock = new();
    private readonly Stopwatch frameClock = new();
    private long allocatedAtWarmUpEnd = -1;
    private long allocatedAtEnd;

    public long Frames => frameMilliseconds.Count;

    public double SimSeconds { get; set; }

    /// <summary>From the game's own start-up (the runtime already running) until its first scene is built; a window may still be opening then.</summary>
    public double StartupMilliseconds { get; set; }

    /// <summary>From the launch of the process until the first frame is on the screen (headless: stepped).</summary>
    public double FirstFrameMilliseconds { get; set; }

    public int Objects { get; set; }

    /// <summary>Extra figures a platform adds (frames per second, render time).</summary>
    public Dictionary<string, double> Extra { get; } = [];

    public void BeginFrame()
    {
        if (frameMilliseconds.Count == WarmUpFrames) allocatedAtWarmUpEnd = GC.GetAllocatedBytesForCurrentThread();
        loopClock.Start();
        frameClock.Restart();
    }

    public void EndFrame()
    {
        frameClock.Stop();
        loopClock.Stop();
        allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        frameMilliseconds.Add(frameClock.Elapsed.TotalMilliseconds);
    }

    public double WallSeconds => loopClock.Elapsed.TotalSeconds;

    /// <summary>Mean bytes allocated per frame after warm-up; 0 when the run was too short to tell.</summary>
    public double AllocatedBytesPerFrame
    {
        get
        {
            long measured = frameMilliseconds.Count - WarmUpFrames;
            if (allocatedAtWarmUpEnd < 0 || measured <= 0) return 0;
            return (double)(allocatedAtEnd - allocatedAtWarmUpEnd) / measured;
        }
    }

    /// <summary>Frame time in milliseconds that <paramref name="p"/> of the frames took at most, to within 0.5 %; exact for 1.</summary>
    public double Percentile(double p) => frameMilliseconds.Percentile(p);

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", Frames);
            json.WriteNumber("simSeconds", Math.Round(SimSeconds, 4));
            json.WriteNumber("wallSeconds", Math.Round(WallSeconds, 4));
            json.WriteNumber("startupMs", Math.Round(StartupMilliseconds, 2));
            json.WriteNumber("firstFrameMs", Math.Round(FirstFrameMilliseconds, 2));
            json.WriteStartObject("msPerFrame");
            json.WriteNumber("p50", Math.Round(Percentile(0.5), 4));
            json.WriteNumber("p95", Math.Round(Percentile(0.95), 4));
            json.WriteNumber("max", Math.Round(Percentile(1), 4));
            json.WriteEndObject();
            json.WriteNumber("allocBytesPerFrame", Math.Round(AllocatedBytesPerFrame, 1));
            json.WriteNumber("objects", Objects);
            foreach (var (name, value) in Extra) json.WriteNumber(name, Math.Round(value, 3));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
