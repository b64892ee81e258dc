using System.Text;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Puzzle.Scene;

namespace Chromasaw.Game.Tests.Puzzle.Api;

/// <summary>What the writer writes, the loader reads back as the same level.</summary>
public sealed class PuzzleLevelWriterTests
{
    // Every kind of piece, numbers that are not short in binary, a painted ground and a name that needs escaping.
    private const string EveryKind = """
        {
          "name": "All \"kinds\" — é",
          "pieces": [
            {"type": "terrain", "at": [-4.5, -2.35], "size": [3, 1.1], "blockSize": 0.55, "ground": ["#..#.#", "######"]},
            {"type": "wall", "at": [0.1, 0.2], "size": [0.3333333, 1], "angle": -12.5},
            {"type": "heap", "at": [-2.3, 4.4], "color": "White", "count": 60},
            {"type": "cup", "at": [-2.5, -5.5], "color": "Yellow", "requirement": 10, "size": [2.2, 1.3]},
            {"type": "tap", "at": [0.3, 5.3], "color": "Blue"},
            {"type": "goal", "at": [3, -7.9]},
            {"type": "obstacle", "at": [1, 1], "hp": 7},
            {"type": "shapeFill", "at": [2, -5], "color": "Blue", "requirement": 3},
            {"type": "processor", "at": [0, 2], "color": "Red"},
            {"type": "multiplier", "at": [0, 5], "outputs": [[-1, 5], [0, 5.05], [1, 5]]},
            {"type": "pipe", "at": [-3, 0], "outlet": [4.5, -8]},
            {"type": "cut", "at": [-3.4, -1.8], "diameter": 0.7, "height": 0.3, "segments": 256},
            {"type": "bomb", "at": [-4, -2]},
            {"type": "bomb", "at": [-2, 6], "free": true},
            {"type": "enemy", "at": [3, 3], "color": "Red", "requirement": 4},
            {"type": "pin", "at": [0, -1], "exitY": -3.7},
            {"type": "door", "at": [1.6, -2.2], "size": [3.6, 0.2], "angle": -25},
            {"type": "switch", "at": [-3, -0.7], "door": 0}
          ]
        }
        """;

    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(PuzzleLevelBuilder.LevelFolder, "*.json")) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_written_and_read_back_is_the_same_level(string file)
    {
        var level = PuzzleLevelLoader.Load(Path.Combine(PuzzleLevelBuilder.LevelFolder, file));

        AssertReadsBackTheSame(level);
    }

    [Fact]
    public void Every_kind_of_piece_a_painted_ground_and_an_escaped_name_read_back_the_same()
    {
        var level = PuzzleLevelLoader.Parse("99-every-kind.json", Encoding.UTF8.GetBytes(EveryKind));
        Assert.False(level.Pieces[0].Ground!.IsSolid(1, 1));
        Assert.True(level.Pieces[0].Ground!.IsSolid(1, 0));

        AssertReadsBackTheSame(level);
    }

    [Fact]
    public void A_terrain_whose_every_block_holds_ground_is_written_without_a_ground_field()
    {
        var level = PuzzleLevelLoader.Parse("01.json", Encoding.UTF8.GetBytes(EveryKind));
        var pieces = level.Pieces.ToList();
        pieces[0] = pieces[0] with { Ground = null };

        string text = PuzzleLevelWriter.WriteText(level.Name, pieces);

        Assert.DoesNotContain("ground", text);
        Assert.Null(PuzzleLevelLoader.Parse("01.json", Encoding.UTF8.GetBytes(text)).Pieces[0].Ground);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-4.35f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    [InlineData(16777217f)]
    public void A_number_is_written_as_text_that_reads_back_as_the_same_float_through_a_double(float value)
    {
        float read = (float)double.Parse(PuzzleLevelWriter.Format(value), System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    private static void AssertReadsBackTheSame(PuzzleLevelFile level)
    {
        var bytes = PuzzleLevelWriter.Write(level.Name, level.Pieces);
        var back = PuzzleLevelLoader.Parse(level.FileName, bytes);

        Assert.Equal(level.Name, back.Name);
        Assert.Equal(level.Pieces, back.Pieces);
    }
}
