using System.Diagnostics;
using System.Text.Json;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Desktop;

/// <summary>
/// The title in a real window with real input, quick clicks and key taps: each mode is reached
/// from it and left again by Home or Escape, panels close on Escape, and Quit ends the game.
/// The default 540 × 960 window shows the 750 × 1334 reference screen at 0.72.
/// </summary>
public sealed class TitleWindowTests : IDisposable
{
    private static readonly (string Mode, string X, string Y)[] Cards = [("runner", "130", "379"), ("puzzle", "389", "379"), ("carrier", "130", "703"), ("lab", "389", "703")];

    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-title-window-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [XvfbFact(needsXdotool: true)]
    public void Clicks_open_every_mode_from_the_title_its_home_button_comes_back_and_quit_exits_0()
    {
        using var display = new XvfbDisplay();
        using var game = Launch(display, []);
        var log = game.Log;
        game.Focus();
        foreach (var (mode, x, y) in Cards)
        {
            game.Click(x, y);
            log.WaitFor(l => l.Contains($"screen {mode} shown", StringComparison.Ordinal), $"the {mode} screen");
            Thread.Sleep(500);
            // The house under the settings button (above it in the puzzle, whose pieces reach up beside it);
            // the lab's Home sits top-left, where its scenes' Back does.
            if (mode == "lab") game.Click("68", "40");
            else if (mode == "puzzle") game.Click("474", "48");
            else game.Click("474", "190");
            log.WaitFor(_ => log.Text.Split($"screen {mode} shown")[^1].Contains("screen title shown"), $"the title after {mode}");
            Thread.Sleep(300);
        }
        game.Click("378", "896");
        Thread.Sleep(300);
        game.Click("356", "534");

        Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not quit");
        Assert.True(game.Process.ExitCode == 0, log.Text);
        var state = JsonDocument.Parse(game.Output.Result.Trim()).RootElement;
        Assert.Equal("title", state.GetProperty("screen").GetString());
        // The profile remembers the mode played last, for the title's focus next time.
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(profile, "prefs-title.json")));
        Assert.Equal("lab", save.RootElement.GetProperty(Chromasaw.Game.Title.TitleVariant.LastModeKey).GetString());
    }

    [XvfbFact(needsXdotool: true)]
    public void Keys_alone_reach_every_mode_and_back_close_the_title_panels_and_quit()
    {
        using var display = new XvfbDisplay();
        using var game = Launch(display, []);
        var log = game.Log;
        game.Focus();
        // Settings (two rows down) opens on Enter and closes on Escape; the quit panel closes on Escape too.
        game.Keys("Down", "Down", "Return", "Escape", "Escape", "Escape");
        // From the first card: right, down-left, right, each opened with Enter and left with Escape on its menu.
        string[][] moves = [["Up", "Up", "Left"], ["Right"], ["Down", "Left"], ["Right"]];
        for (int i = 0; i < Cards.Length; i++)
        {
            string mode = Cards[i].Mode;
            game.Keys([.. moves[i], "Return"]);
            log.WaitFor(l => l.Contains($"screen {mode} shown", StringComparison.Ordinal), $"the {mode} screen");
            Thread.Sleep(600);
            game.Keys("Escape");
            log.WaitFor(_ => log.Text.Split($"screen {mode} shown")[^1].Contains("screen title shown"), $"the title after {mode}");
            Thread.Sleep(300);
        }
        game.Keys("Escape", "Return");

        Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not quit");
        Assert.True(game.Process.ExitCode == 0, log.Text);
        var state = JsonDocument.Parse(game.Output.Result.Trim()).RootElement;
        Assert.Equal("title", state.GetProperty("screen").GetString());
        Assert.False(state.GetProperty("settingsOpen").GetBoolean());
        Assert.True(state.GetProperty("quitConfirmOpen").GetBoolean());
    }

    [XvfbFact(needsXdotool: true)]
    public void On_the_runner_menu_escape_closes_level_selection_skins_and_settings_in_turn_then_goes_home()
    {
        using var display = new XvfbDisplay();
        using var game = Launch(display, ["--game", "runner"]);
        var log = game.Log;
        game.Focus();
        // Levels, Skins (on the left), then the settings button (top right): each closed by Escape.
        foreach (var (x, y) in new[] { ("96", "508"), ("96", "588"), ("474", "128") })
        {
            game.Click(x, y);
            Thread.Sleep(400);
            game.Keys("Escape");
            Thread.Sleep(300);
        }
        // Nothing is open now: Escape leaves the menu for the title.
        game.Keys("Escape");
        log.WaitFor(l => l.Contains("screen title shown", StringComparison.Ordinal), "the title");
        Thread.Sleep(300);
        game.Keys("Escape", "Return");

        Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not quit");
        Assert.True(game.Process.ExitCode == 0, log.Text);
        var state = JsonDocument.Parse(game.Output.Result.Trim()).RootElement;
        Assert.Equal("title", state.GetProperty("screen").GetString());
        Assert.True(state.GetProperty("quitConfirmOpen").GetBoolean());
    }

    private Window Launch(XvfbDisplay display, string[] arguments)
    {
        var process = Tools.Start(Tools.DotnetHost,
            [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), .. arguments, "--window", "540x960", "--dump-state", "--verbose", "--profile", profile],
            display.Name, AppContext.BaseDirectory);
        var output = process.StandardOutput.ReadToEndAsync();
        var log = new GameLog(process);
        string id = display.GameWindow();
        log.WaitForFirstFrame();
        return new Window(process, output, log, id, display);
    }

    /// <summary>The game's process and window, driven by quick clicks and key taps.</summary>
    private sealed class Window(Process process, Task<string> output, GameLog log, string id, XvfbDisplay display) : IDisposable
    {
        public Process Process => process;
        public Task<string> Output => output;
        public GameLog Log => log;

        public void Focus() => Xdotool("windowfocus", "--sync", id);

        public void Click(string x, string y)
        {
            Xdotool("mousemove", "--window", id, x, y);
            Xdotool("click", "1");
        }

        public void Keys(params string[] keys)
        {
            foreach (string key in keys)
            {
                Xdotool("key", key);
                Thread.Sleep(120);
            }
        }

        private void Xdotool(params string[] arguments) => display.Xdotool(arguments);

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(true);
            process.Dispose();
        }
    }
}
