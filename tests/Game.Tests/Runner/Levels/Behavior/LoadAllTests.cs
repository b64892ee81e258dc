/*
 * Loads whole folders through RunnerLevelLoader.LoadAll and checks how it splits them into levels
 * and errors. A bad file or a missing folder must end up in the error list instead of throwing, so
 * one broken level cannot keep the others from loading.
 */
using Chromasaw.Game.Runner.Levels;

namespace Chromasaw.Game.Tests.Runner.Levels.Behavior;

public class LoadAllTests
{
    [Fact]
    public void A_bad_file_is_reported_and_the_good_ones_still_load_in_file_name_order()
    {
        using var folder = new LevelFolder();
        // The files are written out of order, so the sorted result cannot come from the order of
        // creation.
        folder.Write("10-last.json", LevelFolder.ValidLevel.Replace("\"Base\"", "\"Last\"", StringComparison.Ordinal));
        folder.Write("02-second.json", LevelFolder.ValidLevel.Replace("\"Base\"", "\"Second\"", StringComparison.Ordinal));
        folder.Write("03-gates.json", LevelFolder.ValidLevel.Replace("\"RedBlue_5\"", "\"RedBlue\"", StringComparison.Ordinal));
        folder.Write("01-first.json", LevelFolder.ValidLevel.Replace("\"Base\"", "\"First\"", StringComparison.Ordinal));
        // This one fails as JSON, while 03-gates.json parses and fails on its content; both kinds
        // must be collected.
        folder.Write("04-broken.json", "{ \"name\": ");
        folder.Write("README.md", "Not a level.");

        var set = RunnerLevelLoader.LoadAll(folder.Path);

        Assert.Equal(["First", "Second", "Last"], set.Levels.Select(l => l.Name));
        Assert.Equal(["03-gates.json", "04-broken.json"], set.Errors.Select(e => e.FileName));
        Assert.StartsWith("03-gates.json: rows[2].combination: unknown combination 'RedBlue'", set.Errors[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_folder_is_one_error_and_no_levels()
    {
        using var folder = new LevelFolder();

        var set = RunnerLevelLoader.LoadAll(Path.Combine(folder.Path, "runner"));

        Assert.Empty(set.Levels);
        // The message names the missing folder by its last path segment.
        Assert.Equal("runner: level folder not found", Assert.Single(set.Errors).Message);
    }
}
