/*
 * Kills a separate PrefsWriter process at spread-out moments while it saves, then opens its file
 * here and demands a complete save. Each lane owns one file and runs its rounds in order: start a
 * writer, wait for its "ready", let the delay pass, kill it, read the file back. The file carries
 * over from round to round within a lane, so the round number it holds must keep rising.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;
using Chromasaw.TestSupport;

namespace Chromasaw.Engine.Tests.Storage.Robustness;

public sealed class InterruptedSaveTests : IDisposable
{
    // Lanes run side by side, each with its own file, so a hundred kills take seconds, not minutes.
    const int Lanes = 10;
    /// <summary>
    /// Rounds up so that at least the requested number of kills happens: 100 gives 10 rounds in
    /// each lane, 101 gives 11 and so 110 kills.
    /// </summary>
    static readonly int RoundsPerLane = (HarnessSize.From("CHROMASAW_KILLS", 100) + Lanes - 1) / Lanes;
    // Kill moments are spread evenly over this window after the first save; the writer saves back to
    // back, so they fall before, inside and after saves alike.
    const double KillWindowMilliseconds = 60;
    const int CopyCount = 64;   // as many "copy-NN" strings as PrefsWriter writes

    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_writer_killed_at_any_moment_around_a_save_leaves_a_complete_file()
    {
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => KillRounds(lane))).ToArray();
        int[] saves = await Task.WhenAll(lanes);

        Assert.DoesNotContain(folder.FileNames(), name => name.Contains(".corrupt-", StringComparison.Ordinal));
        Console.WriteLine($"harness: {Lanes * RoundsPerLane} writers killed while saving ({saves.Sum()} saves completed), every file complete");
    }

    async Task<int> KillRounds(int lane)
    {
        string file = folder.File($"prefs-lane{lane}.json");
        int lastRound = 0;
        for (int round = 0; round < RoundsPerLane; round++)
        {
            // Interleaves the lanes over the window. With 10 rounds per lane the moments lie 0.6
            // ms apart: lane 3 in round 2 waits 60 * 23 / 100 = 13.8 ms.
            double delay = KillWindowMilliseconds * (round * Lanes + lane) / (Lanes * RoundsPerLane);
            using (var writer = StartWriter(file))
            {
                try
                {
                    // The writer reports ready after its first save: from then on it saves back to back.
                    string? ready = await writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                    // ReadLineAsync gives null when the writer ends without printing, so a failed
                    // start shows up here with its exit code.
                    Assert.True(ready == "ready", $"PrefsWriter did not start (exit code {ExitCode(writer)})");
                    // Spins rather than sleeps, because a sleep is too coarse for moments less
                    // than a millisecond apart.
                    var clock = Stopwatch.StartNew();
                    while (clock.Elapsed.TotalMilliseconds < delay) Thread.SpinWait(50);
                    Assert.True(!writer.HasExited, $"PrefsWriter stopped by itself (exit code {ExitCode(writer)})");
                }
                finally
                {
                    writer.Kill();
                    // Kill only asks for the end of the process; the file may be read once the
                    // process is really gone.
                    await writer.WaitForExitAsync();
                }
            }

            var log = DebugLog.Silent();
            var store = PreferenceStore.Open(file, log);

            // Any line at all fails the round, so a file that had to be repaired does not pass.
            Assert.Empty(log.RecentLines);
            int saved = store.GetInt("round");
            Assert.True(saved > lastRound, $"lane {lane}, round {round} (killed {delay:0.0} ms after the first save): saved {saved}, previous {lastRound}");
            // All copies hold the round number as text, so a file mixing two saves would show
            // here.
            for (int i = 0; i < CopyCount; i++)
                Assert.Equal(saved.ToString(CultureInfo.InvariantCulture), store.GetString($"copy-{i:D2}"));
            lastRound = saved;
        }
        return lastRound;
    }

    static string ExitCode(Process process) => process.HasExited ? process.ExitCode.ToString(CultureInfo.InvariantCulture) : "none, still running";

    static Process StartWriter(string file)
    {
        string writerPath = typeof(InterruptedSaveTests).Assembly
            .GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "PrefsWriterPath").Value!;
        // The dotnet command line sets this variable to its own executable, so the writer runs on
        // the same host; otherwise "dotnet" is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writerPath);
        start.ArgumentList.Add(file);
        return Process.Start(start)!;
    }
}
