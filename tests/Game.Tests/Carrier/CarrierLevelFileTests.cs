/*
 * Checks how level files are read and refused. Parse is tried on one faulty text after another,
 * and the exception has to carry the file name, the path of the field and the problem. LoadAll is
 * tried on a folder with a good and a broken file and has to return both levels and errors, while
 * Install, asked for one particular level, has to throw.
 */
using System.Text;
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Carrier.Levels;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Tests.Carrier;

public class CarrierLevelFileTests
{
    /// <summary>
    /// Leaves out the width and the gap so that their defaults can be checked. The red mat has two
    /// cup slots for the two red cups, the least that passes.
    /// </summary>
    private const string Good = """
        {"name": "T", "length": 40, "start": [0, 2], "goal": [0, 38],
         "objects": [{"at": [-2, 10], "color": "Red", "kind": "Cup", "count": 2}],
         "mats": [{"at": [3, 20], "color": "Red", "cups": 2}]}
        """;

    /// <summary>
    /// Each row holds a fault, the field path expected for it and part of the message. Paths index
    /// into lists, as in "objects[0].color", and are empty when the text is not JSON at all, since
    /// no field was reached. A row of three starting at x 4 with the default gap of 1.5 ends at 4 +
    /// 2 * 1.5 = 7. A sliding row starting at -3.5 is mirrored to 3.5, so its last object ends at
    /// 3.5 + 3 = 6.5. Slots are counted per colour and kind, so spare balls slots do not help cups.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "T", "length": 40, "start": [0, 2], "goal": [0, 38], "extra": 1}""", "extra", "unknown field")]
    [InlineData("""{"name": "T", "length": 40, "start": [9, 2], "goal": [0, 38]}""", "start", "[9, 2] is off the road")]
    [InlineData("""{"name": "T", "length": 5, "start": [0, 2], "goal": [0, 38]}""", "length", "out of range (20 to 400)")]
    [InlineData("""{"name": "T", "length": 40, "start": [0, 2]}""", "goal", "missing field")]
    [InlineData("""{"name": "T", "length": 40, "start": [0, 2], "goal": [0, 38], "objects": [{"at": [0, 5], "color": "Pink", "kind": "Cup", "count": 1}]}""", "objects[0].color", "unknown colour 'Pink'")]
    [InlineData("""{"name": "T", "length": 40, "start": [0, 2], "goal": [0, 38], "objects": [{"at": [0, 5], "color": "Red", "kind": "Plate", "count": 1}]}""", "objects[0].kind", "unknown kind 'Plate'")]
    [InlineData("""{"name": "T", "length": 40, "start": [0, 2], "goal": [0, 38], "objects": [{"at": [4, 5], "color": "Red", "kind": "Cup", "count": 3}], "mats": [{"at": [0, 9], "color": "Red", "cups": 3}]}""", "objects[0].count", "last object [7, 5] is off the road")]
    [InlineData("""{"name": "T", "length": 40, "start": [0, 2], "goal": [0, 38], "objects": [{"at": [0, 5], "color": "Red", "kind": "Cup", "count": 3}], "mats": [{"at": [0, 9], "color": "Red", "cups": 2, "balls": 3}]}""", "mats", "3 Red Cup objects but the Red mats have 2 cups slots")]
    [InlineData("""{"name": "T", "length": 40, "start": [0, 2], "goal": [0, 38], "objects": [{"at": [0, 5], "color": "Red", "kind": "Balls", "count": 1}], "mats": [{"at": [0, 9], "color": "Blue", "balls": 3}]}""", "mats", "1 Red Balls objects but the Red mats have 0 balls slots")]
    [InlineData("""{"name": "T", "length": 40, "start": [0, 2], "goal": [0, 38], "objects": [{"at": [-3.5, 5], "color": "Red", "kind": "Cup", "count": 3, "slides": true}], "mats": [{"at": [0, 9], "color": "Red", "cups": 3}]}""", "objects[0].slides", "slid across ends at [6.5, 5] is off the road")]
    [InlineData("""{"name": "T", "length": 40, "start": [0, 2], "goal": [0, 38], "mats": [{"at": [0, 9], "color": "Blue"}]}""", "mats[0]", "at least one slot")]
    [InlineData("""{"name": "T", "length": 40, "start": [0, 2], "goal": [0, 38], "walkers": [{"path": [[0, 5]]}]}""", "walkers[0].path", "at least 2 points, got 1")]
    [InlineData("""{"name": "T", "length": 40, "start": [0, 2], "goal": [0, 38], "lasers": [{"at": [0, 5], "heading": "left"}]}""", "lasers[0].heading", "expected a number, got \"left\"")]
    [InlineData("""{"name": "T", "length": 40, "start": [0, 2], "goal": [0 38]}""", "", "not valid JSON at line 1")]
    [InlineData("""{"name": "T", "length": 40, "start": [0, 2], "goal": [0, 38], "trips": 1, "objects": [{"at": [0, 5], "color": "Red", "kind": "Cup", "count": 1}, {"at": [0, 7], "color": "Red", "kind": "Balls", "count": 1}], "mats": [{"at": [0, 9], "color": "Red", "cups": 1, "balls": 1}]}""", "trips", "1 trips cannot deliver 2 stacks")]
    [InlineData("""{"name": "T", "length": 40, "start": [0, 2], "goal": [0, 38], "trips": 0}""", "trips", "out of range (1 to 50)")]
    public void A_bad_level_file_is_refused_naming_the_file_the_field_and_the_value(string json, string field, string problem)
    {
        // The name is passed next to the bytes and no file is opened; it is there to be reported
        // in the error.
        var error = Assert.Throws<LevelFileException>(() => CarrierLevelLoader.Parse("07-bad.json", Encoding.UTF8.GetBytes(json)));

        Assert.Equal("07-bad.json", error.FileName);
        Assert.Equal(field, error.Field);
        // The message is searched for the problem rather than compared whole, so its surrounding
        // wording can change without breaking these rows.
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_good_file_reads_with_its_defaults_and_a_broken_neighbour_does_not_stop_it()
    {
        string folder = CarrierScenes.Folder(Good);
        // A lone opening brace is JSON cut short, so this file fails while being parsed, before
        // any field is looked at.
        File.WriteAllText(Path.Combine(folder, "02-broken.json"), "{");

        var (levels, errors) = CarrierLevelLoader.LoadAll(folder);

        // Assert.Single checks that there is exactly one and returns it, so the broken file must
        // leave no half-read level in the list.
        var level = Assert.Single(levels);
        Assert.Equal(CarrierLevelLoader.DefaultWidth, level.Width);
        // The gap was not given in the file, so 1.5 is the default.
        Assert.Equal(1.5f, level.Objects[0].Gap);
        Assert.Equal("02-broken.json", Assert.Single(errors).FileName);
    }

    /// <summary>
    /// LoadAll gathers errors and carries on, but a level that was asked for by number cannot be
    /// replaced by another, so here the error has to come out of Install.
    /// </summary>
    [Fact]
    public void A_level_asked_for_whose_file_is_broken_stops_the_run_with_its_message()
    {
        // Several required fields are missing, and the error names length as the one at fault.
        string folder = CarrierScenes.Folder("""{"name": "T"}""");
        var error = Assert.Throws<LevelFileException>(() =>
            new CarrierVariant().Install(new Engine.Scene.Stage(), new VariantOptions { Level = 0, LevelFolder = folder }));
        Assert.Equal("length", error.Field);
    }
}
