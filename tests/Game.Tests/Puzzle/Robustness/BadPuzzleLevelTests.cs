/*
 * Checks what PuzzleLevelLoader.Parse accepts and refuses, working on JSON text held in memory and
 * never on a level file. One test breaks a valid base level in a single place per case and
 * compares the file name, field and message of the LevelFileException. Others confirm that the
 * base level itself loads, that input which is no playable level is refused, and that the number
 * of balls a level can have at once stays within 2000. The broken cases mean something only while
 * the base level is valid, so that test backs them.
 */
using System.Text;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Tests.Puzzle.Robustness;

public sealed class BadPuzzleLevelTests
{
    /// <summary>
    /// The order of the pieces matters, because the broken cases name fields by index: terrain is
    /// 0, heap 1, cup 2, shapeFill 3, cut 4, bomb 5, door 6, switch 7 and multiplier 8. Taking the
    /// terrain out moves the cut from 4 to 3, which is why that case expects pieces[3].type. Each
    /// search text must also occur just once here, since Replace changes every match.
    /// </summary>
    private const string Valid = """
        {
          "name": "Base",
          "pieces": [
            {"type": "terrain", "at": [-4, -2], "size": [8, 4]},
            {"type": "heap", "at": [0, 4], "color": "Yellow", "count": 10},
            {"type": "cup", "at": [-2, -5], "color": "Yellow", "requirement": 5},
            {"type": "shapeFill", "at": [2, -5], "color": "Blue", "requirement": 3},
            {"type": "cut", "at": [0, 0], "segments": 10, "diameter": 1.2},
            {"type": "bomb", "at": [1, 0]},
            {"type": "door", "at": [0, 3]},
            {"type": "switch", "at": [3, 3], "door": 0},
            {"type": "multiplier", "at": [0, 5], "outputs": [[-1, 5], [0, 5], [1, 5]]}
          ]
        }
        """;

    // Each case breaks the valid level in one place: text to find, its replacement, the field the error must name and a fragment of the message.
    public static TheoryData<string, string, string, string> BrokenLevels => new()
    {
        { "\"type\": \"heap\"", "\"type\": \"pile\"", "pieces[1].type", "unknown piece type 'pile' (known: wall, heap," },
        { "\"color\": \"Yellow\", \"count\"", "\"color\": \"Pink\", \"count\"", "pieces[1].color", "'Pink' is not a colour this piece can have" },
        { "\"color\": \"Yellow\", \"requirement\"", "\"color\": \"White\", \"requirement\"", "pieces[2].color", "'White' is not a colour" },
        { "\"count\": 10", "\"count\": 0", "pieces[1].count", "number 0 is out of range (1 to 60)" },
        { "\"count\": 10", "\"count\": 10, \"size\": [1, 1]", "pieces[1].size", "unknown field 'size'" },
        { "\"requirement\": 5", "\"requirement\": 1.5", "pieces[2].requirement", "expected a whole number, got 1.5" },
        { "\"at\": [0, 4]", "\"at\": [0, 40]", "pieces[1].at", "[0, 40] is out of view" },
        { "\"at\": [0, 4]", "\"at\": [0]", "pieces[1].at", "expected [x, y], got [0]" },
        { "\"segments\": 10", "\"segments\": 1", "pieces[4].segments", "number 1 is out of range (2 to 256)" },
        { "\"diameter\": 1.2", "\"diameter\": 0", "pieces[4].diameter", "number 0 is out of range (0.01 to 9)" },
        { "{\"type\": \"terrain\", \"at\": [-4, -2], \"size\": [8, 4]},", "", "pieces[3].type", "a cut needs a terrain piece" },
        { "\"door\": 0", "\"door\": 1", "pieces[7].door", "1 is not a door of the level (it has 1, counted from 0)" },
        { "[[-1, 5], [0, 5], [1, 5]]", "[[-1, 5], [0, 5]]", "pieces[8].outputs", "expected 3 points, got 2" },
        { "\"color\": \"Yellow\", \"requirement\": 5", "\"color\": \"Red\", \"requirement\": 5", "pieces[2].color", "no cup, shape fill or enemy asks for Yellow" },
        { "\"size\": [8, 4]}", "\"size\": [8, 4]}, {\"type\": \"terrain\", \"at\": [-4, 5]}", "pieces[1].type", "a second terrain: a level has at most one" },
        { "\"size\": [8, 4]}", "\"size\": [2, 1], \"ground\": [\"#.##\", \"..\"]}", "pieces[0].ground[1]", "'..' must be 4 characters (the terrain's width over its block side), each '#' (ground) or '.' (none)" },
        { "\"size\": [8, 4]}", "\"size\": [2, 1], \"ground\": [\"#.#x\", \"....\"]}", "pieces[0].ground[0]", "'#.#x' must be 4 characters" },
        { "\"size\": [8, 4]}", "\"size\": [2, 1], \"ground\": [\"####\"]}", "pieces[0].ground", "expected 2 rows (the terrain's height over its block side), got 1" },
        { "\"size\": [8, 4]}", "\"size\": [2, 1], \"ground\": [\"####\", 7]}", "pieces[0].ground[1]", "expected a text of '#' and '.', got 7" },
        { "\"size\": [8, 4]", "\"size\": [8, -4]", "pieces[0].size", "must be above 0" },
        { "\"name\": \"Base\",", "", "name", "missing field" },
        { "\"name\": \"Base\",", "\"name\": \"Base\", \"levels\": 1,", "levels", "unknown field 'levels'" },
        { "\"at\": [1, 0]}", "\"at\": [1, 0], \"free\": 1}", "pieces[5].free", "expected true or false, got 1" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_is_refused_naming_the_file_the_field_and_the_value(string find, string replace, string field, string problem)
    {
        // Replace returns the text unchanged when nothing matches, so an edit to the base level
        // could leave a case breaking nothing. This check then shows the search text that went
        // missing.
        Assert.Contains(find, Valid);
        var error = Assert.Throws<LevelFileException>(() => PuzzleLevelLoader.Parse("07-broken.json", Encoding.UTF8.GetBytes(Valid.Replace(find, replace))));

        Assert.Equal("07-broken.json", error.FileName);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Message);
        // The message opens with the file and then the field, for example "07-broken.json:
        // pieces[1].count: ", and the problem follows.
        Assert.StartsWith("07-broken.json: " + field + ": ", error.Message);
    }

    [Fact]
    public void The_valid_base_level_loads()
    {
        var level = PuzzleLevelLoader.Parse("base.json", Encoding.UTF8.GetBytes(Valid));
        Assert.Equal(9, level.Pieces.Count);
        // The colours are Yellow, used by the heap and the cup, and Blue, asked for by the shape
        // fill.
        Assert.Equal(2, level.ColourCount);
    }

    /// <summary>
    /// The cases go from broken syntax, through a wrong root type and an empty piece list, to a
    /// well-formed level whose lone wall gives the balls no goal.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("[]", "expected an object")]
    [InlineData("{\"name\": \"x\", \"pieces\": []}", "the level has no pieces")]
    [InlineData("{\"name\": \"x\", \"pieces\": [{\"type\": \"wall\", \"at\": [0, 0]}]}", "nothing asks for balls")]
    public void A_file_that_is_no_level_at_all_is_refused_with_its_name(string text, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => PuzzleLevelLoader.Parse("bad.json", Encoding.UTF8.GetBytes(text)));
        Assert.StartsWith("bad.json: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The count is heap balls plus 200 per tap, times three when there is a multiplier. 33 heaps
    /// of 60 and one of 20 make 2000, which is allowed, and one ball more is refused. Ten taps
    /// alone also reach 2000. With a multiplier, 10 + 3 × 200 = 610 triples to 1830 and passes,
    /// while 60 + 50 + 600 = 710 triples to 2130 and does not.
    /// </summary>
    [Theory]
    [InlineData(33, 20, 0, false, null)]
    [InlineData(33, 21, 0, false, "up to 2001 balls at once (2001 in heaps, 0 taps of up to 200 live balls each); a level may have at most 2000")]
    [InlineData(0, 0, 10, false, null)]
    [InlineData(0, 1, 10, false, "up to 2001 balls at once (1 in heaps, 10 taps")]
    [InlineData(0, 10, 3, true, null)]
    [InlineData(1, 50, 3, true, "up to 2130 balls at once (110 in heaps, 3 taps of up to 200 live balls each, tripled by a multiplier)")]
    public void The_balls_a_level_may_have_at_once_are_bounded_by_what_plays_at_60_frames_a_second(int fullHeaps, int lastHeap, int taps, bool multiplier, string? refusal)
    {
        // The cup asks for Yellow, so the level is not refused for having no goal before the ball
        // count can be tested.
        var pieces = new List<string> { "{\"type\": \"cup\", \"at\": [0, -6], \"color\": \"Yellow\", \"requirement\": 5}" };
        // A heap holds at most 60 balls, so a crowd needs many of them. They fill rows of nine
        // from x = -4 to 4, going up from y = 2: heap 32 lands at (1, 5), still in view.
        for (int i = 0; i < fullHeaps; i++) pieces.Add($"{{\"type\": \"heap\", \"at\": [{i % 9 - 4}, {i / 9 + 2}], \"color\": \"Yellow\", \"count\": 60}}");
        // A heap of 0 would be refused for its count, so it is left out instead.
        if (lastHeap > 0) pieces.Add($"{{\"type\": \"heap\", \"at\": [0, 7], \"color\": \"Yellow\", \"count\": {lastHeap}}}");
        for (int i = 0; i < taps; i++) pieces.Add($"{{\"type\": \"tap\", \"at\": [{i % 9 - 4}, 6], \"color\": \"Yellow\"}}");
        if (multiplier) pieces.Add("{\"type\": \"multiplier\", \"at\": [0, 0], \"outputs\": [[-1, 0], [0, 0], [1, 0]]}");
        var json = Encoding.UTF8.GetBytes("{\"name\": \"Crowd\", \"pieces\": [" + string.Join(", ", pieces) + "]}");

        if (refusal is null)
        {
            // Parsing without an exception is the whole check here, as a throw fails the test.
            PuzzleLevelLoader.Parse("crowd.json", json);
            return;
        }
        var error = Assert.Throws<LevelFileException>(() => PuzzleLevelLoader.Parse("crowd.json", json));
        // The field is the whole pieces list, since no single piece is to blame for the total.
        Assert.StartsWith("crowd.json: pieces: " + refusal, error.Message, StringComparison.Ordinal);
    }
}
