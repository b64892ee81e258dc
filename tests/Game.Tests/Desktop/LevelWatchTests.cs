using System.Text.Json;
using Chromasaw.TestSupport;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Desktop;

/// <summary>
/// A custom level played with --watch in a real window reloads when its file changes; a broken
/// edit keeps the last good level playing and nothing crashes.
/// </summary>
public sealed class LevelWatchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-watch-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [XvfbFact]
    public void A_changed_file_reloads_the_level_and_a_broken_edit_keeps_the_last_good_one()
    {
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "runner", "01-first-cuts.json"));
        string level = Path.Combine(folder, "my-level.json");
        File.WriteAllText(level, shipped);
        using var display = new XvfbDisplay();
        using var game = Tools.Start(Tools.DotnetHost,
            [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--level-file", level, "--watch", "--frames", "2400", "--dump-state",
                "--verbose", "--profile", Path.Combine(folder, "profile")], display.Name, AppContext.BaseDirectory);
        var output = game.StandardOutput.ReadToEndAsync();
        var log = new GameLog(game);

        // Each edit waits for the game's word on the one before, so a slow start or a busy machine changes nothing.
        log.WaitForFirstFrame();
        File.WriteAllText(level, shipped.Replace("\"sawColor\": \"Blue\"", "\"sawColor\": \"Red\"", StringComparison.Ordinal));
        log.WaitFor(line => line.Contains("reloaded", StringComparison.Ordinal), "that the level reloaded");
        File.WriteAllText(level, shipped.Replace("\"sawColor\": \"Blue\"", "\"sawColor\": \"Pink\"", StringComparison.Ordinal));
        log.WaitFor(line => line.Contains("Pink", StringComparison.Ordinal) && line.Contains("the last good version plays on", StringComparison.Ordinal), "why the broken edit was refused");
        // A file swapped for a FIFO or a device is a broken edit too: refused at once, never waited on or read.
        File.Delete(level);
        NonRegularFiles.Fifo(level);
        log.WaitFor(line => line.Contains("a FIFO (named pipe), not a regular file", StringComparison.Ordinal) && line.Contains("the last good version plays on", StringComparison.Ordinal), "why the FIFO was refused");
        File.Delete(level);
        File.CreateSymbolicLink(level, "/dev/zero");
        log.WaitFor(line => line.Contains("a character device, not a regular file", StringComparison.Ordinal), "why the link to a device was refused");
        string edit = Path.Combine(folder, "edit.tmp");
        File.WriteAllText(edit, shipped.Replace("\"sawColor\": \"Blue\"", "\"sawColor\": \"Yellow\"", StringComparison.Ordinal));
        File.Move(edit, level, overwrite: true);
        log.WaitFor(line => line.Contains("reloaded", StringComparison.Ordinal), "that the good edit after them reloaded");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not finish its frames");
        Assert.True(game.ExitCode == 0, log.Text);
        var player = JsonDocument.Parse(output.Result.Trim()).RootElement.GetProperty("player");
        Assert.Equal("Yellow", player.GetProperty("myColor").GetString());
    }
}
