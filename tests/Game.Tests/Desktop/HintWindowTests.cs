/*
 * Plays a small puzzle level in a real window on a virtual display and steers it with xdotool. The
 * order of steps matters: the first frame must be drawn before the first click, and the screenshot
 * must be saved before the second click takes the hint away. The picture then proves that the hint
 * was shown, and the state dumped at exit proves that it is gone.
 */
using System.Text.Json;
using Chromasaw.TestSupport;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Desktop;

/// <summary>A first-time hint in a real window: it shows after the first quick click, and the next quick click puts it away.</summary>
public sealed class HintWindowTests : IDisposable
{
    /// <summary>
    /// The terrain spans y -5 to -1, which the window shows at pixel rows 780 to 540, so row = 480
    /// - 60 × y. Clicks at row 720 therefore land at y -4, inside the ground, far below the pin at
    /// y 2 (row 360).
    /// </summary>
    private const string PinLevel = """
        {"name": "Pin", "pieces": [
          {"type": "terrain", "at": [-4, -5], "size": [8, 4], "blockSize": 0.5},
          {"type": "heap", "at": [-2, 3], "color": "Yellow", "count": 4},
          {"type": "pin", "at": [-2, 2], "size": [2, 0.3]},
          {"type": "cup", "at": [0, -7], "color": "Yellow", "requirement": 3}
        ]}
        """;

    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-window-hint-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [XvfbFact(needsXdotool: true)]
    public void A_quick_click_starts_play_and_shows_the_hint_and_the_next_one_puts_it_away()
    {
        string level = Path.Combine(profile, "pin.json");
        File.WriteAllText(level, PinLevel);
        using var display = new XvfbDisplay();
        using var game = Tools.Start(Tools.DotnetHost,
            [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--game", "puzzle", "--level-file", level, "--frames", "420", "--dump-state", "--verbose",
                "--profile", profile], display.Name, AppContext.BaseDirectory);
        var output = game.StandardOutput.ReadToEndAsync();
        var log = new GameLog(game);
        var window = display.GameWindow();
        log.WaitForFirstFrame();

        // Quick clicks on the ground (60 pixels a unit on the 540 × 960 window, the ground from y 540 to 780).
        display.Xdotool("mousemove", "--window", window, "300", "720");
        display.Xdotool("click", "1");
        // Gives the game time to handle the click and draw the hint before F12 asks for the
        // picture.
        Thread.Sleep(400);
        display.Xdotool("key", "F12");
        var shown = Screenshot.Load(Screenshot.WaitForSaved(profile));
        display.Xdotool("mousemove", "--window", window, "400", "720");
        display.Xdotool("click", "1");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)), "the game did not finish its frames");
        Assert.True(game.ExitCode == 0, log.Text);
        var state = JsonDocument.Parse(output.Result.Split('\n').Last(l => l.StartsWith('{')).Trim()).RootElement;
        Assert.Equal("PlayState", state.GetProperty("state").GetString());
        // GetProperty throws on a missing name, so the dump must carry the hint entry and its
        // value must be null.
        Assert.Equal(JsonValueKind.Null, state.GetProperty("hint").ValueKind);
        // The bubble's warm note colour, which nothing else in the puzzle has.
        int note = 0;
        // The bounds are exclusive: red 249 to 255, green 237 to 249, blue 201 to 224. The 5000
        // pixels asked for below are about one per cent of a 540 × 960 window.
        for (int y = 0; y < shown.Height; y++)
            for (int x = 0; x < shown.Width; x++)
                if (shown[x, y] is { R: > 248, G: > 236 and < 250, B: > 200 and < 225 }) note++;
        Assert.True(note > 5000, $"only {note} pixels of the hint's bubble");
    }
}
