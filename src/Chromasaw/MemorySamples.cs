namespace Chromasaw;

/// <summary>
/// Memory samples of a soak in fixed room: the first few of its first tenth and the latest few of
/// its last, so the measuring itself never grows with the length of the soak. A tenth without a
/// sample stands in with the earliest or the latest sample.
/// </summary>
internal sealed class MemorySamples(double seconds)
{
    private const int Kept = 64;

    /// <summary>
    /// Growth below this is never counted, whatever its share: after a launch lets go of its scene a
    /// variant holds only some 0.3–0.4 MB, so 10 % of it is what the first visit of a scene builds
    /// lazily once (a font, a shader's text), not a leak; one that lasts passes it in a longer soak.
    /// </summary>
    public const long MinimumGrowthBytes = 1 << 20;

    private readonly long[] first = new long[Kept];
    private readonly long[] last = new long[Kept];
    private int firstCount;
    private long lastCount;
    private long earliest = -1;
    private long latest = -1;

    public void Add(double at, long bytes)
    {
        if (at <= seconds * 0.1 && firstCount < Kept) first[firstCount++] = bytes;
        if (at >= seconds * 0.9) last[lastCount++ % Kept] = bytes;
        if (earliest < 0) earliest = bytes;
        latest = bytes;
    }

    /// <summary>The medians of the first and the last tenth when the last is more than <paramref name="allowed"/> and <see cref="MinimumGrowthBytes"/> above the first; null otherwise or with too few samples.</summary>
    public (long First, long Last)? Grown(double allowed) =>
        Medians() is var (from, to) && to > from * (1 + allowed) && to - from > MinimumGrowthBytes ? (from, to) : null;

    /// <summary>The medians of the first and the last tenth; null before any sample.</summary>
    public (long First, long Last)? Medians()
    {
        if (latest < 0) return null;
        long from = firstCount == 0 ? earliest : Median(first, firstCount);
        long to = lastCount == 0 ? latest : Median(last, (int)Math.Min(lastCount, Kept));
        return (from, to);
    }

    private static long Median(long[] samples, int count)
    {
        var sorted = samples[..count];
        Array.Sort(sorted);
        return sorted[count / 2];
    }
}
