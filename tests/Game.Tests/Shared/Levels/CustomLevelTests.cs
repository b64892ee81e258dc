/*
 * Takes levels from a path outside the content folder and checks them at two depths. One test
 * drives CustomLevel directly: it rewrites the source file, calls TryReload and then reads the
 * copy in the level's own folder. The other goes through the command line, with child processes
 * for files that should play and in-process Program.Run calls for those that should be refused.
 * Files and profiles live in a temporary folder that each test instance makes and Dispose deletes.
 */
using System.Text.Json;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared.Levels;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Shared.Levels;

/// <summary>A level file from outside the shipped ones plays in every variant that has levels, checked as the shipped ones; a reload takes only a good file.</summary>
public sealed class CustomLevelTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-custom-level-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string Shipped(string variant, string file) => Path.Combine(AppContext.BaseDirectory, "content", "levels", variant, file);

    [Fact]
    public void A_reload_takes_a_good_edit_and_keeps_the_last_good_copy_when_the_edit_is_broken_or_gone()
    {
        string file = Path.Combine(folder, "mine.json");
        string good = File.ReadAllText(Shipped("runner", "01-first-cuts.json"));
        File.WriteAllText(file, good);
        using var level = CustomLevel.Open(new RunnerVariant(), file);
        // The copy has the source's file name but lies in level.Folder, so reading it shows what a
        // reload accepted, not what the test just wrote.
        string copy = Path.Combine(level.Folder, "mine.json");

        File.WriteAllText(file, good.Replace("\"Blue\"", "\"Red\"", StringComparison.Ordinal));
        Assert.True(level.TryReload());
        Assert.Null(level.Error);
        Assert.Contains("\"Red\"", File.ReadAllText(copy));

        // Cut off inside the object, so parsing itself fails; the copy must still hold the "Red"
        // of the reload before.
        File.WriteAllText(file, "{ \"name\": ");
        Assert.False(level.TryReload());
        Assert.StartsWith("mine.json: ", level.Error);
        Assert.Contains("\"Red\"", File.ReadAllText(copy));

        File.Delete(file);
        Assert.False(level.TryReload());
        Assert.NotNull(level.Error);
        Assert.Contains("\"Red\"", File.ReadAllText(copy));
    }

    [Fact]
    public void Level_file_plays_a_file_of_each_variant_and_refuses_a_broken_one_or_a_variant_without_levels()
    {
        (string Game, string File)[] runs = [("runner", "01-first-cuts.json"), ("puzzle", "01-first-dig.json"), ("carrier", "01-two-colours.json")];
        var outputs = new string[runs.Length];
        // Each run is a separate process with no shared statics, and each iteration writes only
        // its own copy, profile and output slot.
        Parallel.For(0, runs.Length, i =>
        {
            string copy = Path.Combine(folder, $"{runs[i].Game}-custom.json");
            File.Copy(Shipped(runs[i].Game, runs[i].File), copy);
            outputs[i] = Tools.Run(Tools.DotnetHost, [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--game", runs[i].Game, "--headless",
                "--level-file", copy, "--frames", "60", "--dump-state", "--profile", Path.Combine(folder, runs[i].Game)], null, TimeSpan.FromSeconds(60));
        });
        // Parse throws on empty output or on text beside the one JSON value, so this also checks
        // that the dump stands alone.
        foreach (var output in outputs) Assert.Equal(0, JsonDocument.Parse(output.Trim()).RootElement.GetProperty("currentLevel").GetInt32());

        string broken = Path.Combine(folder, "broken.json");
        // Well-formed JSON with a number where the name's text belongs, so the error has to name
        // the field.
        File.WriteAllText(broken, "{\"name\": 3}");
        var errors = new StringWriter();
        Assert.Equal(2, Program.Run(["--headless", "--level-file", broken, "--profile", Path.Combine(folder, "b")], new StringWriter(), errors));
        Assert.Contains("broken.json: name: ", errors.ToString());
        errors = new StringWriter();
        Assert.Equal(2, Program.Run(["--game", "lab", "--headless", "--level-file", broken, "--profile", Path.Combine(folder, "b")], new StringWriter(), errors));
        Assert.Contains("the lab variant has no level files", errors.ToString());
    }
}
