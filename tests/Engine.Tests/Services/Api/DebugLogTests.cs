/*
 * Checks which lines DebugLog writes to its writer and which it holds in RecentLines, a bounded
 * history that keeps debug lines whether or not Verbose is set.
 */
using Chromasaw.Engine.Services;

namespace Chromasaw.Engine.Tests.Services.Api;

public sealed class DebugLogTests
{
    [Theory]
    [InlineData(false, "[info] two\n[warning] three\n[error] four\n")]
    [InlineData(true, "[debug] one\n[info] two\n[warning] three\n[error] four\n")]
    public void Lines_carry_their_level_and_debug_lines_are_written_only_when_verbose(bool verbose, string written)
    {
        // Fixes the newline so the expected text matches on Windows too.
        var writer = new StringWriter { NewLine = "\n" };
        var log = new DebugLog(writer) { Verbose = verbose };

        log.Debug("one");
        log.Info("two");
        log.Warning("three");
        log.Error("four");

        Assert.Equal(written, writer.ToString());
        Assert.Equal(["[debug] one", "[info] two", "[warning] three", "[error] four"], log.RecentLines);
    }

    [Fact]
    public void Recent_lines_keep_only_the_newest_in_order()
    {
        var log = DebugLog.Silent(capacity: 3);

        for (int i = 1; i <= 7; i++)
            log.Info($"line {i}");

        Assert.Equal(["[info] line 5", "[info] line 6", "[info] line 7"], log.RecentLines);
    }
}
