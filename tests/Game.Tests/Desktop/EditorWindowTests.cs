using System.Text.Json;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.TestSupport;
using Chromasaw.TestSupport.Desktop;
using Raylib_cs;

namespace Chromasaw.Game.Tests.Desktop;

/// <summary>The runner's editor in a real window: a row dragged along the track with the mouse, the game camera's view, a save from the keyboard.</summary>
public sealed class EditorWindowTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-window-editor-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [XvfbFact(needsXdotool: true)]
    public void A_row_dragged_with_the_mouse_moves_along_the_track_and_Ctrl_S_saves_it()
    {
        string level = Path.Combine(profile, "dragged.json");
        using var display = new XvfbDisplay();
        using var game = Tools.Start(Tools.DotnetHost,
            [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--edit", level, "--window", "540x960", "--frames", "900", "--dump-state", "--verbose",
                "--profile", profile], display.Name, AppContext.BaseDirectory);
        var output = game.StandardOutput.ReadToEndAsync();
        var log = new GameLog(game);
        var window = display.GameWindow();
        log.WaitForFirstFrame();

        // From above, about 14 pixels a unit, the new level's row at 40 stands 6 units above the middle: 140 pixels up is 10 on.
        display.Xdotool("mousemove", "--window", window, "270", "395");
        display.Xdotool("mousedown", "1");
        for (int step = 1; step <= 10; step++) display.Xdotool("mousemove", "--window", window, "270", (395 - step * 14).ToString(System.Globalization.CultureInfo.InvariantCulture));
        display.Xdotool("mouseup", "1");
        display.Xdotool("keydown", "ctrl");
        display.Xdotool("keydown", "s");
        display.Xdotool("keyup", "s");
        display.Xdotool("keyup", "ctrl");
        display.Xdotool("key", "v");
        Thread.Sleep(300);
        display.Xdotool("key", "F12");
        var seen = Screenshot.Load(Screenshot.WaitForSaved(profile));

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the editor did not finish its frames");
        Assert.True(game.ExitCode == 0, log.Text);
        var editor = JsonDocument.Parse(output.Result.Split('\n').Last(l => l.StartsWith('{')).Trim()).RootElement.GetProperty("editor");
        Assert.False(editor.GetProperty("unsaved").GetBoolean(), editor.ToString());
        Assert.Equal(50f, RunnerLevelLoader.Load(level).Rows[0].Distance);
        // From the game camera the blue walls stand large in the middle of the screen.
        var middle = seen.Rows(seen.Height / 4, seen.Height * 3 / 4);
        var walls = middle.Centroid(new Color(0, 114, 178, 255), tolerance: 90);
        Assert.NotNull(walls);
        Assert.InRange(walls.Value.X, 190, 350);
    }
}
