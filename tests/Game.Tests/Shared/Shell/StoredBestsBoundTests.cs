/*
 * Writes a runner save with hand-picked bests, lets the whole program play one level headlessly on
 * that profile, then reads the save back to see which keys are left. The save must be written
 * before the run and read after it, as the file is the only link between the two.
 */
using System.Text.Json;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Tests.Shared.Shell;

/// <summary>A mode that goes on past its last level keeps its save small: past the first levels only the latest bests stay.</summary>
public sealed class StoredBestsBoundTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-bests-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Fact]
    public void Completing_a_level_far_past_the_first_ones_forgets_the_best_of_the_level_a_hundred_before()
    {
        // With KeptLevels at 100, the level played is 300 and the one forgotten is 200. Bests are
        // seeded for 0, 99, 199, 200 and 201, the edges on either side of the rule.
        int level = 3 * LevelResult.KeptLevels;
        int forgotten = level - LevelResult.KeptLevels;
        // No level is given on the command line, so the saved progress decides which one is
        // played.
        var save = new Dictionary<string, int> { ["LevelAchieved"] = level };
        foreach (int old in new[] { 0, LevelResult.KeptLevels - 1, forgotten - 1, forgotten, forgotten + 1 })
        {
            save[LevelResult.BestKeyOf(old)] = 5;
            save[LevelResult.StarsKeyOf(old)] = 1;
        }
        File.WriteAllText(Path.Combine(profile, "prefs-runner.json"), JsonSerializer.Serialize(save));

        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["--headless", "--autoplay", "--frames", "2700", "--seed", "3", "--dump-state", "--profile", profile], output, errors);

        Assert.True(code == 0, errors.ToString());
        // A best is stored on completion, so a run that ended otherwise would prove nothing about
        // forgetting.
        Assert.Equal("LevelCompleteState", JsonDocument.Parse(output.ToString().Trim()).RootElement.GetProperty("state").GetString());
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(profile, "prefs-runner.json")));
        var keys = saved.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet();
        Assert.Contains(LevelResult.BestKeyOf(level), keys);
        Assert.DoesNotContain(LevelResult.BestKeyOf(forgotten), keys);
        Assert.DoesNotContain(LevelResult.StarsKeyOf(forgotten), keys);
        // In the same example 199 stays although it is older than 200: completing a level drops
        // one level's entries, not everything before it.
        foreach (int kept in new[] { 0, LevelResult.KeptLevels - 1, forgotten - 1, forgotten + 1 })
            Assert.Contains(LevelResult.BestKeyOf(kept), keys);
    }
}
