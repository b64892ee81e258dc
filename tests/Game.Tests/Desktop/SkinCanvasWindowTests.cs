/*
 * Buys a skin with two real clicks in a window on a virtual display and checks the purchase in the
 * state the game dumps when its frames run out. The coins come from a preferences file written
 * into the temporary profile before the process starts. The clicks depend on each other: the first
 * opens the skin canvas, and the second presses a button on it.
 */
using System.Text.Json;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Desktop;

public sealed class SkinCanvasWindowTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-window-skins-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [XvfbFact(needsXdotool: true)]
    public void In_a_real_window_the_skin_button_opens_the_skin_canvas_and_its_unlock_button_buys_a_skin()
    {
        // 400 coins pay for one skin at 250 and leave 150, too few for a second, so the final
        // count shows a single purchase.
        File.WriteAllText(Path.Combine(profile, "prefs-runner.json"), """{"GemCollected": 400}""");
        using var display = new XvfbDisplay();
        using var game = Tools.Start(Tools.DotnetHost,
            [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--game", "runner", "--frames", "300", "--dump-state", "--seed", "3", "--verbose", "--profile", profile],
            display.Name, AppContext.BaseDirectory);
        var output = game.StandardOutput.ReadToEndAsync();
        var log = new GameLog(game);

        var window = display.GameWindow();
        log.WaitForFirstFrame();
        // The default 540 × 960 window: the menu's skin button, then the canvas's unlock button.
        Click(display, window, "96", "588");
        // Gives the canvas time to open before its button is clicked.
        Thread.Sleep(400);
        Click(display, window, "270", "748");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not finish its frames");
        Assert.True(game.ExitCode == 0, log.Text);
        var state = JsonDocument.Parse(output.Result.Trim()).RootElement;
        Assert.Equal("MenuState", state.GetProperty("state").GetString());
        // The first skin bought costs 250.
        Assert.Equal(150, state.GetProperty("coin").GetInt32());
        var skin = state.GetProperty("skin");
        int[] unlocked = [.. skin.GetProperty("unlocked").EnumerateArray().Select(e => e.GetInt32())];
        Assert.Equal(2, unlocked.Length);
        // The list holds the skin owned from the start and then the bought one. Its number is read
        // from the dump, so the test does not depend on which skin was unlocked.
        Assert.Equal(unlocked[1], skin.GetProperty("selected").GetInt32());
        Assert.Equal(unlocked[1], state.GetProperty("tilePreference").GetInt32());
    }

    /// <summary>
    /// Moves the pointer to a point inside the window, then clicks. The click names no position and
    /// lands wherever the pointer is, so the move must come first.
    /// </summary>
    private static void Click(XvfbDisplay display, string window, string x, string y)
    {
        Tools.Run("xdotool", ["mousemove", "--window", window, x, y], display.Name, TimeSpan.FromSeconds(10));
        Tools.Run("xdotool", ["click", "1"], display.Name, TimeSpan.FromSeconds(10));
    }
}
