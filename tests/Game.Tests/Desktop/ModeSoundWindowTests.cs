using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Chromasaw.Game.Carrier.Scene;
using Chromasaw.Game.Puzzle.Scene;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Desktop;

/// <summary>
/// Each mode's scripted win, recorded headless and replayed in a real window on ALSA's null device
/// from a private HOME: the sounds reach the device, and the replay wins as the script did.
/// </summary>
public sealed class ModeSoundWindowTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("chromasaw-mode-sound-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    // The lab's cells: the slider's handle caught at its centre at the left end and dragged to the right end.
    private const string CellsWin = "10 down 67 805\n12 move 200 805\n14 move 350 805\n16 move 500 805\n18 up 500 805\n";

    private string Record(string mode, string level, string script, int frames)
    {
        string recording = Path.Combine(home, mode + ".rec");
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(["--game", mode, "--level", level, "--headless", "--seed", "5", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--input-script", script, "--record", recording, "--profile", Path.Combine(home, mode + "-recorded")], output, errors);
        Assert.True(code == 0, errors.ToString());
        return recording;
    }

    private Process Replay(XvfbDisplay display, string mode, string recording)
    {
        var info = new ProcessStartInfo(Tools.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--replay", recording, "--stats", "--dump-state", "--profile", Path.Combine(home, mode + "-window") })
            info.ArgumentList.Add(argument);
        info.Environment["DISPLAY"] = display.Name;
        info.Environment["HOME"] = home;
        info.Environment.Remove("XDG_RUNTIME_DIR");
        return Process.Start(info)!;
    }

    // The shipped level of a mode whose win script is the shortest, its number, the script and the frames to play it.
    private static (string Level, string Script, int Frames) ShortestWin(string folder, int settleFrames)
    {
        var levels = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).ToList();
        return levels.Select((file, i) =>
            {
                string script = Path.ChangeExtension(file, null) + ".win.txt";
                int last = Engine.Input.InputScript.Load(script).Events.ToArray().Max(e => e.Frame);
                return ((i + 1).ToString(CultureInfo.InvariantCulture), script, last + settleFrames);
            })
            .MinBy(run => run.Item3);
    }

    [XvfbFact]
    public void Each_modes_scripted_win_replayed_in_the_window_hands_its_sounds_to_the_device()
    {
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        string cells = Path.Combine(home, "cells.win.txt");
        File.WriteAllText(cells, CellsWin);
        var puzzle = ShortestWin(PuzzleLevelBuilder.LevelFolder, 480);
        var carrier = ShortestWin(CarrierLevelBuilder.LevelFolder, 240);
        var runs = new (string Mode, string Level, string Script, int Frames, string Won)[]
        {
            ("puzzle", puzzle.Level, puzzle.Script, puzzle.Frames, "\"state\":\"LevelCompleteState\""),
            ("carrier", carrier.Level, carrier.Script, carrier.Frames, "\"state\":\"LevelCompleteState\""),
            ("lab", "4", cells, 60, "\"result\":\"Cube rebuilt!\""),
        };
        using var display = new XvfbDisplay();

        // One window at a time: each replay plays its frames in real time.
        foreach (var run in runs)
        {
            using var game = Replay(display, run.Mode, Record(run.Mode, run.Level, run.Script, run.Frames));
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)), $"the {run.Mode} replay did not finish");
            Assert.True(game.ExitCode == 0, errors.Result);
            var lines = output.Result.Trim().Split('\n');
            Assert.Contains(run.Won, string.Concat(lines));
            var stats = JsonDocument.Parse(lines[^1]).RootElement;
            Assert.True(stats.TryGetProperty("soundsPlayed", out var played) && played.GetInt32() > 0, $"{run.Mode}: {stats}");
            Assert.DoesNotContain("ALSA", errors.Result);
        }
    }
}
