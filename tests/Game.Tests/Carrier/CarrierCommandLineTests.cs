/*
 * Runs the whole program headless on a shipped level with its winning input script, stops part way
 * and reads the state it prints as JSON. The run gets a temporary profile folder that is deleted
 * afterwards.
 */
using System.Text.Json;

namespace Chromasaw.Game.Tests.Carrier;

public sealed class CarrierCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with an empty profile and
    /// Dispose removes it even when the test fails.
    /// </summary>
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-carrier-cli-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Fact]
    public void Dump_state_reports_the_stack_the_mats_the_colour_lists_and_the_road_part_way_through_a_solution()
    {
        string script = Path.Combine(Chromasaw.Game.Carrier.Scene.CarrierLevelBuilder.LevelFolder, "01-two-colours.win.txt");
        var output = new StringWriter();
        var errors = new StringWriter();

        // After frame 479: the three reds have landed on the red mat, the road is back, the blues are still to fetch.
        int code = Program.Run(["--game", "carrier", "--level", "1", "--headless", "--frames", "480", "--input-script", script,
            "--dump-state", "--seed", "1", "--profile", profile], output, errors);

        // The program's error text is the failure message, since a bare exit code would not say
        // what went wrong.
        Assert.True(code == 0, errors.ToString());
        var state = JsonDocument.Parse(output.ToString().Trim()).RootElement;
        Assert.Equal("carrier", state.GetProperty("game").GetString());
        var stack = state.GetProperty("carrier").GetProperty("stack");
        // Colour and kind still name the last stack although its count is 0, so emptying the stack
        // does not reset them.
        Assert.Equal("Red", stack.GetProperty("color").GetString());
        Assert.Equal("Balls", stack.GetProperty("kind").GetString());
        Assert.Equal(0, stack.GetProperty("count").GetInt32());
        var red = state.GetProperty("mats")[0];
        Assert.Equal("Red", red.GetProperty("color").GetString());
        Assert.Equal(3, red.GetProperty("balls").GetInt32());
        // Both lists are indexed by colour. Index 2 is red, with three needed and three collected;
        // index 1 still waits for its three, which keeps the goal closed.
        Assert.Equal([0, 3, 3, 0, 0, 0, 0], state.GetProperty("colorRequirementList").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal([0, 0, 3, 0, 0, 0, 0], state.GetProperty("currentColorCollectedList").EnumerateArray().Select(e => e.GetInt32()));
        Assert.False(state.GetProperty("roadHidden").GetBoolean());
        Assert.False(state.GetProperty("goalOpen").GetBoolean());
    }
}
