using Chromasaw.Game.Runner.Scene;

namespace Chromasaw.Game.Tests.Cli;

/// <summary>
/// What a launch leaves in the profile: a played run saves its progress and logs analytics, a
/// custom level plays on a copy of the saves, and watching a recording again changes neither.
/// </summary>
public sealed class ProfileWritesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-profile-writes-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("shipped level", true, true)]
    [InlineData("custom level", false, true)]
    [InlineData("replay", false, false)]
    public void Only_a_played_shipped_level_saves_progress_and_only_a_replay_logs_no_analytics(string launch, bool saved, bool logged)
    {
        string profile = Path.Combine(folder, "profile");
        string recording = Path.Combine(folder, "first.rec");
        string level = Path.Combine(folder, "01-custom.json");
        File.Copy(Path.Combine(RunnerLevelBuilder.LevelFolder, "01-first-cuts.json"), level);
        // The bot finishes the first level well within these frames: there is progress to save.
        string[] played = ["--headless", "--autoplay", "--frames", "1200", "--seed", "1", "--profile", profile];
        Launch([.. played, "--level", "1", "--record", recording]);
        string saves = File.ReadAllText(Path.Combine(profile, "prefs-runner.json"));
        string analytics = File.ReadAllText(Path.Combine(profile, "analytics.jsonl"));

        string[] again = launch switch
        {
            "shipped level" => [.. played, "--level", "2"],
            "custom level" => [.. played, "--level-file", level],
            _ => ["--replay", recording, "--headless", "--profile", profile],
        };
        Launch(again);

        Assert.Equal(saved, saves != File.ReadAllText(Path.Combine(profile, "prefs-runner.json")));
        Assert.Equal(logged, analytics != File.ReadAllText(Path.Combine(profile, "analytics.jsonl")));
    }

    private static void Launch(string[] arguments)
    {
        var errors = new StringWriter();
        Assert.True(Program.Run(arguments, new StringWriter(), errors) == 0, errors.ToString());
    }
}
