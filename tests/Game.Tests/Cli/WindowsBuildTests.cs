/*
 * Plays the same command lines on two systems and compares the end states. OnWindows starts the
 * published program through Wine as a separate process, while OnLinux calls Program.Run inside the
 * test process; both return the trimmed state dump, and WithoutHash makes two dumps comparable as
 * text. Paths handed to the Windows side have to pass through WinePrefix.WindowsPath first,
 * whereas the Linux side takes them as they are. The two window tests skip OnWindows: they open
 * their own virtual display and Wine prefix, then judge a screenshot or the dump of a clicked
 * game.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Chromasaw.Game.Carrier.Scene;
using Chromasaw.Game.Puzzle.Scene;
using Chromasaw.TestSupport.Desktop;
using Raylib_cs;

namespace Chromasaw.Game.Tests.Cli;

/// <summary>
/// The Windows build (`dotnet publish -r win-x64`) run under Wine: a self-contained folder that plays
/// the runner with the bot and a puzzle and a carrier level with their win scripts to their ends,
/// replays recordings made on Linux (and Linux replays its recordings) to the same end state, and
/// draws the menu in a window that fits the screen.
/// </summary>
public sealed class WindowsBuildTests(WindowsBuild build) : IClassFixture<WindowsBuild>
{
    /// <summary>
    /// The limit given to each Wine run, and in the click test both to the wait on the game's log
    /// and to the wait for its exit.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>
    /// Ordinal sorting makes the pick independent of directory order and culture, so the script
    /// belongs to the level that "--level 1" starts. ChangeExtension with null strips ".json"
    /// before the new ending goes on: "01-a.json" gives "01-a.win.txt". An empty folder throws in
    /// First.
    /// </summary>
    private static string FirstWinScript(string levelFolder) =>
        Path.ChangeExtension(Directory.GetFiles(levelFolder, "*.json").Order(StringComparer.Ordinal).First(), null) + ".win.txt";

    /// <summary>Three runs that end in level complete: the runner's bot, the first puzzle's and the first carrier level's win scripts.</summary>
    private static (string Name, string[] Arguments)[] Plays(Func<string, string> file) =>
    [
        ("runner", ["--headless", "--level", "1", "--autoplay", "--frames", "3600", "--seed", "11", "--dump-state"]),
        ("puzzle", ["--game", "puzzle", "--headless", "--level", "1", "--frames", "900", "--seed", "3", "--input-script", file(FirstWinScript(PuzzleLevelBuilder.LevelFolder)), "--dump-state"]),
        ("carrier", ["--game", "carrier", "--headless", "--level", "1", "--frames", "2400", "--seed", "3", "--input-script", file(FirstWinScript(CarrierLevelBuilder.LevelFolder)), "--dump-state"]),
    ];

    /// <summary>A dumped state without its transform hash, which follows the system's maths libraries (below).</summary>
    private static string WithoutHash(string state)
    {
        var node = JsonNode.Parse(state)!.AsObject();
        // Remove returns false when the property is absent, so a dump that stops carrying the hash
        // fails here instead of being compared without notice.
        Assert.True(node.Remove("transformHash"), $"no transform hash in {state}");
        // Callers compare this text, so the order of the properties counts as well as their
        // values.
        return node.ToJsonString();
    }

    /// <summary>
    /// Only the profile path is converted here; any other path in the arguments must already be in
    /// Windows form.
    /// </summary>
    private string OnWindows(string[] arguments, string profile) =>
        build.Headless.Run(build.Program, [.. arguments, "--profile", WinePrefix.WindowsPath(profile)], Patience).Trim();

    private static string OnLinux(string[] arguments, string profile)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // Arguments are evaluated left to right, so errors.ToString() is read after the run and
        // holds what it wrote.
        Assert.True(Program.Run([.. arguments, "--profile", profile], output, errors) == 0, errors.ToString());
        return output.ToString().Trim();
    }

    [WineFact]
    public void The_published_folder_holds_everything_it_needs_and_plays_a_runner_a_puzzle_and_a_carrier_level_to_the_same_end_as_linux()
    {
        string folder = build.Folder;
        foreach (string file in new[] { "Chromasaw.exe", "Chromasaw.dll", "raylib.dll", "coreclr.dll", "hostfxr.dll" })
            Assert.True(File.Exists(Path.Combine(folder, file)), $"{file} is missing from the Windows build");
        foreach (string mode in new[] { "runner", "puzzle", "carrier" })
            Assert.NotEmpty(Directory.GetFiles(Path.Combine(folder, "content", "levels", mode), "*.json"));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(folder, "assets", "fonts"), "*.ttf"));
        // Searches subfolders too, so debug symbols anywhere in the published tree fail the test.
        Assert.Empty(Directory.GetFiles(folder, "*.pdb", SearchOption.AllDirectories));
        Assert.False(File.Exists(Path.Combine(folder, "libraylib.so")), "the Linux raylib went into the Windows build");

        var plays = Plays(WinePrefix.WindowsPath);
        var onWindows = new string[plays.Length];
        // The Wine runs go side by side: each writes only its own slot of the array and has its
        // own profile folder. Parallel.For returns once all have ended, so the slots are filled
        // before the loop below reads them.
        Parallel.For(0, plays.Length, i => onWindows[i] = OnWindows(plays[i].Arguments, build.NewFolder($"profile-{plays[i].Name}")));

        // Built by the same method in the same order, so index i names the same play in both
        // arrays; only the script paths differ.
        var linuxPlays = Plays(path => path);
        for (int i = 0; i < plays.Length; i++)
        {
            using var state = JsonDocument.Parse(onWindows[i]);
            // Checked before the comparison, because two runs that both stopped short could still
            // have equal dumps.
            Assert.True(state.RootElement.GetProperty("state").GetString() == "LevelCompleteState", $"{plays[i].Name} under Wine: {onWindows[i]}");
            string onLinux = OnLinux(linuxPlays[i].Arguments, build.NewFolder($"linux-{plays[i].Name}"));
            Assert.Equal(WithoutHash(onLinux), WithoutHash(onWindows[i]));
        }
    }

    [WineFact]
    public void A_recording_made_on_either_system_replays_on_the_other_to_the_same_end_state()
    {
        string[] run = ["--headless", "--level", "1", "--autoplay", "--seed", "1", "--frames", "3600", "--dump-state"];
        string puzzleScript = FirstWinScript(PuzzleLevelBuilder.LevelFolder);
        // The script's path is the only thing that differs between the systems; the runner's
        // arguments hold no path, so one array serves both.
        string[] puzzle(string script) => ["--game", "puzzle", "--headless", "--level", "1", "--frames", "900", "--seed", "3", "--input-script", script, "--dump-state"];

        foreach (var (name, linuxArguments, windowsArguments) in new[]
        {
            ("runner", run, run),
            ("puzzle", puzzle(puzzleScript), puzzle(WinePrefix.WindowsPath(puzzleScript))),
        })
        {
            string linuxRecording = Path.Combine(build.NewFolder($"linux-{name}"), "run.txt");
            string recordedOnLinux = OnLinux([.. linuxArguments, "--record", linuxRecording], build.NewFolder("profile"));
            // The replay names no game, level or seed, so the puzzle's has to take its mode from
            // the recording. Both systems open the same file, each by its own form of the path.
            string replayedOnWindows = OnWindows(["--replay", WinePrefix.WindowsPath(linuxRecording), "--headless", "--dump-state"], build.NewFolder("profile"));
            Assert.Equal(WithoutHash(recordedOnLinux), WithoutHash(replayedOnWindows));

            string windowsRecording = Path.Combine(build.NewFolder($"windows-{name}"), "run.txt");
            string recordedOnWindows = OnWindows([.. windowsArguments, "--record", WinePrefix.WindowsPath(windowsRecording)], build.NewFolder("profile"));
            string replayedOnLinux = OnLinux(["--replay", windowsRecording, "--headless", "--dump-state"], build.NewFolder("profile"));
            Assert.Equal(WithoutHash(recordedOnWindows), WithoutHash(replayedOnLinux));
            // Ties the two directions together: each replay matched its own recording above, and
            // this shows that the recorded runs agree as well.
            Assert.Equal(WithoutHash(recordedOnLinux), WithoutHash(recordedOnWindows));
        }
    }

    [WineFact(needsXvfb: true)]
    public void The_windows_build_draws_the_menu_in_a_window_the_screen_can_hold()
    {
        // The window asks for 960 rows; Windows keeps it inside a screen of 768.
        using var display = new XvfbDisplay(1024, 768);
        // Declared after the display, so it is disposed first, while the display that its programs
        // draw on still exists.
        using var prefix = new WinePrefix(display.Name);
        string shot = Path.Combine(build.NewFolder("window"), "menu.png");

        prefix.Run(build.Program, ["--frames", "120", "--screenshot", WinePrefix.WindowsPath(shot), "--profile", WinePrefix.WindowsPath(build.NewFolder("profile"))], Patience);

        var menu = Screenshot.Load(shot);
        Assert.True(menu.Height < 768, $"the screenshot is {menu.Width}x{menu.Height}, more than the screen holds");
        // A row is dark when over nine tenths of its pixels have channels summing to less than 40.
        // In a picture 540 wide that takes 487 pixels; (10, 10, 10) sums to 30 and counts, (20,
        // 20, 20) sums to 60 and does not.
        int darkRows = Enumerable.Range(0, menu.Height).Count(y => Enumerable.Range(0, menu.Width).Count(x => Brightness(menu[x, y]) < 40) > menu.Width * 0.9);
        Assert.True(darkRows == 0, $"{darkRows} rows of the menu are black");
        var sky = new Color(191, 226, 247, 255);
        // Sky colour must turn up in the top 20 rows, so a picture whose upper edge is cut off or
        // blank fails.
        Assert.NotNull(menu.Rows(0, 20).Centroid(sky, tolerance: 30));
        var runnerCard = menu.Centroid(new Color(0, 114, 178, 255), tolerance: 30);
        // The pattern does not match null either, so a card that was not found fails with this
        // same message.
        Assert.True(runnerCard is { X: var x } && x < menu.Width / 2.0, $"the runner's card is not on the left: {runnerCard}");
        Assert.True(menu.DistinctColors() > 200, $"the menu has only {menu.DistinctColors()} colours");
    }

    [WineFact(needsXvfb: true, needsXdotool: true)]
    public void A_quick_click_in_the_windows_build_is_a_press_and_a_release()
    {
        using var display = new XvfbDisplay();
        using var prefix = new WinePrefix(display.Name);
        using var game = prefix.Start(build.Program, ["--game", "puzzle", "--level", "2", "--frames", "480", "--dump-state", "--verbose",
            "--profile", WinePrefix.WindowsPath(build.NewFolder("profile"))]);
        // Reading starts before any waiting, so the game cannot block on a full output pipe.
        var output = game.StandardOutput.ReadToEndAsync();
        var log = new GameLog(game, Patience);
        // The game's own word first: if it never opens its window, the failure shows what it said.
        log.WaitForFirstFrame();
        string window = display.GameWindow();

        // One click on Open Tap, its press and release in one poll of the window's events: play starts.
        Tools.Run("xdotool", ["mousemove", "--window", window, "270", "895"], display.Name, TimeSpan.FromSeconds(10));
        Tools.Run("xdotool", ["click", "1"], display.Name, TimeSpan.FromSeconds(10));

        Assert.True(game.WaitForExit(Patience), "the game did not finish its frames");
        // Other lines may surround the dump, so the last one opening with a brace is taken; Trim
        // drops the carriage return of a Windows line ending.
        var state = JsonDocument.Parse(output.Result.Split('\n').Last(l => l.StartsWith('{')).Trim()).RootElement;
        Assert.True(state.GetProperty("state").GetString() == "PlayState", log.Text);
    }

    /// <summary>
    /// Sum of the three channels, from 0 to 765, with alpha left out; the bytes are widened to int,
    /// so the sum cannot overflow.
    /// </summary>
    private static int Brightness(Color c) => c.R + c.G + c.B;
}
