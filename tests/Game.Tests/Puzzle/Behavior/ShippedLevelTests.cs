/*
 * Runs the game headless on the shipped levels, feeding it recorded input scripts and reading the
 * state it dumps as JSON. Scripts lists the level files in ordinal order and pairs each with the
 * endings to try; the level number passed on the command line is the file's place in that same
 * order, counted from one. Each run uses a fixed seed, so a script meets the same random choices
 * every time, and a temporary profile folder that Dispose removes.
 */
using System.Globalization;
using System.Text.Json;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Puzzle.Scene;

namespace Chromasaw.Game.Tests.Puzzle.Behavior;

/// <summary>Every shipped puzzle level, played from the command line with the input scripts beside it.</summary>
public sealed class ShippedLevelTests : IDisposable
{
    // Time after a script's last event for the balls to settle into their cups or the fuse to burn.
    private const int SettleFrames = 720;
    // Zero-based index of the first level that one straight dig under each heap (and the taps opened) must not win.
    private const int FirstLevelBeyondAStraightDig = 2;

    /// <summary>
    /// xUnit creates a new instance for each test case, so every run starts from an empty profile
    /// and leaves nothing for the next.
    /// </summary>
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-puzzle-levels-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    /// <summary>
    /// Eight files would give 8 × 2 + 6 = 22 rows, since the first two have no straight script.
    /// Sorting matters because GetFiles promises no order.
    /// </summary>
    public static TheoryData<string, string> Scripts()
    {
        var data = new TheoryData<string, string>();
        var files = Directory.GetFiles(PuzzleLevelBuilder.LevelFolder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length; i++)
        {
            data.Add(Path.GetFileName(files[i]), "win");
            data.Add(Path.GetFileName(files[i]), "lose");
            // The first two levels teach digging and the tap; from the third on a level asks for more than a straight dig.
            if (i >= FirstLevelBeyondAStraightDig) data.Add(Path.GetFileName(files[i]), "straight");
        }
        return data;
    }

    [Fact]
    public void At_least_eight_levels_ship_and_every_one_loads()
    {
        var (levels, errors) = PuzzleLevelLoader.LoadAll(PuzzleLevelBuilder.LevelFolder);
        Assert.Empty(errors);
        Assert.True(levels.Count >= 8, $"{levels.Count} levels");
    }

    [Fact]
    public void A_tap_left_pouring_for_a_minute_keeps_the_ball_count_bounded()
    {
        var files = Directory.GetFiles(PuzzleLevelBuilder.LevelFolder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        // FindIndex returns -1 when no level has a tap, which the + 1 turns into 0, so the check
        // below catches it before a run starts.
        int number = Array.FindIndex(files, f => PuzzleLevelLoader.Load(f).HasTap) + 1;
        Assert.True(number > 0, "no shipped level has a tap");
        string script = Path.Combine(profile, "open-tap.txt");
        File.WriteAllText(script, "10 down 270 895\n12 up 270 895\n");   // the Open Tap button, bottom centre

        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["--game", "puzzle", "--level", number.ToString(CultureInfo.InvariantCulture), "--headless", "--seed", "7",
            "--frames", "3600", "--input-script", script, "--dump-state", "--profile", profile], output, errors);

        Assert.True(code == 0, errors.ToString());
        using var state = JsonDocument.Parse(output.ToString().Trim());
        int live = state.RootElement.GetProperty("liveBalls").GetInt32();
        // The lower bound matters too: a press that missed the button would leave almost no balls
        // and satisfy an upper limit alone.
        Assert.InRange(live, 30, 300);   // 600 poured: the kill zone takes what overflows
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_level_completes_with_its_solution_fails_with_its_wrong_move_and_is_not_won_by_a_straight_dig(string level, string ending)
    {
        var files = Directory.GetFiles(PuzzleLevelBuilder.LevelFolder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        int number = Array.FindIndex(files, f => Path.GetFileName(f) == level) + 1;
        // Removing the extension first turns a name like a.json into a.win.txt, not
        // a.json.win.txt.
        string script = Path.ChangeExtension(Path.Combine(PuzzleLevelBuilder.LevelFolder, level), null) + "." + ending + ".txt";
        Assert.True(File.Exists(script), script + " is missing");
        // The run goes on 720 frames past the last event, so a script ending at frame 100 plays
        // for 820.
        int frames = Chromasaw.Engine.Input.InputScript.Load(script).LastFrame + SettleFrames;

        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["--game", "puzzle", "--level", number.ToString(CultureInfo.InvariantCulture), "--headless", "--seed", "7",
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--dump-state", "--profile", profile], output, errors);

        Assert.True(code == 0, errors.ToString());
        using var state = JsonDocument.Parse(output.ToString().Trim());
        string reached = state.RootElement.GetProperty("state").GetString()!;
        // A straight dig may end in failure or with play still going on; only completing the level
        // is ruled out. The other two scripts must reach one exact state.
        if (ending == "straight") Assert.True(reached != "LevelCompleteState", $"{level}: a straight dig under each heap wins it: {state.RootElement}");
        else Assert.True(reached == (ending == "win" ? "LevelCompleteState" : "GameOverState"), $"{level} {ending}: {state.RootElement}");
        var root = state.RootElement;
        int colours = root.GetProperty("colorRequirementList").GetArrayLength();
        // For anything but a win both sides are 0, so this only requires a win to have completed
        // every required colour.
        Assert.Equal(ending == "win" ? colours : 0, ending == "win" ? root.GetProperty("completedColors").GetArrayLength() : 0);
        // Balls at the goal are counted among the live ones, so the live count can never be the
        // smaller.
        Assert.True(root.GetProperty("liveBalls").GetInt32() >= root.GetProperty("ballsAtGoal").GetInt32());
        // Levels without terrain blocks skip the polygon check.
        bool dug = root.GetProperty("terrainBlocks").GetInt32() > 0;
        Assert.True(!dug || root.GetProperty("terrainPolygons").GetInt32() > 0, $"{level}: a terrain with no polygon left");
    }
}
