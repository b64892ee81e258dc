/*
 * Checks the --soak command from both ends. Bad or conflicting arguments are passed to Program.Run
 * inside this process, which must return code 2 and name the problem on the error writer. The real
 * soak runs as a child process, and the lines it prints as JSON are then matched by name against
 * RegisteredVariants, so a newly registered variant is demanded here without editing the test.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Chromasaw.Game.Tests.Harness;

/// <summary>
/// The bounded soak: every registered variant and every one of its levels under seeded random input,
/// in a process of its own so its memory is its own. The long soak is the same command with more seconds.
/// </summary>
public sealed class SoakTests : IDisposable
{
    private const int Seconds = 36;
    private const int Seed = 14;

    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-soak-test-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Theory]
    [InlineData("0", "--soak: must be at least 1 second, got 0")]
    [InlineData("-5", "--soak: must be at least 1 second, got -5")]
    [InlineData("abc", "--soak: expected a whole number of seconds, got 'abc'")]
    public void A_soak_shorter_than_a_second_is_a_command_line_error(string seconds, string message)
    {
        var errors = new StringWriter();

        int code = Program.Run(["--soak", seconds], new StringWriter(), errors);

        Assert.Equal(2, code);
        Assert.Contains(message, errors.ToString());
    }

    [Theory]
    [InlineData("--level", "2")]
    [InlineData("--replay", "run.rec")]
    [InlineData("--level-file", "mine.json")]
    [InlineData("--input-script", "moves.txt")]
    public void A_soak_refuses_what_it_would_silently_ignore(string option, string value)
    {
        var errors = new StringWriter();

        int code = Program.Run(["--soak", "5", "--headless", option, value], new StringWriter(), errors);

        Assert.Equal(2, code);
        Assert.Contains($"--soak plays every level with its own random input: leave out {option}", errors.ToString());
    }

    [Fact]
    public async Task Every_variant_soaks_clean_under_random_input()
    {
        // DOTNET_HOST_PATH, when set, names the dotnet host already in use, so the child runs on
        // the same one; otherwise dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--soak", Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--profile", profile })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes must be drained at once: if the error stream were read only after the output
        // ended, a child filling it would block and the output would never end.
        var errors = process.StandardError.ReadToEndAsync();
        // Allows 36 * 3 = 108 seconds before a TimeoutException fails the test, which leaves room
        // for start-up and for the slack of a busy machine.
        string output = await process.StandardOutput.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(Seconds * 3));
        await process.WaitForExitAsync();

        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}:\n{await errors}\n{output}");
        // Keyed by variant name, so two soak lines for one variant make ToDictionary throw and
        // fail the test.
        var soaked = output.Split('\n').Where(line => line.StartsWith("{\"soak\"", StringComparison.Ordinal))
            .Select(line => JsonDocument.Parse(line).RootElement).ToDictionary(e => e.GetProperty("soak").GetString()!);
        foreach (var variant in RegisteredVariants.All())
        {
            Assert.True(soaked.TryGetValue(variant.Name, out var figures), $"{variant.Name} was not soaked:\n{output}");
            // A variant without level files still owes one run, hence the Max; one with 12 files
            // owes at least 12.
            Assert.True(figures.GetProperty("runs").GetInt32() >= Math.Max(1, RegisteredVariants.LevelFiles(variant).Length), $"{variant.Name}: not every level was played: {figures}");
            Console.WriteLine("harness: " + figures);
        }
    }
}
