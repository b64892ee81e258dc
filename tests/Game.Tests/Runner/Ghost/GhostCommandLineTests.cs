/*
 * Runs the game three times through Program.Run and checks what each launch leaves for the next.
 * The first plays level 1 to its end and stores a ghost and a recording, the second must load that
 * ghost, and the third replays the recording under a separate profile. The order matters, since
 * the later launches read what the first one wrote, and the runs are compared through the JSON
 * state each one prints.
 */
using System.Text.Json;

namespace Chromasaw.Game.Tests.Runner.Ghost;

/// <summary>Launched as a player would: a completed level leaves its ghost and recording in the profile, the next launch races it, and the recording replays the run.</summary>
public sealed class GhostCommandLineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-ghost-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_completed_level_keeps_a_ghost_the_next_launch_shows_and_a_recording_that_replays_the_run()
    {
        string profile = Path.Combine(folder, "profile");
        string[] level1 = ["--headless", "--autoplay", "--level", "1", "--seed", "1", "--dump-state", "--profile", profile];
        var first = Launch([.. level1, "--frames", "1200"]);
        string ghosts = Path.Combine(profile, "ghosts", "runner");
        Assert.Equal(["level-001.ghost", "level-001.recording.txt"], Directory.GetFiles(ghosts).Select(Path.GetFileName).Order());
        // The profile was empty when this launch loaded the level, so its state shows no ghost
        // even though the run has just stored one.
        Assert.Equal(JsonValueKind.Null, first.GetProperty("ghost").ValueKind);

        // The bot needs about 400 frames to finish, so 200 frames dump the state in the middle of
        // the race.
        var racing = Launch([.. level1, "--frames", "200"]);
        var ghost = racing.GetProperty("ghost");
        Assert.True(ghost.GetProperty("shown").GetBoolean());
        Assert.Equal(first.GetProperty("score").GetInt32(), ghost.GetProperty("score").GetInt32());
        Assert.Equal(first.GetProperty("playSeconds").GetSingle(), ghost.GetProperty("playSeconds").GetSingle(), 2);

        string elsewhere = Path.Combine(folder, "elsewhere");
        var replayed = Launch(["--replay", Path.Combine(ghosts, "level-001.recording.txt"), "--headless", "--dump-state", "--profile", elsewhere]);
        Assert.Equal("LevelCompleteState", replayed.GetProperty("state").GetString());
        Assert.Equal(first.GetProperty("score").GetInt32(), replayed.GetProperty("score").GetInt32());
        Assert.False(Directory.Exists(Path.Combine(elsewhere, "ghosts")), "a replay kept a ghost");
    }

    private static JsonElement Launch(string[] arguments)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        Assert.True(Program.Run(arguments, output, errors) == 0, errors.ToString());
        // Clone copies the element out of its JsonDocument, so it stays readable without the
        // document.
        return JsonDocument.Parse(output.ToString().Trim()).RootElement.Clone();
    }
}
