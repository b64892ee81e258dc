namespace Chromasaw.Engine.Hosting;

/// <summary>
/// Frame times in fixed memory: buckets growing by 1 % from 1 µs to 100 s, so a run of any length
/// keeps the same few kilobytes and a percentile is read to within half a bucket (0.5 %).
/// Times below the first bucket count in it; times above the last in the last. The largest time is kept exactly.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double SmallestMilliseconds = 0.001;
    private const double LargestMilliseconds = 100_000;
    private const double Growth = 1.01;

    private static readonly double LogGrowth = Math.Log(Growth);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(LargestMilliseconds / SmallestMilliseconds) / LogGrowth) + 1;

    private readonly long[] counts = new long[BucketCount];
    private double max;

    public long Count { get; private set; }

    public double Max => max;

    public void Add(double milliseconds)
    {
        if (!(milliseconds >= 0)) milliseconds = 0;
        counts[BucketOf(milliseconds)]++;
        if (milliseconds > max) max = milliseconds;
        Count++;
    }

    /// <summary>The time that <paramref name="p"/> (0 to 1) of the frames took at most; the largest frame for 1, 0 before any frame.</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        if (p >= 1) return max;
        long rank = Math.Max(1, (long)Math.Ceiling(p * Count));
        long seen = 0;
        for (int bucket = 0; bucket < counts.Length; bucket++)
        {
            seen += counts[bucket];
            if (seen >= rank) return Math.Min(max, Middle(bucket));
        }
        return max;
    }

    private static int BucketOf(double milliseconds)
    {
        if (milliseconds <= SmallestMilliseconds) return 0;
        int bucket = (int)(Math.Log(milliseconds / SmallestMilliseconds) / LogGrowth) + 1;
        return Math.Min(bucket, BucketCount - 1);
    }

    // Bucket b > 0 holds times from Smallest·Growth^(b-1) to Smallest·Growth^b; its geometric middle is within 0.5 % of both ends.
    private static double Middle(int bucket) =>
        bucket == 0 ? SmallestMilliseconds : SmallestMilliseconds * Math.Pow(Growth, bucket - 0.5);
}
