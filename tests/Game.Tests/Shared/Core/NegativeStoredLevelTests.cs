/*
 * Runs the whole program end to end on a save whose stored level is -4 and checks that it counts
 * as level 0. The test writes the preference file into a temporary profile folder, runs the game
 * twice on that profile and reads the state it dumps as JSON. The first run must leave the stored
 * value alone, and the second plays the level through and saves, so their order matters.
 */
using System.Text.Json;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Storage;

namespace Chromasaw.Game.Tests.Shared.Core;

/// <summary>A hand-edited save with a negative level plays, shows, pays and reports the first level, and stores the next one after it.</summary>
public sealed class NegativeStoredLevelTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-negative-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    private string PrefsFile => Path.Combine(profile, "prefs-runner.json");

    private void StoreLevel(int level, int coins)
    {
        var store = PreferenceStore.Open(PrefsFile, DebugLog.Silent());
        store.SetInt("LevelAchieved", level);
        store.SetInt("GemCollected", coins);
        // The program opens the same file itself, so the values must be on disk before it runs.
        store.Flush();
    }

    private JsonElement Play(params string[] extra)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The exit code is checked before the output is parsed, so a failed run reports its own
        // error text and not a JSON error.
        int code = Program.Run(["--game", "runner", "--headless", "--seed", "1", "--dump-state", "--profile", profile, .. extra], output, errors);
        Assert.True(code == 0, errors.ToString());
        return JsonDocument.Parse(output.ToString().Trim()).RootElement.Clone();
    }

    /// <summary>
    /// Opens the file anew on each call, so it reads what the program wrote and not a value held in
    /// memory.
    /// </summary>
    private int Stored(string key) => PreferenceStore.Open(PrefsFile, DebugLog.Silent()).GetInt(key);

    [Fact]
    public void A_negative_stored_level_is_level_0_everywhere_end_to_end_and_the_file_keeps_it_until_the_next_save()
    {
        StoreLevel(-4, 12);

        var waiting = Play("--frames", "10");
        Assert.Equal(0, waiting.GetProperty("currentLevel").GetInt32());
        Assert.Equal(0, waiting.GetProperty("highestLevel").GetInt32());
        Assert.Equal(-4, Stored("LevelAchieved"));

        var done = Play("--frames", "4800", "--autoplay");
        Assert.Equal("LevelCompleteState", done.GetProperty("state").GetString());
        Assert.Equal(0, done.GetProperty("currentLevel").GetInt32());
        // The first level's reward (100), never a negative one; coins taken on the way add to it.
        int coins = done.GetProperty("coin").GetInt32();
        // The save started with 12 coins, so the balance must reach at least 112.
        Assert.True(coins >= 12 + 100, $"balance {coins}");
        Assert.Equal(coins, Stored("GemCollected"));
        Assert.Equal(1, Stored("LevelAchieved"));
        var analytics = File.ReadAllLines(Path.Combine(profile, "analytics.jsonl"));
        // -4 would be the raw stored level and -3 the raw level plus one.
        Assert.DoesNotContain(analytics, line => line.Contains("\"-4\"", StringComparison.Ordinal) || line.Contains("\"-3\"", StringComparison.Ordinal));
        Assert.Contains(analytics, line => line.Contains("\"0\"", StringComparison.Ordinal));
    }
}
