namespace Chromasaw.Game.Tests.Harness;

public class MemorySamplesTests
{
    [Theory]
    [InlineData(10_000_000, 1.05, false)]
    [InlineData(10_000_000, 1.2, true)]
    [InlineData(400_000, 1.2, false)]    // 80 KB: what a first visit builds once, under the floor
    [InlineData(400_000, 4.0, true)]     // 1.2 MB: past the floor and the share
    public void Growth_from_the_first_tenth_to_the_last_past_ten_percent_and_the_floor_is_caught(long start, double factor, bool caught)
    {
        var samples = new MemorySamples(100);
        for (int second = 0; second <= 100; second++)
            samples.Add(second, (long)(start * (1 + (factor - 1) * second / 100.0)));

        Assert.Equal(caught, samples.Grown(SoakRun.AllowedMemoryGrowth) is not null);
    }
}
