namespace Chromasaw.Game.Tests.Harness;

public class MemorySamplesTests
{
    [Theory]
    [InlineData(1.05, false)]
    [InlineData(1.2, true)]
    public void Growth_from_the_first_tenth_to_the_last_past_ten_percent_is_caught(double factor, bool caught)
    {
        var samples = new MemorySamples(100);
        for (int second = 0; second <= 100; second++)
            samples.Add(second, (long)(1_000_000 * (1 + (factor - 1) * second / 100.0)));

        Assert.Equal(caught, samples.Grown(SoakRun.AllowedMemoryGrowth) is not null);
    }
}
