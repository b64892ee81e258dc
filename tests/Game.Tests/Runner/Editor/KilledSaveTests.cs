/*
 * Starts real editor processes in parallel lanes, kills each one during a long script of saves,
 * then loads the level file it left. The lanes share one folder and one script, which is written
 * before they start and only read afterwards, while each lane saves to a file of its own. That
 * file stays from round to round, so a lane's later rounds open the level its earlier round left.
 */
using System.Diagnostics;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Shared.Editor;

namespace Chromasaw.Game.Tests.Runner.Editor;

public sealed class KilledSaveTests : IDisposable
{
    private const int Lanes = 4;
    /// <summary>
    /// With 4 lanes and 3 rounds, round * Lanes + lane takes each value from 0 to 11 once, so the
    /// delays before the kills run from 10 ms to 285 ms in steps of 25.
    /// </summary>
    private const int RoundsPerLane = 3;
    private const int Saves = 3000;

    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-killed-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task An_editor_killed_while_it_saves_over_and_over_leaves_a_whole_level_that_loads()
    {
        // The saw's colour changes and the level is saved, again and again: most moments of the run are inside a save.
        var taps = new List<string>();
        // One pass writes 6 key lines, 2 for K and 4 for the chord, so 3000 passes give 18000
        // lines and a run of 18020 frames, meant to outlast the delay before the kill.
        for (int i = 0; i < Saves; i++) taps.AddRange(["K", "LeftControl+S"]);
        string script = EditorScript.Write(folder, [.. taps]);

        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => KillRounds(lane, script))).ToArray();
        var colours = (await Task.WhenAll(lanes)).SelectMany(c => c).ToList();

        Console.WriteLine($"harness: {Lanes * RoundsPerLane} editors killed while saving; every level whole, saw colours {string.Join(", ", colours)}");
    }

    private async Task<List<string>> KillRounds(int lane, string script)
    {
        var levels = new PlayerLevelFolder(folder, "runner");
        Directory.CreateDirectory(levels.Folder);
        string file = Path.Combine(levels.Folder, $"lane-{lane}.json");
        var colours = new List<string>();
        for (int round = 0; round < RoundsPerLane; round++)
        {
            using (var editor = Start(file, script))
            {
                try
                {
                    var clock = Stopwatch.StartNew();
                    while (!File.Exists(file) && !editor.HasExited && clock.Elapsed < TimeSpan.FromSeconds(60)) await Task.Delay(2);
                    if (!File.Exists(file)) Assert.Fail($"the editor saved nothing: {await editor.StandardError.ReadToEndAsync()}");
                    // Spread the kills over the run's saves.
                    await Task.Delay(10 + 25 * (round * Lanes + lane));
                    // An editor that ended by itself would show nothing about interrupted saves,
                    // so the round fails with its error output.
                    if (editor.HasExited) Assert.Fail($"the editor stopped before it was killed (exit code {editor.ExitCode}): {await editor.StandardError.ReadToEndAsync()}");
                }
                finally
                {
                    // Done in finally so that a failed assertion leaves no editor running; the
                    // wait makes sure the process is gone before its file is read.
                    editor.Kill();
                    await editor.WaitForExitAsync();
                }
            }
            // Loading is the check that the level is whole; the colour is only kept for the
            // summary line.
            colours.Add(RunnerLevelLoader.Load(file).SawColor.ToString());
            // A save cut short leaves at most a hidden temporary file, which the player's level list never shows.
            Assert.All(levels.List(), l => Assert.Matches(@"^lane-\d$", l.Name));
        }
        return colours;
    }

    private Process Start(string file, string script)
    {
        // Falls back to the dotnet on the path when the variable is not set. Redirecting the
        // streams requires UseShellExecute to be false.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in (string[])[Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--edit", file, "--headless", "--input-script", script,
                     "--frames", EditorScript.Frames(script).ToString(System.Globalization.CultureInfo.InvariantCulture), "--profile", Path.Combine(folder, "profile")])
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }
}
