/*
 * Drives the runner through Program.Run inside the test process, with string writers in place of
 * the console, and reads the JSON state that --dump-state prints. One class checks that a short
 * run waits at the requested level; the other plays the first level with a scripted drag until it
 * is won or lost. Both use a temporary profile, so they start without saved progress.
 */
using System.Text.Json;

namespace Chromasaw.Game.Tests.Runner;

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

        // Asserting on a condition lets the program's own error text appear as the failure
        // message, which a plain comparison of codes would hide.
        Assert.True(code == 0, errors.ToString());
        var root = JsonDocument.Parse(output.ToString().Trim()).RootElement;
        Assert.Equal("runner", root.GetProperty("game").GetString());
        Assert.Equal("ReadyToPlay", root.GetProperty("state").GetString());
        // The option counts from 1 and the dump from 0, so --level 3 shows up as 2. Choosing a
        // level does not raise the highest one reached, which stays 0.
        Assert.Equal(2, root.GetProperty("currentLevel").GetInt32());
        Assert.Equal(0, root.GetProperty("highestLevel").GetInt32());
    }
}

public sealed class RunnerPlayTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-play-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Fact]
    public void A_scripted_run_of_the_first_level_starts_in_its_saw_colour_cuts_walls_and_ends_decided()
    {
        var script = Path.Combine(profile, "drag.txt");
        // The pointer goes down at x 270, moves by 60 and then 40 pixels, and lifts at 370. The
        // drag is 100 pixels in all, the amount the offset check below relies on; y stays at 700.
        File.WriteAllText(script, "20 down 270 700\n22 move 330 700\n24 move 370 700\n26 up 370 700\n");

        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["--headless", "--frames", "900", "--input-script", script, "--dump-state", "--profile", profile], output, errors);

        Assert.True(code == 0, errors.ToString());
        var root = JsonDocument.Parse(output.ToString().Trim()).RootElement;
        var player = root.GetProperty("player");
        Assert.Equal(0, root.GetProperty("currentLevel").GetInt32());
        // Either ending is accepted, because the fixed drag does not steer around anything. The
        // test requires only that 900 frames are enough for a decision.
        Assert.Contains(root.GetProperty("state").GetString(), new[] { "LevelCompleteState", "GameOverState" });
        Assert.True(root.GetProperty("score").GetInt32() > 0, "no wall was cut");
        Assert.Equal("Blue", player.GetProperty("myColor").GetString());
        Assert.Equal(1.5f, player.GetProperty("offsetX").GetSingle(), 3);   // 100 px × 0.005 × 3
        Assert.True(player.GetProperty("isEndingMode").GetBoolean(), "the run never reached the end zone");
        // Zero speed shows that the player has stopped following the track once the run is
        // decided.
        Assert.Equal(0f, player.GetProperty("followSpeed").GetSingle());
    }
}
