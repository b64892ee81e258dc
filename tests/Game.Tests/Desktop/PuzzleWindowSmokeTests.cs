/*
 * Plays puzzle levels in a real window with mouse input sent by xdotool, then checks the state
 * that the game dumps when its frames run out. Both tests start reading the output at once, so
 * that a full pipe cannot stall the game, and wait for the first frame before touching the mouse.
 * The input has to arrive within the frame count on the command line, since the game ends by
 * itself.
 */
using System.Text.Json;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Desktop;

public sealed class PuzzleWindowSmokeTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-window-puzzle-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [XvfbFact(needsXdotool: true)]
    public void A_real_drag_digs_the_first_level_and_its_balls_fall_into_the_cup()
    {
        using var display = new XvfbDisplay();
        using var game = Tools.Start(Tools.DotnetHost,
            [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--game", "puzzle", "--level", "1", "--frames", "480", "--dump-state", "--verbose", "--profile", profile],
            display.Name, AppContext.BaseDirectory);
        var output = game.StandardOutput.ReadToEndAsync();
        var log = new GameLog(game);

        var window = display.GameWindow();
        log.WaitForFirstFrame();
        // From the floor of the yellow bin straight down through the ground (60 pixels a unit on the 540 × 960 window).
        display.Xdotool("mousemove", "--window", window, "70", "273");
        display.Xdotool("mousedown", "1");
        // The button stays down throughout: the pointer sweeps right along the bin's floor to x
        // 170, returns to 120 and then goes down to y 590, so the moves form one continuous drag.
        foreach (var (x, y) in new[] { (120, 273), (170, 273), (120, 300), (120, 360), (120, 420), (120, 480), (120, 540), (120, 590) })
            display.Xdotool("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        display.Xdotool("mouseup", "1");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not finish its frames");
        Assert.True(game.ExitCode == 0, log.Text);
        // The whole output is parsed as one JSON document, so any other line on standard output
        // would fail here.
        var state = JsonDocument.Parse(output.Result.Trim()).RootElement;
        // Only the waiting state is ruled out, so the run may end either still in play or already
        // complete.
        Assert.NotEqual("ReadyToPlay", state.GetProperty("state").GetString());
        Assert.True(state.GetProperty("currentColorCollectedList")[0].GetInt32() > 0, output.Result);
    }

    [XvfbFact(needsXdotool: true)]
    public void A_quick_click_on_open_tap_starts_play_and_the_tap_pours()
    {
        var files = Directory.GetFiles(Chromasaw.Game.Puzzle.Scene.PuzzleLevelBuilder.LevelFolder, "*.json");
        // GetFiles promises no order; sorting by name makes a file's position match the number
        // that "--level" takes.
        Array.Sort(files, StringComparer.Ordinal);
        // FindIndex counts from 0 and the command line from 1, so index 1 becomes level 2. With no
        // match it returns -1, which becomes 0 and is caught by the next assertion.
        int level = Array.FindIndex(files, f => Chromasaw.Game.Puzzle.Levels.PuzzleLevelLoader.Load(f).HasTap) + 1;
        Assert.True(level > 0, "no shipped level has a tap");
        using var display = new XvfbDisplay();
        using var game = Tools.Start(Tools.DotnetHost,
            [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--game", "puzzle", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--frames", "360", "--dump-state", "--verbose", "--profile", profile],
            display.Name, AppContext.BaseDirectory);
        var output = game.StandardOutput.ReadToEndAsync();
        var log = new GameLog(game);

        var window = display.GameWindow();
        log.WaitForFirstFrame();
        // The Open Tap button, bottom centre of the 540 × 960 window: pressed and let go at once.
        display.Xdotool("mousemove", "--window", window, "270", "895");
        display.Xdotool("click", "1");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not finish its frames");
        Assert.True(game.ExitCode == 0, log.Text);
        var state = JsonDocument.Parse(output.Result.Trim()).RootElement;
        Assert.Equal("PlayState", state.GetProperty("state").GetString());
        // Counts the balls that the level file itself places in heaps; level - 1 turns the level
        // number back into an array index.
        int heaped = Chromasaw.Game.Puzzle.Levels.PuzzleLevelLoader.Load(files[level - 1]).Pieces
            .Where(p => p.Kind == Chromasaw.Game.Puzzle.Levels.PuzzlePieceKind.Heap).Sum(p => p.Count);
        // More live balls than the heaps held means that the tap has added some, so the click did
        // more than start play.
        Assert.True(state.GetProperty("liveBalls").GetInt32() > heaped, output.Result);
    }
}
