/*
 * Feeds damaged or oversized level text to RunnerLevelLoader and checks that it answers with a
 * LevelFileException whose message stays short and precise. The cases start from
 * LevelFolder.ValidLevel and change it by text replacement, so a failure comes from that change
 * alone. Load reads a file from a temporary LevelFolder, Parse takes bytes directly, and LoadAll
 * shows that bad files are reported beside the good one. WriteWithBadBytes supplies the byte
 * sequences that a C# string cannot carry into a UTF-8 file.
 */
using System.Text;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Tests.Runner.Levels.Robustness;

/// <summary>Files made to hurt the loader: bad bytes, huge numbers, dense content, long keys.</summary>
public class HostileLevelFileTests
{
    /// <summary>
    /// Stands in the text where WriteWithBadBytes puts invalid bytes. It must not occur in the
    /// valid level itself, or untouched text would be damaged too.
    /// </summary>
    private const string InvalidUtf8Marker = "@BAD@";

    // Each case turns the valid level into a hostile one: text to find, its replacement, the field
    // the error must name and a fragment of the problem.
    public static TheoryData<string, string, string, string> HostileLevels => new()
    {
        // Text that cannot become a string.
        { "\"Base\"", "\"Ba" + InvalidUtf8Marker + "se\"", "", "not valid UTF-8 at line 2" },
        { "\"Base\"", "\"Ba\\ud800se\"", "name", "not valid text" },
        { "\"combination\": \"Red_2\"", "\"combination\": \"\\udc00\"", "rows[3].combination", "not valid text" },
        { "\"goal\": 195", "\"goal\": 195, \"\\ud800\": 1", "", "a field name is not valid text" },
        // Numbers past any sane level.
        { "[0, 0, 200]]", "[0, 0, 1e20]]", "track[2][2]", "number 1e20 is out of range (-10000 to 10000)" },
        { "[0, 0, 200]]", "[2147483648, 0, 200]]", "track[2][0]", "2147483648 is out of range (-10000 to 10000)" },
        { "[0, 0, 200]]", "[9000, 0, 9000], [-9000, 0, 9500], [9000, 0, 9999]]", "track", "is more than a level may have (at most 5000)" },
        { "\"size\": 2", "\"size\": 1e30", "track[1].size", "out of range (0.01 to 100)" },
        { "\"walls\": 3, \"gap\": 10", "\"walls\": 4000, \"gap\": 0.00025", "rows[0].walls", "4000 is out of range (1 to 200)" },
        { "\"walls\": 3, \"gap\": 10", "\"walls\": 3, \"gap\": 0.001", "rows[0].gap", "0.001 is out of range (1 to 1000)" },
        { "\"count\": 3", "\"count\": 2147483647", "coins[0].count", "2147483647 is out of range (1 to 200)" },
        { "\"height\": 1", "\"height\": 1e9", "transitions[0].height", "number 1e9 is out of range (1 to 100)" },
        { "\"perfect\": [0, 2]", "\"perfect\": [0, 4]", "rows[3].perfect[1]", "4 is out of range (0 to 3)" },
        // Lists and densities no designer needs.
        { "\"speedMarkers\": [90, 120]", "\"speedMarkers\": [" + Numbers(1000, 0.1f, 0.1f) + "]", "speedMarkers", "1000 entries; at most 500" },
        { "\"speedMarkers\": [90, 120]", "\"speedMarkers\": [90, 90.5]", "speedMarkers[1]", "90.5 is less than 1 past the previous marker at 90" },
        { "\"perfect\": [0, 2]", "\"perfect\": [0, 1, 2, 3, 0]", "rows[3].perfect", "5 entries; at most 4" },
        { "\"goal\": 195", "\"goal\": 195, \"rows2\": [" + Numbers(40000, 0, 0) + "]", "rows2", "unknown field 'rows2'" },
        { "[{\"at\": 95, \"color\": \"Red\"}]", "[{\"at\": 95, \"color\": \"Red\"}, {\"at\": 95.5, \"color\": \"Blue\"}]", "gates[1].at", "95.5 is less than 1 past the previous gate at 95" },
        { "\"walls\": 3, \"gap\": 10", "\"walls\": 200, \"gap\": 1}, " + string.Join(", ", Enumerable.Range(0, 5).Select(i => $"{{\"at\": {300 + 201 * i}, \"combination\": \"Blue_1\", \"walls\": 200, \"gap\": 1}}")) + ", {\"at\": 1500, \"combination\": \"Blue_1\"",
          "", "1207 walls; a level may have at most 1000" },
        { "\"coins\": [{\"at\": 10, \"offset\": -2.5, \"count\": 3}, {\"at\": 130}]",
          "\"coins\": [" + string.Join(", ", Enumerable.Repeat("{\"at\": 130, \"count\": 100, \"gap\": 0.5}", 60)) + "]", "", "6013 objects (walls, coins, gates, markers, grounds); a level may have at most 5000" },
    };

    /// <summary>
    /// Builds the inside of a JSON array: Numbers(3, 0, 0) gives "0, 0, 0". The invariant culture
    /// matters because a decimal comma would turn one number into two entries.
    /// </summary>
    private static string Numbers(int count, float from, float step) =>
        string.Join(", ", Enumerable.Range(0, count).Select(i => (from + step * i).ToString(System.Globalization.CultureInfo.InvariantCulture)));

    [Theory]
    [MemberData(nameof(HostileLevels))]
    public void A_hostile_level_is_that_files_error_naming_the_field_and_the_value(string find, string replace, string field, string fragment)
    {
        // Replace returns the text unchanged when it finds nothing, so a change to ValidLevel
        // could leave a case testing a valid level. This check makes that show up as a missing
        // search text.
        Assert.Contains(find, LevelFolder.ValidLevel, StringComparison.Ordinal);
        using var folder = new LevelFolder();
        // Cases without the marker pass through here too: the split then yields a single part, and
        // the text is written as plain UTF-8.
        string file = WriteWithBadBytes(folder, "05-hostile.json", LevelFolder.ValidLevel.Replace(find, replace, StringComparison.Ordinal));

        var error = Assert.Throws<LevelFileException>(() => RunnerLevelLoader.Load(file));

        // An empty field means the problem belongs to the whole file, so the message goes straight
        // from the file name to the problem. Otherwise the path comes between them, as in
        // "05-hostile.json: track[2][2]: ".
        Assert.StartsWith(field.Length == 0 ? "05-hostile.json: " : $"05-hostile.json: {field}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(fragment, error.Message, StringComparison.Ordinal);
        Assert.Equal(field, error.Field);
        // One case carries 40000 numbers in an unknown field, so this bound fails if the loader
        // quotes such content in full. The message itself is passed along to show what was too
        // long.
        Assert.True(error.Message.Length <= 400, error.Message);
    }

    [Fact]
    public void A_huge_unknown_key_or_value_is_quoted_as_a_short_escaped_excerpt()
    {
        // A line break and a quote come first, so they fall inside the excerpt; the 5000 letters
        // after them force it to be cut.
        string key = "k\n\"" + new string('x', 5000);
        string value = "\u0001" + new string('y', 5000);
        // The key is escaped before it goes into the JSON, as a raw line break or quote would make
        // the text invalid and the loader would fail for another reason.
        string keyed = LevelFolder.ValidLevel.Replace("\"goal\": 195", $"\"goal\": 195, \"{Escape(key)}\": 1", StringComparison.Ordinal);
        string valued = LevelFolder.ValidLevel.Replace("\"Red_2\"", $"\"{Escape(value)}\"", StringComparison.Ordinal);

        // Parse takes the name only for its messages, so this test needs no folder on disk.
        var unknownKey = Assert.Throws<LevelFileException>(() => RunnerLevelLoader.Parse("06-long.json", Encoding.UTF8.GetBytes(keyed)));
        var unknownValue = Assert.Throws<LevelFileException>(() => RunnerLevelLoader.Parse("06-long.json", Encoding.UTF8.GetBytes(valued)));

        // The key appears twice in the message, as the field path and inside the problem text, and
        // both places have to show it escaped.
        Assert.StartsWith("06-long.json: k\\n\\\"xxx", unknownKey.Message, StringComparison.Ordinal);
        Assert.Contains("unknown field 'k\\n\\\"xxx", unknownKey.Message, StringComparison.Ordinal);
        Assert.Contains("'\\u0001yyy", unknownValue.Message, StringComparison.Ordinal);
        foreach (var error in new[] { unknownKey, unknownValue })
        {
            // The limit is wider than the 400 characters of the test above because the long key is
            // quoted twice. With 5006 or so characters of input, an uncut excerpt would exceed it
            // at once.
            Assert.True(error.Message.Length < 600, $"{error.Message.Length} characters");
            // A raw line break would split one error over two log lines.
            Assert.DoesNotContain('\n', error.Message);
        }
    }

    [Fact]
    public void A_file_larger_than_any_level_is_refused_before_it_is_parsed()
    {
        using var folder = new LevelFolder();
        // The numbers 0 to 999999 take 5888890 digits and 999999 commas, about 6.9 million bytes,
        // well over the limit of 1048576. The same list would also break the rule of at most 4
        // entries, so the expected text about bytes shows that the size was judged first.
        string file = folder.Write("07-huge.json", LevelFolder.ValidLevel.Replace("\"perfect\": [0, 2]",
            "\"perfect\": [" + string.Join(",", Enumerable.Range(0, 1_000_000)) + "]", StringComparison.Ordinal));

        var error = Assert.Throws<LevelFileException>(() => RunnerLevelLoader.Load(file));

        Assert.StartsWith("07-huge.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains("bytes; a level file may have at most 1048576", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Deep_nesting_is_refused_as_bad_json()
    {
        // The 5000 brackets are balanced and therefore correct JSON grammar; only a limit on depth
        // can refuse them. Without one, a recursive reader could exhaust the stack, which no test
        // could catch as an exception.
        string deep = LevelFolder.ValidLevel.Replace("\"goal\": 195", "\"goal\": 195, \"x\": " + new string('[', 5000) + new string(']', 5000), StringComparison.Ordinal);

        var error = Assert.Throws<LevelFileException>(() => RunnerLevelLoader.Parse("08-deep.json", Encoding.UTF8.GetBytes(deep)));

        Assert.StartsWith("08-deep.json: not valid JSON", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_with_unreadable_text_in_one_file_still_loads_the_others()
    {
        using var folder = new LevelFolder();
        folder.Write("01-good.json", LevelFolder.ValidLevel);
        // The two bad files fail in different ways: this one has bytes that are not UTF-8, while
        // the next is plain ASCII whose escape names half of a surrogate pair.
        WriteWithBadBytes(folder, "02-bytes.json", LevelFolder.ValidLevel.Replace("\"Base\"", "\"B" + InvalidUtf8Marker + "\"", StringComparison.Ordinal));
        folder.Write("03-surrogate.json", LevelFolder.ValidLevel.Replace("\"Base\"", "\"\\ud800\"", StringComparison.Ordinal));

        var set = RunnerLevelLoader.LoadAll(folder.Path);

        // Both comparisons check order as well as content, so levels and errors have to come back
        // in file name order.
        Assert.Equal(["01-good.json"], set.Levels.Select(l => l.FileName));
        Assert.Equal(["02-bytes.json", "03-surrogate.json"], set.Errors.Select(e => e.FileName));
    }

    /// <summary>Writes the text as UTF-8 with the marker replaced by a byte no UTF-8 text holds.</summary>
    internal static string WriteWithBadBytes(LevelFolder folder, string fileName, string text)
    {
        string file = Path.Combine(folder.Path, fileName);
        var bytes = new List<byte>();
        // Splitting on the marker gives one more part than there are markers: "a@BAD@b" becomes
        // "a" and "b", with the bad bytes written between them.
        string[] parts = text.Split(InvalidUtf8Marker);
        for (int i = 0; i < parts.Length; i++)
        {
            // 0xC3 opens a two-byte sequence, but 0x28 is an ordinary "(" and not a continuation
            // byte, so a strict decoder must reject the pair.
            if (i > 0) bytes.AddRange([0xC3, 0x28]);
            bytes.AddRange(Encoding.UTF8.GetBytes(parts[i]));
        }
        File.WriteAllBytes(file, [.. bytes]);
        return file;
    }

    /// <summary>
    /// Returns the escaped text without surrounding quotes; callers add their own.
    /// </summary>
    private static string Escape(string text) => System.Text.Json.JsonEncodedText.Encode(text).ToString();
}
