using System.Text.RegularExpressions;
using Chromasaw.TestSupport.Desktop;
using Raylib_cs;

namespace Chromasaw.Engine.Tests.Desktop;

/// <summary>
/// Runs the desktop smoke program in a real window on a private virtual display and checks
/// what reached the screen and what the game saw of real pointer events.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-smoke-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [XvfbFact]
    public void The_demo_scene_in_a_real_window_saves_a_screenshot_that_is_not_blank()
    {
        using var display = new XvfbDisplay();
        var path = Path.Combine(folder, "shots", "demo.png");

        var output = Smoke(display, "demo", path, "30");
        var shot = Screenshot.Load(path);

        Assert.Contains("frames 30", output);
        // 27 mesh renderers, the 20 wall pieces sharing five materials: merged, far fewer calls.
        int draws = int.Parse(Regex.Match(output, "draws (\\d+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(draws, 1, 15);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColors() > 200, $"only {shot.DistinctColors()} colours");
        Assert.True(shot.LargestColorShare() < 0.5, $"one colour covers {shot.LargestColorShare():P0}");
        // The game's walls are there in their colours (lit, so near but not equal to the palette).
        Assert.NotNull(shot.Centroid(new Color(0, 100, 160, 255), tolerance: 60));
        Assert.NotNull(shot.Centroid(new Color(180, 80, 0, 255), tolerance: 60));
    }

    [XvfbFact]
    public void World_plus_x_shows_right_of_the_centre_and_plus_y_above_it()
    {
        using var display = new XvfbDisplay();
        var path = Path.Combine(folder, "axes.png");

        Smoke(display, "orientation", path);
        var shot = Screenshot.Load(path);
        var right = shot.Centroid(new Color(255, 0, 255, 255));
        var up = shot.Centroid(new Color(0, 255, 255, 255));

        Assert.NotNull(right);
        Assert.NotNull(up);
        Assert.True(right.Value.X > shot.Width / 2.0 + 50, $"+x marker at x {right.Value.X:F0}");
        Assert.InRange(right.Value.Y, shot.Height / 2.0 - 20, shot.Height / 2.0 + 20);
        // Image rows run from the top: above the centre is a smaller row.
        Assert.True(up.Value.Y < shot.Height / 2.0 - 50, $"+y marker at row {up.Value.Y:F0}");
        Assert.InRange(up.Value.X, shot.Width / 2.0 - 20, shot.Width / 2.0 + 20);
    }

    [XvfbFact]
    public void The_bending_shader_moves_vertices_and_a_hologram_shows_only_when_the_camera_is_far_enough()
    {
        using var display = new XvfbDisplay();
        var straightPath = Path.Combine(folder, "straight.png");
        var bentPath = Path.Combine(folder, "bent.png");

        Smoke(display, "effects", straightPath, "straight");
        Smoke(display, "effects", bentPath, "bent");
        var straight = Screenshot.Load(straightPath);
        var bent = Screenshot.Load(bentPath);

        // The bend pushes the top of the white box towards +x: its bright pixels move right.
        var white = new Color(200, 200, 200, 255);
        var straightTop = straight.Rows(0, straight.Height / 2).Centroid(white, tolerance: 200);
        var bentTop = bent.Rows(0, bent.Height / 2).Centroid(white, tolerance: 200);
        Assert.NotNull(straightTop);
        Assert.NotNull(bentTop);
        Assert.True(bentTop.Value.X > straightTop.Value.X + 15, $"bent top at x {bentTop.Value.X:F0}, straight at {straightTop.Value.X:F0}");

        // Only the upper hologram, told the camera is far, shows, banded and blended on black.
        var cyan = new Color(40, 180, 200, 255);
        var hologram = straight.Centroid(cyan, tolerance: 150);
        Assert.NotNull(hologram);
        Assert.True(hologram.Value.X > straight.Width / 2.0, $"hologram at x {hologram.Value.X:F0}");
        Assert.True(hologram.Value.Y < straight.Height / 2.0, $"hologram at row {hologram.Value.Y:F0}: the near one shows");
        Assert.Null(straight.Rows(straight.Height / 2 + 40, straight.Height).Centroid(cyan, tolerance: 150));
    }

    [XvfbFact]
    public void The_blur_softens_the_far_scene_and_leaves_the_near_one_as_it_was()
    {
        using var display = new XvfbDisplay();
        var sharpPath = Path.Combine(folder, "sharp.png");
        var blurredPath = Path.Combine(folder, "blurred.png");

        Smoke(display, "demo", sharpPath, "1");
        Smoke(display, "demo", blurredPath, "1", "blur");
        var sharp = Screenshot.Load(sharpPath);
        var blurred = Screenshot.Load(blurredPath);

        // The farthest walls sit in rows 265-300 of the portrait view (the sharp 3D label just below),
        // the near track at the bottom.
        Assert.True(blurred.Detail(265, 300) < sharp.Detail(265, 300) * 0.5, $"far detail {blurred.Detail(265, 300):F0} vs {sharp.Detail(265, 300):F0}");
        Assert.True(blurred.MeanDifference(sharp, 860, 960) < 2, $"near rows changed by {blurred.MeanDifference(sharp, 860, 960):F1}");
    }

    [XvfbFact(needsXdotool: true)]
    public void Real_pointer_events_reach_the_game_as_a_press_a_drag_and_a_release()
    {
        using var display = new XvfbDisplay();

        var lines = DriveInputProbe(display, ["input", "3000"], (window, waitFor) =>
        {
            Xdotool(display, "mousemove", "--window", window, "100", "200");
            Xdotool(display, "mousedown", "1");
            // A loaded machine can hold the probe's frame past the next move; the press must be seen where it was made.
            waitFor("touch 0 Began");
            Xdotool(display, "mousemove", "--window", window, "120", "300");
            Xdotool(display, "mousemove", "--window", window, "140", "400");
            Xdotool(display, "mouseup", "1");
        });

        var touches = lines.Where(l => l.StartsWith("touch 0 ", StringComparison.Ordinal)).ToList();
        Assert.True(touches.Count >= 3, string.Join(Environment.NewLine, lines));
        // The window is 960 high: top-left pixel row 200 is engine y 760, with y growing upwards.
        Assert.Equal("touch 0 Began 100 760 0 0", touches[0]);
        var moves = touches.Where(t => t.Contains(" Moved ")).Select(Numbers).ToList();
        Assert.NotEmpty(moves);
        Assert.Equal(40, moves.Sum(m => m[3]));
        Assert.Equal(-200, moves.Sum(m => m[4]));
        Assert.StartsWith("touch 0 Ended 140 560", touches[^1]);
    }

    [XvfbFact(needsXdotool: true)]
    public void Clicks_and_key_taps_whose_press_and_release_come_together_all_reach_the_game_in_order()
    {
        using var display = new XvfbDisplay();

        var lines = DriveInputProbe(display, ["taps", "1200", "6", "3"], window =>
        {
            Xdotool(display, "mousemove", "--window", window, "100", "200");
            // Each click sends its press and release at once; the four of the repeat all fall in one frame.
            Xdotool(display, "click", "1");
            Xdotool(display, "click", "1");
            Xdotool(display, "click", "--repeat", "4", "--delay", "0", "1");
            Xdotool(display, "windowfocus", "--sync", window);
            Xdotool(display, "key", "Escape");
            // The same key again at once would read as the keyboard's auto-repeat: another key follows instead.
            Xdotool(display, "key", "--delay", "0", "Escape", "q");
        });

        var touches = lines.Where(l => l.StartsWith("touch 0 ", StringComparison.Ordinal)).Select(l => l.Split(' ')[2]).ToList();
        Assert.Equal(Enumerable.Repeat(new[] { "Began", "Ended" }, 6).SelectMany(p => p), touches);
        var keys = lines.Where(l => l.StartsWith("key ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["key Escape Down", "key Escape Up", "key Escape Down", "key Escape Up", "key Q Down", "key Q Up"], keys);
    }

    [XvfbFact(needsXdotool: true)]
    public void F11_fills_the_screen_and_the_game_screen_follows_the_window()
    {
        using var display = new XvfbDisplay();

        var lines = DriveInputProbe(display, window =>
        {
            // Real key events go to the focused window; held over a few frames, as a player's finger would.
            Xdotool(display, "windowfocus", "--sync", window);
            Xdotool(display, "keydown", "F11");
            Xdotool(display, "keyup", "F11");
            Thread.Sleep(500);
            Xdotool(display, "mousemove", "--window", window, "100", "200");
            Xdotool(display, "mousedown", "1");
            Xdotool(display, "mouseup", "1");
        });

        Assert.Contains("screen 1280x1024", lines[^1]);
        // Pointer positions follow the new size: row 200 from the top of 1024 is y 824.
        Assert.Contains(lines, l => l.StartsWith("touch 0 Began 100 824", StringComparison.Ordinal));
    }

    [XvfbFact(needsXdotool: true)]
    public void F12_saves_one_screenshot_into_the_given_folder_and_nothing_into_the_working_directory()
    {
        using var display = new XvfbDisplay();
        var shots = Path.Combine(folder, "screenshots");
        var working = Directory.CreateDirectory(Path.Combine(folder, "work")).FullName;

        DriveInputProbe(display, window =>
        {
            Xdotool(display, "windowfocus", "--sync", window);
            Xdotool(display, "keydown", "F12");
            Xdotool(display, "keyup", "F12");
            Xdotool(display, "mousemove", "--window", window, "10", "10");
            Xdotool(display, "mousedown", "1");
            Xdotool(display, "mouseup", "1");
        }, shots, working);

        var saved = Directory.GetFiles(shots, "*.png");
        Assert.Single(saved);
        Assert.Equal(540, Screenshot.Load(saved[0]).Width);
        Assert.Empty(Directory.GetFileSystemEntries(working));
    }

    /// <summary>Runs the input probe in a window, lets the test drive it once it is up, and returns everything it printed.</summary>
    private static List<string> DriveInputProbe(XvfbDisplay display, Action<string> drive, string? screenshotFolder = null, string? workingDirectory = null) =>
        DriveInputProbe(display, screenshotFolder is null ? ["input", "3000"] : ["input", "3000", screenshotFolder], drive, workingDirectory);

    private static List<string> DriveInputProbe(XvfbDisplay display, string[] mode, Action<string> drive, string? workingDirectory = null) =>
        DriveInputProbe(display, mode, (window, _) => drive(window), workingDirectory);

    /// <summary>Runs the probe and drives its window; the driver may wait for a line that starts with a given text.</summary>
    private static List<string> DriveInputProbe(XvfbDisplay display, string[] mode, Action<string, Action<string>> drive, string? workingDirectory = null)
    {
        string[] arguments = [Tools.SmokeProgram, .. mode];
        using var game = Tools.Start(Tools.DotnetHost, arguments, display.Name, workingDirectory);
        var lines = new List<string>();
        string? line;
        while ((line = game.StandardOutput.ReadLine()) is not null && !line.StartsWith("ready", StringComparison.Ordinal)) lines.Add(line);
        if (line is null) Assert.Fail("the probe ended before its window was up: " + game.StandardError.ReadToEnd());

        var window = Tools.Run("xdotool", ["search", "--sync", "--name", "Chromasaw"], display.Name, TimeSpan.FromSeconds(20)).Split('\n')[0].Trim();
        drive(window, start =>
        {
            while ((line = game.StandardOutput.ReadLine()) is not null)
            {
                lines.Add(line);
                if (line.StartsWith(start, StringComparison.Ordinal)) return;
            }
            Assert.Fail($"the probe ended before it printed \"{start}\"");
        });
        while ((line = game.StandardOutput.ReadLine()) is not null) lines.Add(line);
        Assert.True(game.WaitForExit(RunLimit));
        Assert.Equal(0, game.ExitCode);
        return lines;
    }

    private static string Smoke(XvfbDisplay display, params string[] arguments) =>
        Tools.Run(Tools.DotnetHost, [Tools.SmokeProgram, .. arguments], display.Name, RunLimit);

    private static void Xdotool(XvfbDisplay display, params string[] arguments)
    {
        Tools.Run("xdotool", arguments, display.Name, TimeSpan.FromSeconds(10));
        // Give the game a frame or more to see each step on its own.
        Thread.Sleep(150);
    }

    private static int[] Numbers(string touchLine) =>
        Regex.Matches(touchLine, "-?\\d+").Select(m => int.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
