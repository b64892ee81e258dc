using System.Text.Json;

namespace Chromasaw.Game.Tests.Content;

public sealed class RunnerCommandLineTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-runner-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Fact]
    public void A_headless_run_of_the_default_game_starts_at_the_given_level_and_dumps_its_state()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["--headless", "--frames", "30", "--level", "3", "--dump-state", "--profile", profile], output, errors);

        Assert.True(code == 0, errors.ToString());
        var root = JsonDocument.Parse(output.ToString().Trim()).RootElement;
        Assert.Equal("runner", root.GetProperty("game").GetString());
        Assert.Equal("ReadyToPlay", root.GetProperty("state").GetString());
        Assert.Equal(2, root.GetProperty("currentLevel").GetInt32());
        Assert.Equal(0, root.GetProperty("highestLevel").GetInt32());
    }
}
