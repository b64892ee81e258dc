/*
 * Reads level JSON through RunnerLevelLoader and checks the data that comes out, field by field.
 * One test loads the full sample level from a temporary folder through Load; others hand bytes
 * straight to Parse, which needs only a name for the level. Together they pin the defaults for
 * fields left out, the values derived from others such as lengths and row ends, and the numbering
 * of the wall combinations.
 */
using System.Numerics;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Runner.Levels.Api;

public class RunnerLevelLoaderTests
{
    [Fact]
    public void A_level_file_reads_into_its_data_with_defaults_for_the_fields_left_out()
    {
        using var folder = new LevelFolder();
        var level = RunnerLevelLoader.Load(folder.Write("01-base.json", LevelFolder.ValidLevel));

        Assert.Equal("01-base.json", level.FileName);
        Assert.Equal("Base", level.Name);
        Assert.Equal(3, level.Track.Count);
        Assert.Equal(new Vector3(0, 0, 100), level.Track[1].Position);
        // The file gives this normal as [0, 2, 0]; the loader scales it to unit length.
        Assert.Equal(Vector3.UnitY, level.Track[1].Normal);
        Assert.Equal(2f, level.Track[1].Size);
        // Points 0 and 2 are written as bare [x, y, z] lists, so normal and size take their
        // defaults of straight up and 1.
        Assert.Equal(Vector3.UnitY, level.Track[0].Normal);
        Assert.Equal(1f, level.Track[0].Size);
        Assert.Equal(200f, level.TrackLength);
        Assert.Equal(MyColor.type.Blue, level.SawColor);

        var first = level.Rows[0];
        Assert.Equal((20f, 1, "Blue_1", 3, 10f), (first.Distance, first.Combination, first.CombinationName, first.Walls, first.Gap));
        // The end is where the last wall stands: 3 walls 10 apart starting at 20 give 20 + 2 * 10
        // = 40.
        Assert.Equal(40f, level.Rows[0].End);
        // This row names only its place and combination, so it gets one wall and a gap of 10.
        Assert.Equal((6, 1, 10f), (level.Rows[1].Combination, level.Rows[1].Walls, level.Rows[1].Gap));
        Assert.Equal([0, 2], level.Rows[3].Perfect);
        Assert.Empty(level.Rows[1].Perfect);

        Assert.Equal([new GatePlacement(95, MyColor.type.Red)], level.Gates);
        // The spacing of 2 comes from the default in both lines; the second also gets offset 0 and
        // a count of 1.
        Assert.Equal([new CoinLine(10, -2.5f, 3, 2), new CoinLine(130, 0, 1, 2)], level.Coins);
        Assert.Equal([90f, 120f], level.SpeedMarkers);
        // The file leaves the length out, which gives 12.
        Assert.Equal([new TransitionGround(150, 1, 12)], level.Transitions);
        Assert.Equal(170f, level.EndZone);
        Assert.Equal(new GoalRow(175, 3, 5), level.GoalRow);
        Assert.Equal(195f, level.Goal);
    }

    [Fact]
    public void Optional_lists_may_be_left_out_and_comments_and_trailing_commas_are_allowed()
    {
        const string json = """
            {
              // The shortest level a designer can write.
              "name": "Bare",
              "track": [[0, 0, 0], [1, 0, 150],],
              "sawColor": "Purple",
              "endZone": 100,
              "goal": 140,
            }
            """;
        var level = RunnerLevelLoader.Parse("bare.json", System.Text.Encoding.UTF8.GetBytes(json));

        Assert.Empty(level.Rows);
        Assert.Empty(level.Gates);
        Assert.Empty(level.Coins);
        Assert.Empty(level.SpeedMarkers);
        Assert.Empty(level.Transitions);
        Assert.Null(level.GoalRow);
        // Length is measured along the track and not along z: one unit sideways over 150 forward
        // gives about 150.003, which three decimals still tell from 150.
        Assert.Equal(MathF.Sqrt(1 + 150 * 150), level.TrackLength, 3);
    }

    [Theory]
    [InlineData("{\"at\": 80}", 3f, 12f)]                              // the track's height there, plus 1
    [InlineData("{\"at\": 80, \"length\": 20}", 3f, 20f)]
    [InlineData("{\"at\": 80, \"height\": 2.5, \"length\": 20}", 2.5f, 20f)]   // lower than the track: it stands under it
    public void A_transition_holds_a_raised_track_up_where_it_is_unless_the_file_gives_its_height(string transition, float height, float length)
    {
        // The track climbs from 0 to 2 between z 60 and 70 and stays there until 110, so at 80 the
        // default height is 2 + 1 = 3. Both rows stand on the flat stretches, from 20 to 40 and at
        // 130, because walls are refused on raised track. With the $$ prefix only double braces
        // interpolate, so the JSON's own braces stay as they are.
        string json = $$"""
            {
              "name": "Step",
              "track": [[0, 0, 0], [0, 0, 60], [0, 2, 70], [0, 2, 110], [0, 0, 120], [0, 0, 200]],
              "sawColor": "Red",
              "rows": [{"at": 20, "combination": "Red_2", "walls": 3}, {"at": 130, "combination": "Red_2"}],
              "transitions": [{{transition}}],
              "endZone": 150,
              "goal": 190
            }
            """;
        var level = RunnerLevelLoader.Parse("step.json", System.Text.Encoding.UTF8.GetBytes(json));

        var ground = Assert.Single(level.Transitions);
        Assert.Equal(height, ground.Height, 0.01f);
        Assert.Equal(length, ground.Length);
    }

    [Fact]
    public void The_combination_names_are_the_seventeen_wall_combinations_by_value_and_single_colours_share_their_colour_value()
    {
        Assert.Equal(17, RunnerLevelLoader.CombinationNames.Count);
        Assert.Equal("BlueRedYellowPurple_16", RunnerLevelLoader.CombinationNames[16]);
        // A colour's enum value doubles as the index of its single-colour combination, as in
        // Blue_1, so renumbering either side breaks this.
        foreach (var color in RunnerLevelLoader.WallColors)
            Assert.Equal(color + "_" + (int)color, RunnerLevelLoader.CombinationNames[(int)color]);
        for (int i = 0; i < RunnerLevelLoader.CombinationNames.Count; i++)
            Assert.EndsWith("_" + i, RunnerLevelLoader.CombinationNames[i]);
    }
}
