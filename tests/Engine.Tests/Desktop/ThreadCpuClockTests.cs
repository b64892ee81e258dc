using Chromasaw.Engine.Desktop;

namespace Chromasaw.Engine.Tests.Desktop;

public sealed class ThreadCpuClockTests
{
    [Fact]
    public void It_counts_this_threads_work_and_not_its_waits()
    {
        Assert.True(ThreadCpuClock.IsAvailable || !OperatingSystem.IsLinux());
        if (!ThreadCpuClock.IsAvailable) return;

        // Waiting as the drawing does for a rasteriser: the wall clock runs, this thread's CPU does not.
        long before = ThreadCpuClock.Nanoseconds();
        Thread.Sleep(300);
        long asleep = ThreadCpuClock.Nanoseconds() - before;

        // Work: the clock must reach 30 ms of CPU however loaded the machine (the wall time is then whatever it takes).
        long start = ThreadCpuClock.Nanoseconds();
        double sink = 0;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (ThreadCpuClock.Nanoseconds() - start < 30_000_000 && wall.Elapsed.TotalSeconds < 60)
            for (int i = 0; i < 10_000; i++) sink += Math.Sqrt(i);

        Assert.InRange(asleep, 0, 50_000_000);
        Assert.True(ThreadCpuClock.Nanoseconds() - start >= 30_000_000, $"the clock stood still through {wall.Elapsed.TotalSeconds:0.0} s of work ({sink})");
    }
}
