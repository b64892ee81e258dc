/*
 * Checks the histogram's percentiles against exact ones taken from sorted samples, its handling of
 * odd input, and that counting frames through FrameStats does not allocate per frame.
 */
using Chromasaw.Engine.Hosting;

namespace Chromasaw.Engine.Tests.Hosting;

public class FrameTimeHistogramTests
{
    public static TheoryData<string> Distributions => new() { "uniform", "spiky", "heavy tail" };

    [Theory]
    [MemberData(nameof(Distributions))]
    public void Percentiles_are_within_one_percent_of_the_exact_ones(string distribution)
    {
        // The fixed seed gives each run the same samples, so a failure can be repeated.
        var random = new Random(14);
        var histogram = new FrameTimeHistogram();
        var exact = new double[200_000];
        for (int i = 0; i < exact.Length; i++)
        {
            // The last case spreads values exponentially, from 0.01 up to about 1,628 (0.01 ×
            // e^12), so the relative error is tested across five orders of magnitude.
            exact[i] = distribution switch
            {
                "uniform" => 2 + random.NextDouble() * 30,
                "spiky" => random.Next(20) == 0 ? 80 + random.NextDouble() * 40 : 16 + random.NextDouble(),
                _ => 0.01 * Math.Exp(random.NextDouble() * 12),
            };
            histogram.Add(exact[i]);
        }
        Array.Sort(exact);

        foreach (double p in new[] { 0.5, 0.95, 0.99 })
        {
            // Nearest rank: for p = 0.5 of 200,000 samples the rank is 100,000, which is index
            // 99,999 of the sorted array.
            double expected = exact[(int)Math.Ceiling(p * exact.Length) - 1];
            Assert.InRange(histogram.Percentile(p), expected * 0.99, expected * 1.01);
        }
        // The top percentile must equal the largest sample exactly, without the one percent
        // tolerance.
        Assert.Equal(exact[^1], histogram.Percentile(1));
        Assert.Equal(exact.Length, histogram.Count);
    }

    [Fact]
    public void Counting_frames_allocates_nothing_however_many_there_are()
    {
        var stats = new FrameStats();
        // Warmed up on as many frames first: the runtime's tiering recompiles a hot loop while it runs, on this thread.
        for (int i = 0; i < 1_000_000; i++)
        {
            stats.BeginFrame();
            stats.EndFrame();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1_000_000; i++)
        {
            stats.BeginFrame();
            stats.EndFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Both loops count, the warm-up and the measured one.
        Assert.Equal(2_000_000, stats.Frames);
        Assert.True(allocated < 1024, $"{allocated} bytes for a million frames");
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(1e12)]
    [InlineData(0.0)]
    public void Times_out_of_the_buckets_range_still_count_and_keep_the_order(double odd)
    {
        var histogram = new FrameTimeHistogram();
        histogram.Add(odd);
        histogram.Add(16);

        Assert.Equal(2, histogram.Count);
        // A comparison with NaN is false, so a NaN from either percentile fails here too.
        Assert.True(histogram.Percentile(0.5) <= histogram.Percentile(1));
        Assert.False(double.IsNaN(histogram.Percentile(0.5)));
    }
}
