using System.Text.Json;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Desktop;

public sealed class CarrierWindowTests : IDisposable
{
    // One red puck on the way to a one-slot red mat; a block lying over the pad's near edge stops the carrier
    // with its feet short of the pad, in the mat's rim.
    private const string EdgeLevel = """
        {
          "name": "Edge",
          "length": 30,
          "start": [0, 3],
          "objects": [{"at": [0, 5], "color": "Red", "kind": "Balls", "count": 1}],
          "mats": [{"at": [0, 12], "color": "Red", "balls": 1}],
          "blocks": [{"at": [0, 10.7], "size": [1.2, 0.2]}],
          "goal": [0, 25]
        }
        """;

    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-window-carrier-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [XvfbFact(needsXdotool: true)]
    public void Standing_on_a_mats_edge_lights_it_and_letting_go_of_the_key_there_delivers()
    {
        string level = Path.Combine(profile, "edge.json");
        File.WriteAllText(level, EdgeLevel);
        using var display = new XvfbDisplay();
        using var game = Tools.Start(Tools.DotnetHost,
            [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--game", "carrier", "--level-file", level, "--frames", "720", "--dump-state", "--verbose", "--profile", profile],
            display.Name, AppContext.BaseDirectory);
        var output = game.StandardOutput.ReadToEndAsync();
        var log = new GameLog(game);
        var window = display.GameWindow();
        log.WaitForFirstFrame();

        // Walk up into the block and stay pressed against it, taking the game's own screenshots until the mat shows lit
        // (however fast the machine lets the window run), then let go.
        display.Xdotool("windowfocus", "--sync", window);
        display.Xdotool("keydown", "Up");
        int white = 0;
        string shot = "";
        for (int taken = 1; taken <= 30 && white <= LitWhitePixels; taken++)
        {
            Thread.Sleep(400);
            display.Xdotool("key", "F12");
            shot = Screenshot.WaitForSaved(profile, taken);
            white = WhiteUnderTheHud(Screenshot.Load(shot));
        }
        display.Xdotool("keyup", "Up");
        Assert.True(white > LitWhitePixels, $"only {white} white pixels under the HUD in {shot}: the mat never showed lit");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)), "the game did not finish its frames");
        Assert.True(game.ExitCode == 0, log.Text);
        var state = JsonDocument.Parse(output.Result.Split('\n').Last(l => l.StartsWith('{')).Trim()).RootElement;
        var carrier = state.GetProperty("carrier");
        // Held against the block (its near face at 10.6); long frames on a loaded machine press it a little further in.
        Assert.InRange(carrier.GetProperty("z").GetSingle(), 9.6f, 10.45f);
        Assert.Equal(0, carrier.GetProperty("stack").GetProperty("count").GetInt32());
        Assert.Equal(1, state.GetProperty("mats")[0].GetProperty("balls").GetInt32());
        Assert.Equal(1, state.GetProperty("currentColorCollectedList")[2].GetInt32());
    }

    // Lit, the mat's rim is pure white on the dark floor the held key shows; nothing else below the HUD is.
    private const int LitWhitePixels = 1500;

    private static int WhiteUnderTheHud(Screenshot picture)
    {
        var below = picture.Rows(picture.Height / 4, picture.Height);
        int white = 0;
        for (int y = 0; y < below.Height; y++)
            for (int x = 0; x < below.Width; x++)
                if (below[x, y] is { R: > 245, G: > 245, B: > 245 }) white++;
        return white;
    }
}
