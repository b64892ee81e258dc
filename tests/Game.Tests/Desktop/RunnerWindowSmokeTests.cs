/*
 * Drives the game in a window on a virtual display with xdotool's mouse and keys, then checks what
 * the process reports once it has exited. Each test follows the same order: start the process,
 * begin reading its output, find the window, wait for the first frame, send input, wait for the
 * exit. The frame limit on the command line ends each run, so the input has to arrive before those
 * frames are used up. Two tests read the final state as JSON, and the third looks for a printed
 * line and the file it names.
 */
using System.Text.Json;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Desktop;

public sealed class RunnerWindowSmokeTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-window-run-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [XvfbFact(needsXdotool: true)]
    public void Level_1_in_a_real_window_starts_on_a_real_press_and_a_drag_moves_the_runner_sideways()
    {
        using var display = new XvfbDisplay();
        using var game = Tools.Start(Tools.DotnetHost,
            [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--level", "1", "--frames", "420", "--dump-state", "--verbose", "--profile", profile],
            display.Name, AppContext.BaseDirectory);
        // Reading starts before the wait for exit, so a full pipe cannot stall the game.
        var output = game.StandardOutput.ReadToEndAsync();
        var log = new GameLog(game);

        var window = display.GameWindow();
        log.WaitForFirstFrame();
        display.Xdotool("mousemove", "--window", window, "270", "700");
        display.Xdotool("mousedown", "1");
        // With the button held, the pointer goes from 270 to 390 in steps of 30 pixels, so the
        // game gets a drag of several moves to the right and not one jump.
        foreach (var x in new[] { "300", "330", "360", "390" }) display.Xdotool("mousemove", "--window", window, x, "700");
        display.Xdotool("mouseup", "1");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not finish its frames");
        Assert.True(game.ExitCode == 0, log.Text);
        var state = JsonDocument.Parse(output.Result.Trim()).RootElement;
        Assert.NotEqual("ReadyToPlay", state.GetProperty("state").GetString());
        var player = state.GetProperty("player");
        // A positive offsetX shows that the runner followed the drag to the right, and z above 5
        // that it also ran forward.
        Assert.True(player.GetProperty("offsetX").GetSingle() > 0.5f, output.Result);
        Assert.True(player.GetProperty("z").GetSingle() > 5f, output.Result);
    }

    [XvfbFact(needsXdotool: true)]
    public void A_quick_click_starts_the_run_and_a_quick_escape_pauses_it()
    {
        using var display = new XvfbDisplay();
        using var game = Tools.Start(Tools.DotnetHost,
            [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--level", "1", "--frames", "240", "--dump-state", "--verbose", "--profile", profile],
            display.Name, AppContext.BaseDirectory);
        var output = game.StandardOutput.ReadToEndAsync();
        var log = new GameLog(game);
        var window = display.GameWindow();
        log.WaitForFirstFrame();
        // Each sends its press and release together, as a touchpad tap or a quick key does.
        display.Xdotool("mousemove", "--window", window, "270", "700");
        display.Xdotool("click", "1");
        // Lets the run cover some distance before the pause; the final check wants z above 1.
        Thread.Sleep(400);
        // The key command below names no window and so goes to the one with focus, which must
        // therefore be set first.
        display.Xdotool("windowfocus", "--sync", window);
        display.Xdotool("key", "Escape");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not finish its frames");
        Assert.True(game.ExitCode == 0, log.Text);
        var state = JsonDocument.Parse(output.Result.Trim()).RootElement;
        // The dump is taken at the end of the run, so the game must still be paused when its
        // frames run out.
        Assert.Equal("PauseState", state.GetProperty("state").GetString());
        Assert.True(state.GetProperty("player").GetProperty("z").GetSingle() > 1f, output.Result);
    }

    [XvfbFact(needsXdotool: true)]
    public void F12_prints_where_the_screenshot_went_and_the_file_is_there()
    {
        using var display = new XvfbDisplay();
        using var game = Tools.Start(Tools.DotnetHost,
            [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--frames", "150", "--verbose", "--profile", profile],
            display.Name, AppContext.BaseDirectory);
        var output = game.StandardOutput.ReadToEndAsync();
        var log = new GameLog(game);
        var window = display.GameWindow();
        log.WaitForFirstFrame();
        display.Xdotool("windowfocus", "--sync", window);
        display.Xdotool("key", "F12");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not finish its frames");
        // Single fails on no match as well as on two, so one key press must print exactly one such
        // line.
        var line = output.Result.Split('\n').Single(l => l.StartsWith("screenshot saved to ", StringComparison.Ordinal)).Trim();
        string path = line["screenshot saved to ".Length..];
        // The path must lie under the test's own profile, which Dispose deletes together with the
        // screenshot.
        Assert.StartsWith(Path.Combine(profile, "screenshots"), path);
        Assert.True(File.Exists(path), path);
    }
}
