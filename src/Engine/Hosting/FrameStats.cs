using System.Diagnostics;
using System.Text.Json;

namespace Chromasaw.Engine.Hosting;

/// <summary>
/// Timing and allocation figures of a run, printed by <c>--stats</c> as one JSON line.
/// Wall time counts the frame loop only; allocations are measured over the frames after the
/// first <see cref="WarmUpFrames"/>.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 60;

    private readonly List<double> frameMilliseconds = [];
    private readonly Stopwatch loopClock = new();
    private readonly Stopwatch frameClock = new();
    private long allocatedAtWarmUpEnd = -1;
    private long allocatedAtEnd;

    public int Frames => frameMilliseconds.Count;

    public double SimSeconds { get; set; }

    public double StartupMilliseconds { get; set; }

    public int Objects { get; set; }

    /// <summary>Extra figures a platform adds (frames per second, render time).</summary>
    public Dictionary<string, double> Extra { get; } = [];

    public void Reserve(int frames) => frameMilliseconds.Capacity = Math.Max(frameMilliseconds.Capacity, frames);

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
            int measured = frameMilliseconds.Count - WarmUpFrames;
            if (allocatedAtWarmUpEnd < 0 || measured <= 0) return 0;
            return (double)(allocatedAtEnd - allocatedAtWarmUpEnd) / measured;
        }
    }

    public double Percentile(double p)
    {
        if (frameMilliseconds.Count == 0) return 0;
        var sorted = frameMilliseconds.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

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
