/*
 * Checks that the runner still works when one frame covers a lot of time. The first test moves the
 * saw across a wall within a single step and looks for a trace of the contact; the second plays
 * the shipped levels with the autoplay bot through Program.Run and reads the dumped state.
 * Profiles go into a temporary directory that Dispose removes.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner;

namespace Chromasaw.Game.Tests.Runner.Robustness;

public sealed class LowFrameRateTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-slow-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void A_wall_crossed_sideways_within_one_frame_is_still_met(float frameTime)
    {
        var scene = new RunnerPieces();
        SceneObject wall = null!;
        scene.Build(s =>
        {
            // Two false flags make this an ordinary wall, neither goal nor ending goal. The
            // template's variants start switched off, so SetWall has to choose one before the saw
            // can meet anything.
            wall = s.Instantiate(RunnerPieces.WallTemplate(false, false, WallCombination.type.RedBlue_5));
            wall.Transform.Position = new Vector3(0, 2, 10);
        });
        wall.GetComponent<WallCombinedController>()!.SetWall((int)WallCombination.type.RedBlue_5);
        // Touch places the saw and steps two frames, giving the physics a known position on the
        // left from which the crossing starts.
        scene.Touch(new Vector3(-3, 2, 10));
        var variant = wall.FindChild("RedBlue_5")!;
        var red = variant.GetChild(0).GetComponent<WallColorController>()!;
        var blue = variant.GetChild(1).GetComponent<WallColorController>()!;

        // One frame carries the saw from left of the wall to right of it, through both pieces.
        scene.Saw.Transform.Position = new Vector3(3, 2, 10);
        // The saw is 0.5 wide and the two pieces span x from -1 to 1, so at -3 and at 3 it
        // overlaps neither. Only a check of the path between these points can find the contact.
        scene.Stage.Step(frameTime);

        // Whichever piece was met first stopped its sister counting: the crossing was seen.
        Assert.True(red.shouldCountTowardsScore != blue.shouldCountTowardsScore, "neither piece saw the saw pass");
    }

    // Before the bot steered by rate (it dragged a fixed 30 pixels a frame) levels 4, 6, 7, 9 and 10 were lost at 0.1 s.
    public static TheoryData<float, int> SlowRuns()
    {
        // Pairs three frame times with each shipped level number, counted from 1, so a newly
        // shipped level is covered without a change here.
        var data = new TheoryData<float, int>();
        foreach (float frameTime in new[] { 1f / 30f, 0.1f, 0.125f })
            for (int level = 1; level <= ShippedRunnerLevels.Count; level++) data.Add(frameTime, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(SlowRuns))]
    public void The_bot_completes_levels_at_low_frame_rates(float frameTime, int level)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // Allows 45 seconds of game time whatever the frame time: at 0.125 that is 360 frames. A
        // fixed frame count would give the slower runs more time.
        string frames = ((int)(45 / frameTime)).ToString(CultureInfo.InvariantCulture);
        // Each run has its own profile folder, named by level and frame time, so progress saved by
        // one cannot affect another. The fixed seed keeps runs comparable.
        int code = Program.Run(["--headless", "--level", level.ToString(CultureInfo.InvariantCulture), "--autoplay", "--frames", frames,
            "--frame-time", frameTime.ToString(CultureInfo.InvariantCulture), "--seed", "3", "--dump-state",
            "--profile", Path.Combine(profile, $"{level}-{frameTime}")], output, errors);

        Assert.True(code == 0, errors.ToString());
        var state = JsonDocument.Parse(output.ToString().Trim()).RootElement;
        Assert.Equal("LevelCompleteState", state.GetProperty("state").GetString());
    }
}
