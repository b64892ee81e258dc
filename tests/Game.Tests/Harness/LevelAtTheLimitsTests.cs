/*
 * Writes a level at the loader's limits and plays it headless in a separate process, started from
 * a temporary copy of the test output folder. The level is first loaded in this process, then the
 * child is polled for its peak memory until it exits or the time bound passes. Time, exit code and
 * memory are judged afterwards, in that order. Working in a copy lets the test empty the level
 * folder without touching the build output, and disposal deletes it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Chromasaw.Game.Runner.Levels;

namespace Chromasaw.Game.Tests.Harness;

/// <summary>
/// The limits are only sane if the largest level they let through still plays: a level at every
/// limit runs in a copy of the game within a time and a memory bound.
/// </summary>
public sealed class LevelAtTheLimitsTests : IDisposable
{
    private const long MemoryBound = 512L << 20;
    private static readonly TimeSpan TimeBound = TimeSpan.FromSeconds(60);

    private readonly string copy = Directory.CreateTempSubdirectory("chromasaw-limits-").FullName;

    public void Dispose() => Directory.Delete(copy, recursive: true);

    [Fact]
    public async Task A_level_at_every_limit_loads_and_plays_within_bounds()
    {
        foreach (var dir in Directory.GetDirectories(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, dir)));
        // File.Copy creates no folders, so the loop above has to have built the whole tree first.
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, file)));
        string levels = Path.Combine(copy, "content", "levels", "runner");
        foreach (var file in Directory.GetFiles(levels, "*.json")) File.Delete(file);
        string level = Path.Combine(levels, "01-limits.json");
        File.WriteAllText(level, LevelAtTheLimits());
        // A level the loader throws on fails the test here, with the loader's own exception
        // instead of a child's exit code.
        RunnerLevelLoader.Load(level);

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { Path.Combine(copy, "Chromasaw.dll"), "--headless", "--autoplay", "--frames", "100", "--frame-time", "0.1",
                     "--seed", "1", "--stats", "--profile", Path.Combine(copy, "profile") })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes are drained from the start: a child that fills an unread pipe blocks on its
        // write and would look like a hang.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        long peak = 0;
        var clock = Stopwatch.StartNew();
        while (!process.HasExited && clock.Elapsed < TimeBound)
        {
            // The process can exit between the check and this read, which then gives 0; the
            // maximum keeps the earlier reading.
            peak = Math.Max(peak, PeakBytes(process.Id));
            await Task.Delay(50);
        }
        if (!process.HasExited) process.Kill();
        await process.WaitForExitAsync();

        // Time is checked before the exit code, because a killed child fails both and the timeout
        // is the real cause.
        Assert.True(clock.Elapsed < TimeBound, $"still running after {TimeBound.TotalSeconds} s");
        Assert.True(process.ExitCode == 0, await errors);
        Assert.True(peak <= MemoryBound, $"{peak >> 20} MB at most");
        Console.WriteLine($"harness: a level at every limit played 100 frames of 0.1 s in {clock.Elapsed.TotalSeconds:0.0} s, peak {peak >> 20} MB: {await output}");
    }

    // The process's peak resident memory as the kernel counts it; 0 once it has gone.
    private static long PeakBytes(int pid)
    {
        try
        {
            // A line such as "VmHWM:   204800 kB" splits into label, number and unit, so entry 1
            // is 204800, times 1024 for 209,715,200 bytes.
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { }
        return 0;
    }

    // As many walls, coins, gates and markers as a level may hold, as densely as they may stand, on the longest track.
    private static string LevelAtTheLimits()
    {
        var json = new StringBuilder();
        json.Append("{\"name\": \"At Every Limit\", \"track\": [[0, 0, 0], [0, 0, 5000]], \"sawColor\": \"Blue\", \"rows\": [");
        // Four rows of 200 walls and one of 197 make 997, and the goal row's 3 bring the level to
        // 1,000. Rows start 201 apart: the first runs from 10 to 209 at gap 1, the next starts at
        // 211.
        for (int i = 0; i < 5; i++)
            json.Append(i > 0 ? ", " : "").Append(CultureInfo.InvariantCulture, $"{{\"at\": {10 + i * 201}, \"combination\": \"BlueRedYellowPurple_16\", \"walls\": {(i < 4 ? 200 : 197)}, \"gap\": 1}}");
        json.Append("], \"gates\": [");
        for (int i = 0; i < 100; i++) json.Append(i > 0 ? ", " : "").Append(CultureInfo.InvariantCulture, $"{{\"at\": {3000 + i}, \"color\": \"Red\"}}");
        json.Append("], \"speedMarkers\": [");
        for (int i = 0; i < 100; i++) json.Append(i > 0 ? ", " : "").Append(CultureInfo.InvariantCulture, $"{3200 + i}");
        json.Append("], \"coins\": [");
        // 200 coins at gap 0.5 cover 99.5, so starts 101 apart keep the lines from overlapping;
        // the last runs from 2817 to 2916.5, short of the gates at 3000.
        for (int i = 0; i < 18; i++) json.Append(i > 0 ? ", " : "").Append(CultureInfo.InvariantCulture, $"{{\"at\": {1100 + i * 101}, \"offset\": {i % 10 - 4.5}, \"count\": 200, \"gap\": 0.5}}");
        json.Append("], \"endZone\": 4900, \"goalRow\": {\"at\": 4910, \"walls\": 3, \"gap\": 5}, \"goal\": 4990}");
        return json.ToString();
    }
}
