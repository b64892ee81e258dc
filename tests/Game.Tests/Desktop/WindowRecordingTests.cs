/*
 * Plays level 2 in a window on a virtual display while recording it, then replays the recording in
 * a second, headless process and compares the two state dumps. The first process must have exited
 * before its recording and output are read. F9 is pressed during the same run, so a second
 * recording is saved while the first is still being made.
 */
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Desktop;

/// <summary>
/// A run played in a real window, with its measured frame times, real presses and a drag, is
/// recorded and replayed headless to the same end state; F9 saves the run so far into the
/// profile's recordings folder.
/// </summary>
public sealed class WindowRecordingTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-window-record-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [XvfbFact(needsXdotool: true)]
    public void A_window_run_replays_headless_to_the_same_state_and_F9_saves_a_recording()
    {
        using var display = new XvfbDisplay();
        string recording = Path.Combine(profile, "window.rec");
        string game = Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll");
        using var window = Tools.Start(Tools.DotnetHost,
            [game, "--level", "2", "--frames", "360", "--seed", "8", "--record", recording, "--dump-state", "--verbose", "--profile", profile],
            display.Name, AppContext.BaseDirectory);
        var output = window.StandardOutput.ReadToEndAsync();
        var log = new GameLog(window);

        var id = display.GameWindow();
        log.WaitForFirstFrame();
        display.Xdotool("mousemove", "--window", id, "270", "700");
        // A full press and release, followed by a separate press that is held for the drag, so the
        // recording contains both kinds of input.
        display.Xdotool("click", "1");
        display.Xdotool("mousedown", "1");
        // The drag goes left from 270 to 170 and back right to 320, so the replay has to reproduce
        // a change of direction.
        foreach (var x in new[] { "240", "200", "170", "200", "260", "320" }) display.Xdotool("mousemove", "--window", id, x, "700");
        display.Xdotool("mouseup", "1");
        display.Xdotool("key", "--window", id, "F9");

        Assert.True(window.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not finish its frames");
        Assert.True(window.ExitCode == 0, log.Text);
        // The recording asked for on the command line lies in the profile's root, so this folder
        // holds just the one saved by F9.
        var saved = Directory.GetFiles(Path.Combine(profile, "recordings"), "recording-*.txt");
        Assert.Single(saved);
        Assert.Contains("# game: runner", File.ReadAllText(saved[0]));
        string text = File.ReadAllText(recording);
        // Requires frame times and pointer moves in the recording; without them, equal end states
        // would say little about replayed input.
        Assert.Contains(" time ", text);
        Assert.Contains(" move ", text);

        // The replay gets no level, seed or frame count, so these must come from the recording. It
        // also gets no display, since it runs headless.
        string replayed = Tools.Run(Tools.DotnetHost, [game, "--replay", recording, "--headless", "--dump-state", "--profile", profile], null, TimeSpan.FromSeconds(60));
        Assert.Equal(output.Result.Trim(), replayed.Trim());
    }
}
