/*
 * Runs the built game as its own headless process on a small disk and checks its exit code and
 * printed text when there is no room to write. Each test builds a command line with Game, passes
 * it to RunOnSmallDisk with the Disk folder, and reads back the code and the output. The first two
 * tests keep the profile outside Disk, so the recording alone meets the shortage; the last puts
 * the profile on it.
 */
using System.Text;
using Chromasaw.TestSupport;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Cli;

/// <summary>A disk that is full before a run or fills during it: the game says so, keeps what it can, and never plays a run whose recording cannot be written for nothing.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-full-disk-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Game(string arguments) =>
        $"'{Tools.DotnetHost}' '{Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll")}' --headless {arguments}";

    /// <summary>
    /// CreateDirectory returns a folder that already exists, so the property can be read many times
    /// within a test.
    /// </summary>
    private string Disk => Directory.CreateDirectory(Path.Combine(folder, "disk")).FullName;

    [FullDiskFact]
    public void A_recording_to_a_full_disk_is_refused_before_the_run()
    {
        var (code, output) = FullDiskFactAttribute.RunOnSmallDisk(Disk, 64, 0, Game($"--frames 60 --record '{Disk}/run.txt' --profile '{folder}/profile'"));

        Assert.True(code == 2, output);
        Assert.Contains($"{Disk}/run.txt: cannot record there: a trial file beside it could not be written (No space left on device", output, StringComparison.Ordinal);
    }

    [FullDiskFact]
    public void A_recording_that_no_longer_fits_at_exit_is_kept_elsewhere_whole_and_replays()
    {
        // A run of many events makes a recording larger than the room the trial write found.
        string script = Path.Combine(folder, "taps.txt");
        var taps = new StringBuilder();
        // Even frames press and odd frames release: 1500 taps, 3000 events, the last release on
        // frame 2999, just inside the run's 3000 frames.
        for (int frame = 0; frame < 3000; frame += 2) taps.Append(frame).Append(" key Space down\n").Append(frame + 1).Append(" key Space up\n");
        File.WriteAllText(script, taps.ToString());

        var (code, output) = FullDiskFactAttribute.RunOnSmallDisk(Disk, 64, 28, Game($"--frames 3000 --input-script '{script}' --record '{Disk}/run.txt' --profile '{folder}/profile'"));

        Assert.True(code == 1, output);
        // Single also fails when the message is printed twice.
        var said = output.Split('\n').Single(line => line.Contains("cannot write the recording", StringComparison.Ordinal));
        Assert.Contains("No space left on device", said, StringComparison.Ordinal);
        // The game chooses the place, so the path is taken from the message: all that follows the
        // marker on that line.
        string kept = said[(said.IndexOf("it is kept as ", StringComparison.Ordinal) + "it is kept as ".Length)..].Trim();
        try
        {
            Tools.Run(Tools.DotnetHost, [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--headless", "--replay", kept, "--profile", Path.Combine(folder, "replay")], null, TimeSpan.FromSeconds(120));
        }
        finally
        {
            // Dispose removes only this test's folder, and the kept file may lie elsewhere.
            File.Delete(kept);
        }
    }

    [FullDiskFact]
    public void Progress_that_cannot_be_saved_even_at_exit_is_said_to_be_lost()
    {
        string win = Path.Combine(AppContext.BaseDirectory, "content", "levels", "puzzle", "01-first-dig.win.txt");

        // The win script gives the run progress to save, so there is something to lose.
        var (code, output) = FullDiskFactAttribute.RunOnSmallDisk(Disk, 64, 0, Game($"--game puzzle --frames 600 --input-script '{win}' --profile '{Disk}/profile'"));

        Assert.True(code == 1, output);
        Assert.Contains("could not save preferences at exit (No space left on device", output, StringComparison.Ordinal);
        Assert.Contains("the changes of this run are lost", output, StringComparison.Ordinal);
    }
}
