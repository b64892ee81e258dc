/*
 * Runs the game inside the test process through Program.Run and checks the exit code, the JSON on
 * standard output and the messages on the error writer. Run adds a temporary profile folder to the
 * arguments of each call. xUnit makes a new instance for each test, so each starts with an empty
 * profile, which Dispose deletes afterwards.
 */
using System.Text.Json;

namespace Chromasaw.Game.Tests.Cli;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-cli-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    private (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run([.. args, "--profile", profile], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void A_headless_run_prints_the_stats_line_and_exits_0()
    {
        var (code, output, errors) = Run("--headless", "--frames", "120", "--stats");

        Assert.True(code == 0, errors);
        // The whole output is parsed, so any text printed beside the one JSON object fails the
        // test.
        using var stats = JsonDocument.Parse(output.Trim());
        var root = stats.RootElement;
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        // 120 frames make 2 simulated seconds, a step of 1/60 s, however fast the machine runs
        // them.
        Assert.Equal(2.0, root.GetProperty("simSeconds").GetDouble(), 3);
        // These figures change with the machine or the build, so only their presence is checked.
        foreach (var name in new[] { "wallSeconds", "startupMs", "firstFrameMs", "allocBytesPerFrame", "objects" })
            Assert.True(root.TryGetProperty(name, out _), name);
        foreach (var name in new[] { "p50", "p95", "max" })
            Assert.True(root.GetProperty("msPerFrame").TryGetProperty(name, out _), name);
    }

    [Fact]
    public void Dump_state_reports_the_demo_frame_and_object_counts()
    {
        // The explicit step makes the run 90 × 0.05 = 4.5 simulated seconds, from which the pulse
        // count below follows.
        var (code, output, errors) = Run("--game", "demo", "--headless", "--frames", "90", "--frame-time", "0.05", "--dump-state");

        Assert.True(code == 0, errors);
        using var state = JsonDocument.Parse(output.Trim());
        Assert.Equal("demo", state.RootElement.GetProperty("game").GetString());
        Assert.Equal(90, state.RootElement.GetProperty("frameCount").GetInt32());
        Assert.Equal(11, state.RootElement.GetProperty("objectCount").GetInt32());
        Assert.Equal(9, state.RootElement.GetProperty("pulses").GetInt32());   // 4.5 s at two a second
    }

    [Fact]
    public void A_bad_input_script_line_exits_with_2_naming_the_file_and_line()
    {
        var script = Path.Combine(profile, "moves.txt");
        // The comment line counts as a line: the unknown verb "press" stands on the third, hence
        // moves.txt:3 below.
        File.WriteAllText(script, "# a drag\n10 down 100 100\n11 press 120 100\n");

        var (code, _, errors) = Run("--headless", "--frames", "30", "--input-script", script);

        Assert.Equal(2, code);
        Assert.Contains("moves.txt:3", errors);
        Assert.Contains("usage: ", errors);
    }

    [Fact]
    public void A_missing_input_script_exits_with_2()
    {
        var (code, _, errors) = Run("--headless", "--frames", "30", "--input-script", Path.Combine(profile, "absent.txt"));

        Assert.Equal(2, code);
        Assert.Contains("absent.txt", errors);
    }
}
