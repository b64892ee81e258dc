/*
 * Checks that saved preferences for skin, tiles and theme come back in the state dump. The test
 * writes a preference file into a temporary profile, runs the game headless for ten frames through
 * Program.Run, and compares the dumped JSON with what was stored, including one value outside its
 * range.
 */
using System.Text.Json;

namespace Chromasaw.Game.Tests.Runner;

public sealed class RunnerExtrasCommandLineTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-extras-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Fact]
    public void The_state_dump_names_the_worn_skin_the_unlocked_ones_the_tile_preference_and_the_theme()
    {
        // The file has to exist before Run starts, since the game is given only the profile folder
        // and finds the preferences there by name.
        File.WriteAllText(Path.Combine(profile, "prefs-runner.json"),
            """{"LevelAchieved": 7, "MyTile002": 1, "MyTile003a": 1, "Chromasaw.WornSkin": 5, "TilePrefs": 73}""");
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Program.Run(["--headless", "--frames", "10", "--dump-state", "--free-camera", "--profile", profile], output, errors);

        Assert.True(code == 0, errors.ToString());
        var root = JsonDocument.Parse(output.ToString().Trim()).RootElement;
        var skin = root.GetProperty("skin");
        Assert.Equal(5, skin.GetProperty("selected").GetInt32());
        // Two tile flags are stored, yet three skins are listed, so a skin can count as unlocked
        // without a flag of its own. The order is checked too.
        Assert.Equal([0, 2, 5], skin.GetProperty("unlocked").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(0, root.GetProperty("tilePreference").GetInt32());   // 73 is outside the list
        Assert.Equal(1, root.GetProperty("theme").GetProperty("index").GetInt32());
        Assert.Equal("Dusk", root.GetProperty("theme").GetProperty("name").GetString());
    }
}
