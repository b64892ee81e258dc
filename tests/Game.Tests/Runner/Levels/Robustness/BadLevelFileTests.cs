/*
 * Feeds broken levels to RunnerLevelLoader and checks that each is refused with a
 * LevelFileException whose message a level designer can act on. Most cases come from a table that
 * swaps one piece of text in LevelFolder.ValidLevel and goes through a real file and Load. The
 * rest cover input that fails earlier: text that is not JSON, a root that is not an object, and a
 * file that is not there. The message keeps one shape throughout, file name first, then the field
 * if there is one, then the problem.
 */
using System.Text;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Tests.Runner.Levels.Robustness;

/// <summary>
/// Many expected numbers follow from the sample level. Thirty walls 10 apart from 20 end at 20 + 29
/// * 10 = 310; three coins 2 apart from 199 end at 203; five goal walls 5 apart from 175 end at
/// 195. A gate at 101 leaves 9 units before the row at 110, and 9 / 25 is 0.36 s. Raising the point
/// at z 100 to 2 puts the track at 2 * 20 / 100 = 0.4 under the row at 20. Changing ValidLevel or a
/// default means working these out again.
/// </summary>
public class BadLevelFileTests
{
    // Each case breaks the valid level in one place: text to find, its replacement, the field the
    // error must name and a fragment that must show the value and the problem.
    public static TheoryData<string, string, string, string> BrokenLevels => new()
    {
        // Unknown names.
        { "\"RedBlue_5\"", "\"RedBlue\"", "rows[2].combination", "unknown combination 'RedBlue' (known: Yellow_0, Blue_1," },
        { "\"color\": \"Red\"", "\"color\": \"Green\"", "gates[0].color", "unknown colour 'Green' (known: Yellow, Blue, Red, Purple)" },
        { "\"sawColor\": \"Blue\"", "\"sawColor\": \"blue\"", "sawColor", "unknown colour 'blue'" },
        { "\"gates\":", "\"gate\":", "gate", "unknown field 'gate'" },
        { "\"walls\": 3, \"gap\": 10", "\"walls\": 3, \"gap\": 10, \"colour\": 1", "rows[0].colour", "unknown field 'colour'" },
        { "\"goal\": 195", "\"goal\": 195, \"goal\": 190", "goal", "given twice" },
        // Missing fields.
        { "\"sawColor\": \"Blue\",", "", "sawColor", "missing field" },
        { "{\"at\": 60, \"combination\": \"BlueRed_6\"}", "{\"combination\": \"BlueRed_6\"}", "rows[1].at", "missing field" },
        { "\"goal\": 195", "\"goals\": 195", "goals", "unknown field 'goals'" },
        { "\"name\": \"Base\",", "\"name\": \" \",", "name", "must not be empty" },
        // Wrong types.
        { "\"at\": 110", "\"at\": \"110\"", "rows[3].at", "expected a number, got \"110\"" },
        { "\"speedMarkers\": [90, 120]", "\"speedMarkers\": 90", "speedMarkers", "expected a list, got 90" },
        { "\"walls\": 3, \"gap\": 10", "\"walls\": 2.5, \"gap\": 10", "rows[0].walls", "expected a whole number, got 2.5" },
        { "\"name\": \"Base\"", "\"name\": 7", "name", "expected a text, got 7" },
        { "[0, 0, 200]]", "[0, 200]]", "track[2]", "expected [x, y, z], got [0, 200]" },
        { "[0, 0, 200]]", "[0, 0, true]]", "track[2][2]", "expected a number, got true" },
        { "\"endZone\": 170", "\"endZone\": 1e39", "endZone", "number 1e39 is out of range" },
        // The track.
        { "[0, 0, 200]]", "[0, 0, 100]]", "track[2]", "z 100 does not increase past 100 of track[1]" },
        { "[0, 0, 200]]", "[0, 0, 50]]", "track[2]", "z 50 does not increase past 100 of track[1]" },
        { "[[0, 0, 0], {\"at\": [0, 0, 100], \"normal\": [0, 2, 0], \"size\": 2}, [0, 0, 200]]", "[[0, 0, 0]]", "track", "needs at least 2 points, got 1" },
        { "\"normal\": [0, 2, 0]", "\"normal\": [0, 0, 0]", "track[1].normal", "must not be zero" },
        { "\"size\": 2", "\"size\": -1", "track[1].size", "number -1 is out of range (0.01 to 100)" },
        // Single values out of range.
        { "\"walls\": 3, \"gap\": 10", "\"walls\": 0, \"gap\": 10", "rows[0].walls", "number 0 is out of range (1 to 200)" },
        { "\"walls\": 3, \"gap\": 10", "\"walls\": 3, \"gap\": 0", "rows[0].gap", "number 0 is out of range (1 to 1000)" },
        { "\"perfect\": [0, 2]", "\"perfect\": [0, 0]", "rows[3].perfect[1]", "piece index 0 is listed twice" },
        { "\"perfect\": [0, 2]", "\"perfect\": [-1]", "rows[3].perfect[0]", "number -1 is out of range (0 to 3)" },
        { "\"offset\": -2.5", "\"offset\": 6", "coins[0].offset", "number 6 is out of range (-5 to 5)" },
        { "\"count\": 3", "\"count\": 0", "coins[0].count", "number 0 is out of range (1 to 200)" },
        { "\"height\": 1", "\"height\": 0.5", "transitions[0].height", "number 0.5 is out of range (1 to 100)" },
        { "\"height\": 1", "\"height\": 1, \"length\": 0", "transitions[0].length", "number 0 is out of range (1 to 1000)" },
        { "\"height\": 1", "\"height\": 4", "transitions[0].height", "4 would bury the track, which runs at 0 there (a height of 1 holds it up)" },
        // Placement along the track.
        { "\"at\": 110", "\"at\": 250", "rows[3].at", "250 is off the track, which runs from 0 to 200" },
        { "\"at\": 20,", "\"at\": -5,", "rows[0].at", "number -5 is out of range (0 to 5000)" },
        { "{\"at\": 60, \"combination\": \"BlueRed_6\"}", "{\"at\": 40, \"combination\": \"BlueRed_6\"}", "rows[1].at", "40 is not past the previous row, which runs to 40" },
        { "\"walls\": 3, \"gap\": 10", "\"walls\": 30, \"gap\": 10", "rows[0]", "last wall at 310 is past the end of the track (200)" },
        { "\"endZone\": 170", "\"endZone\": 105", "rows[3]", "last wall at 110 is not before the end zone at 105" },
        { "\"at\": 95, \"color\"", "\"at\": 30, \"color\"", "gates[0].at", "30 clashes with rows[0], which runs from 20 to 40" },
        { "[{\"at\": 95, \"color\": \"Red\"}]", "[{\"at\": 95, \"color\": \"Red\"}, {\"at\": 95, \"color\": \"Blue\"}]", "gates[1].at", "95 is not past the previous gate at 95" },
        // Time to re-aim after a gate: 15 at the normal speed of 25 is 0.6 s.
        { "\"at\": 95, \"color\"", "\"at\": 101, \"color\"", "gates[0].at", "101 leaves 0.36 s at normal speed to re-aim before rows[3] at 110; a gate must stand at least 15 (0.6 s) before the next row" },
        { "\"speedMarkers\": [90, 120]", "\"speedMarkers\": [90, 90]", "speedMarkers[1]", "90 is not past the previous marker at 90" },
        { "\"speedMarkers\": [90, 120]", "\"speedMarkers\": [90, 201]", "speedMarkers[1]", "201 is off the track" },
        { "{\"at\": 130}", "{\"at\": 5}", "coins[1].at", "5 comes before the previous coins at 10" },
        { "{\"at\": 130}", "{\"at\": 199, \"count\": 3}", "coins[1]", "last coin at 203 is past the end of the track (200)" },
        { "{\"at\": 150, \"height\": 1}", "{\"at\": 150, \"height\": 1}, {\"at\": 150, \"height\": 1}", "transitions[1].at", "150 is not past the previous transition at 150" },
        { "{\"at\": 150, \"height\": 1}", "{\"at\": 150, \"height\": 1, \"length\": 60}", "transitions[0]", "ends at 210, past the end of the track (200)" },
        { "{\"at\": 150, \"height\": 1}", "{\"at\": 100, \"height\": 1}", "transitions[0].at", "100 to 112 clashes with rows[3], which runs from 110 to 110" },
        { "{\"at\": [0, 0, 100]", "{\"at\": [0, 2, 100]", "rows[0]", "the track is raised to 0.4 at 20; walls stand on flat track at height 0" },
        { "\"goal\": 195", "\"goal\": 165", "goal", "165 is not past the end zone at 170" },
        { "\"goal\": 195", "\"goal\": 205", "goal", "205 is off the track" },
        { "\"goalRow\": {\"at\": 175", "\"goalRow\": {\"at\": 160", "goalRow.at", "160 is before the end zone at 170" },
        { "\"walls\": 3, \"gap\": 5", "\"walls\": 5, \"gap\": 5", "goalRow", "last wall at 195 is not before the goal at 195" },
    };

    /// <summary>
    /// Some cases break more than one rule, and the expected field then pins which is reported
    /// first. Renaming goal to goals also leaves goal missing, yet the unknown field is named. A
    /// goal at 165 lies before the end zone at 170 and also before the goal row's last wall at 185,
    /// yet the end zone is the one reported.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_names_the_file_the_field_and_the_value(string find, string replace, string field, string fragment)
    {
        // Replace changes nothing when the text is absent, so without this check an edit to
        // ValidLevel would show up as a missing exception instead of a stale case. Replace also
        // changes every match, so the text to find must occur only once for a case to break a
        // single place.
        Assert.Contains(find, LevelFolder.ValidLevel, StringComparison.Ordinal);
        using var folder = new LevelFolder();
        string file = folder.Write("03-gates.json", LevelFolder.ValidLevel.Replace(find, replace, StringComparison.Ordinal));

        var error = Assert.Throws<LevelFileException>(() => RunnerLevelLoader.Load(file));

        // The colon after the field closes the path, so an error on rows[0].walls does not pass
        // for one on rows[0].
        Assert.StartsWith($"03-gates.json: {field}: ", error.Message, StringComparison.Ordinal);
        // Only a fragment is compared, which lets the table leave out the tail of long messages
        // such as the list of known combinations.
        Assert.Contains(fragment, error.Message, StringComparison.Ordinal);
        Assert.Equal("03-gates.json", error.FileName);
        // Name and field are also checked as properties, so code can use them without taking the
        // message apart.
        Assert.Equal(field, error.Field);
    }

    [Theory]
    [InlineData("{\"name\": \"Cut short\", \"track\": [", "line 1")]
    [InlineData("{\n  \"name\": \"Two roots\"\n}\n{}", "line 4")]
    [InlineData("", "line 1")]
    public void A_file_that_is_not_json_names_the_file_and_the_line(string json, string line)
    {
        // Parse works on the bytes alone, so no file of this name has to exist; the name only
        // labels the error.
        var error = Assert.Throws<LevelFileException>(() => RunnerLevelLoader.Parse("07-broken.json", Encoding.UTF8.GetBytes(json)));

        Assert.StartsWith("07-broken.json: not valid JSON at " + line, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// These inputs are valid JSON, so they pass the parser and fail on the kind of root they have.
    /// </summary>
    [Theory]
    [InlineData("[]", "expected an object, got []")]
    [InlineData("\"level\"", "expected an object, got \"level\"")]
    public void A_file_whose_root_is_not_an_object_says_what_it_found(string json, string fragment)
    {
        var error = Assert.Throws<LevelFileException>(() => RunnerLevelLoader.Parse("08-list.json", Encoding.UTF8.GetBytes(json)));

        // The root has no field path, so the problem follows the file name directly; comparing the
        // whole message pins that nothing stands between them.
        Assert.Equal("08-list.json: " + fragment, error.Message);
    }

    [Fact]
    public void A_missing_file_is_a_level_file_error_naming_it()
    {
        using var folder = new LevelFolder();

        // The folder exists and only the file is missing. Load must report that as a
        // LevelFileException too, so a caller has one exception type to catch for unreadable and
        // invalid levels alike.
        var error = Assert.Throws<LevelFileException>(() => RunnerLevelLoader.Load(Path.Combine(folder.Path, "09-gone.json")));

        // The message gives the bare file name and not the full temporary path, and whatever
        // follows "cannot be read" is left open.
        Assert.StartsWith("09-gone.json: cannot be read", error.Message, StringComparison.Ordinal);
    }
}
