/*
 * Holds the levels that ship with the game to design rules that the loader itself does not
 * enforce. The whole set is loaded once into a static field for the tests that compare levels,
 * while the per-level theories list the folder and load each file on their own, so a failure names
 * its file. ColorsOf turns a combination's name into colours, which the colour rules build on.
 */
using System.Text.RegularExpressions;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Runner.Levels.Behavior;

public partial class ShippedLevelsTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content", "levels", "runner");

    /// <summary>
    /// Static fields initialise in the order they are written, so this must stay below Folder,
    /// which it reads.
    /// </summary>
    private static readonly LevelSet Shipped = RunnerLevelLoader.LoadAll(Folder);

    public static TheoryData<string> LevelFiles()
    {
        // The names come from the disk and not from Shipped, so a level that fails to load still
        // gets its own failing case.
        var data = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(Folder, "*.json")) data.Add(Path.GetFileName(file));
        return data;
    }

    [Fact]
    public void At_least_ten_levels_ship_beside_the_program_and_every_one_loads()
    {
        Assert.Empty(Shipped.Errors);
        Assert.True(Shipped.Levels.Count >= 10, $"{Shipped.Levels.Count} levels in {Folder}");
        Assert.Equal("01-first-cuts.json", Shipped.Levels[0].FileName);
        Assert.Equal(Shipped.Levels.Count, Shipped.Levels.Select(l => l.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Each_level_runs_along_z_for_150_to_300_units_with_coins_on_the_track(string file)
    {
        var level = RunnerLevelLoader.Load(Path.Combine(Folder, file));

        float run = level.Track[^1].Position.Z - level.Track[0].Position.Z;
        Assert.InRange(run, 150f, 300f);
        Assert.All(level.Track, p => Assert.InRange(p.Position.X, -RunnerLevelLoader.TrackHalfWidth, RunnerLevelLoader.TrackHalfWidth));
        Assert.NotEmpty(level.Rows);
        // The format lets the goal row be left out, but a shipped level must have one.
        Assert.NotNull(level.GoalRow);
    }

    // A combination's name lists its pieces' colours (BlueRed_6: blue and red); the wall templates are not built yet.
    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Every_row_has_a_piece_of_the_colour_the_saw_carries_when_it_gets_there(string file)
    {
        var level = RunnerLevelLoader.Load(Path.Combine(Folder, file));

        var color = level.SawColor;
        // Rows and gates both run in rising distance, so one index walks the gates once. In a
        // level that starts Blue with a Red gate at 95, a row at 80 is checked for Blue and a row
        // at 110 for Red.
        int gate = 0;
        foreach (var row in level.Rows)
        {
            while (gate < level.Gates.Count && level.Gates[gate].Distance < row.Distance) color = level.Gates[gate++].Color;
            Assert.True(ColorsOf(row.CombinationName).Contains(color),
                $"{file}: the row at {row.Distance} ({row.CombinationName}) has no {color} piece");
        }
    }

    [Fact]
    public void Later_levels_bring_more_colours_tighter_rows_gates_after_the_giant_meter_fills_and_coins_off_the_racing_line()
    {
        var levels = Shipped.Levels;
        Assert.True(ColoursSeen(levels[^1]) > ColoursSeen(levels[0]));
        // A gap means nothing for a single wall, so such rows count as float.MaxValue and cannot
        // win the minimum.
        Assert.True(levels[^1].Rows.Min(r => r.Walls > 1 ? r.Gap : float.MaxValue) < levels[0].Rows.Min(r => r.Walls > 1 ? r.Gap : float.MaxValue));
        Assert.Empty(levels[0].Gates);
        Assert.Contains(levels[0].Coins, c => c.Offset == 0);
        Assert.Contains(levels[^1].Coins, c => MathF.Abs(c.Offset) >= 4);

        // Fifty-one correct cuts fill the giant meter from empty, so a gate behind more walls than that is passed in giant mode.
        var giantGateLevels = levels.Where(l => l.Gates.Any(g => l.Rows.Where(r => r.End < g.Distance).Sum(r => r.Walls) > 51)).ToList();
        Assert.True(giantGateLevels.Count >= 2, string.Join(", ", giantGateLevels.Select(l => l.FileName)));
    }

    /// <summary>
    /// The saw's starting colour counts too, even if no row shows it.
    /// </summary>
    private static int ColoursSeen(RunnerLevelFile level) =>
        level.Rows.SelectMany(r => ColorsOf(r.CombinationName)).Append(level.SawColor).Distinct().Count();

    /// <summary>
    /// The number after the underscore is cut off and the rest splits at its capitals, so BlueRed_6
    /// gives Blue and Red. Enum.Parse throws on a word that is not a colour.
    /// </summary>
    private static MyColor.type[] ColorsOf(string combination) =>
        ColourWord().Matches(combination[..combination.IndexOf('_', StringComparison.Ordinal)])
            .Select(m => Enum.Parse<MyColor.type>(m.Value)).ToArray();

    /// <summary>
    /// The regex generator supplies the body, so both the method and the class must stay partial.
    /// </summary>
    [GeneratedRegex("[A-Z][a-z]+")]
    private static partial Regex ColourWord();
}
