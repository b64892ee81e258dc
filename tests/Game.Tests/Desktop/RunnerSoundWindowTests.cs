/*
 * Starts the game as a child process under a virtual display and judges its sound from two
 * outputs: the JSON stats on the last line of standard output and the messages on standard error.
 * Each test first settles what audio the process will find, then calls Play, which runs 240
 * autoplayed frames and returns both. The private HOME holds the ALSA configuration and the
 * profile, and xUnit makes a new instance, hence a new HOME, for each test.
 */
using System.Diagnostics;
using System.Text.Json;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Desktop;

/// <summary>The real audio code in a real window: on ALSA's null device from a private HOME, and silent with one line where no device exists.</summary>
public sealed class RunnerSoundWindowTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("chromasaw-sound-home-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    private (JsonElement Stats, string Errors) Play(XvfbDisplay display)
    {
        var info = new ProcessStartInfo(Tools.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), "--level", "1", "--autoplay", "--frames", "240", "--stats", "--profile", Path.Combine(home, "profile") })
            info.ArgumentList.Add(argument);
        info.Environment["DISPLAY"] = display.Name;
        // ALSA reads .asoundrc from HOME, so the process sees the test's configuration and not the
        // user's.
        info.Environment["HOME"] = home;
        // Sound servers such as PulseAudio keep their socket under this directory; without the
        // variable the game does not find the desktop's server that way.
        info.Environment.Remove("XDG_RUNTIME_DIR");
        using var game = Process.Start(info)!;
        // Both pipes are read while the game runs. If one filled up unread, the game would block
        // on writing and the wait below would time out.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not finish its frames");
        Assert.True(game.ExitCode == 0, errors.Result);
        // Trimming drops the final newline, so the last piece of the split is the stats line and
        // not an empty string. Clone detaches the element from its document.
        return (JsonDocument.Parse(output.Result.Trim().Split('\n')[^1]).RootElement.Clone(), errors.Result);
    }

    [XvfbFact]
    public void On_the_null_device_the_sounds_play_and_nothing_is_printed()
    {
        using var display = new XvfbDisplay();
        // The exclamation mark makes ALSA replace its default device instead of merging with it.
        // The null type accepts samples and discards them, so playback works without hardware.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");

        var (stats, errors) = Play(display);

        Assert.True(stats.GetProperty("soundsPlayed").GetInt32() > 0, stats.ToString());
        Assert.DoesNotContain("ALSA", errors);
        Assert.DoesNotContain("without sound", errors);
    }

    [XvfbFact]
    public void The_stats_count_the_wait_from_launch_to_the_first_frame_on_screen_beyond_the_scene_built()
    {
        using var display = new XvfbDisplay();

        var (stats, _) = Play(display);

        // The window's opening and the runtime's own start come on top of the game's start-up.
        double startup = stats.GetProperty("startupMs").GetDouble(), firstFrame = stats.GetProperty("firstFrameMs").GetDouble();
        // Both values are in milliseconds; the upper bound equals the 60 seconds Play allows the
        // whole process.
        Assert.True(firstFrame > startup && firstFrame < 60_000, stats.ToString());
    }

    [XvfbFact]
    public void Without_an_audio_device_the_game_runs_silent_with_one_info_line()
    {
        // Passes without checking anything on a machine that has a sound card. A missing file, or
        // one that says "no soundcards", lets the test go on.
        if (File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal)) return;
        using var display = new XvfbDisplay();

        var (stats, errors) = Play(display);

        // A silent run leaves the property out altogether; a count of 0 would fail here.
        Assert.False(stats.TryGetProperty("soundsPlayed", out _));
        Assert.Equal(["[info] no audio device found: playing without sound"], errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
