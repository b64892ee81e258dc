/*
 * Runs the runner headless by calling Program.Run in the test process, with string writers in
 * place of the console, and reads the JSON state it dumps. xUnit builds a new instance for each
 * test, so each gets its own temporary profile folder, which Dispose deletes with everything the
 * run left there.
 */
using System.Text.Json;

namespace Chromasaw.Game.Tests.Content;

public sealed class RunnerCommandLineTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-runner-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Fact]
    public void A_headless_run_of_the_default_game_starts_at_the_given_level_and_dumps_its_state()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["--headless", "--frames", "30", "--level", "3", "--dump-state", "--profile", profile], output, errors);

        // Checked before parsing, so a failed run reports its own error text rather than a JSON
        // exception.
        Assert.True(code == 0, errors.ToString());
        var root = JsonDocument.Parse(output.ToString().Trim()).RootElement;
        Assert.Equal("runner", root.GetProperty("game").GetString());
        Assert.Equal("ReadyToPlay", root.GetProperty("state").GetString());
        // The command line counts levels from 1 and the state from 0, so "--level 3" shows as 2.
        // The highest level stays 0: starting further on does not count as progress.
        Assert.Equal(2, root.GetProperty("currentLevel").GetInt32());
        Assert.Equal(0, root.GetProperty("highestLevel").GetInt32());
    }
}

public sealed class RunnerPlayTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-play-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Fact]
    public void A_scripted_tap_and_drag_starts_the_run_moves_the_saw_sideways_and_the_bare_track_ends_at_the_goal()
    {
        var script = Path.Combine(profile, "drag.txt");
        // Each line is a frame, an action and a position in pixels. The drag goes from x 270 to
        // 370 at a constant y, which gives the 100 pixels behind the expected offset below.
        File.WriteAllText(script, "20 down 270 700\n22 move 330 700\n24 move 370 700\n26 up 370 700\n");

        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["--headless", "--frames", "900", "--input-script", script, "--dump-state", "--profile", profile], output, errors);

        Assert.True(code == 0, errors.ToString());
        var root = JsonDocument.Parse(output.ToString().Trim()).RootElement;
        var player = root.GetProperty("player");
        Assert.Equal("LevelCompleteState", root.GetProperty("state").GetString());
        Assert.Equal(100, root.GetProperty("coin").GetInt32());
        Assert.Equal(1.5f, player.GetProperty("offsetX").GetSingle(), 3);   // 100 px × 0.005 × 3
        float finish = player.GetProperty("finishZPos").GetSingle();
        Assert.InRange(player.GetProperty("z").GetSingle(), finish - 3, finish);   // stopped at the goal line
        Assert.Equal(0f, player.GetProperty("followSpeed").GetSingle());
    }
}
