/*
 * Records headless runs, replays them and compares what the two print, then feeds the game damaged
 * or unsuitable recordings and checks how it refuses them. Launch starts a fresh process and
 * serves the tests that compare state dumps; Run calls the game in this process and serves the
 * tests about refusals. Input writes the script of taps and drags that the compared runs play. All
 * files and profiles lie in one temporary folder per test, so names within a test must differ
 * wherever runs must not share saves.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Chromasaw.TestSupport;
using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.Game.Tests.Cli;

/// <summary>
/// A run recorded with <c>--record</c> and played back with <c>--replay</c> ends in the same state
/// with every object in the same place, in every variant; a recording of another variant or
/// version, or a file that is no recording, is refused with exit code 2.
/// </summary>
public sealed class RecordReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chromasaw-record-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Taps across the screen and drags both ways, with a pause in the middle (Escape twice).
    private static string Input()
    {
        var script = new StringBuilder();
        // The invariant culture keeps the numbers in one form whatever the machine's language.
        var c = CultureInfo.InvariantCulture;
        for (int i = 0; i < 16; i++)
        {
            // One group of events every 50 frames, from frame 20 to 770, so the last ends on frame
            // 800, inside the 900-frame runs. The 600-frame test ends before the later groups.
            int frame = 20 + i * 50;
            // % binds like *, before the +, so x stays in 60 to 479 and y in 200 to 799. For i =
            // 5, 485 % 420 = 65 gives x = 125, and 655 % 600 = 55 gives y = 255.
            int x = 60 + i * 97 % 420, y = 200 + i * 131 % 600;
            script.AppendLine(c, $"{frame} down {x} {y}");
            script.AppendLine(c, $"{frame + 2} up {x} {y}");
            script.AppendLine(c, $"{frame + 10} down 270 700");
            // Twelve moves of 17 each, on frames +11 to +22, carry the pointer 204 to one side: to
            // 474 when i is even, to 66 when it is odd.
            for (int step = 1; step <= 12; step++)
                script.AppendLine(c, $"{frame + 10 + step} move {270 + (i % 2 == 0 ? 1 : -1) * step * 17} 700");
            // The release is at 200 for both directions, so its position differs from the last
            // move's.
            script.AppendLine(c, $"{frame + 30} up 200 700");
            // In group 8 (frame 420) Escape goes down on frames 455 and 465. Both fall after the
            // drag's release on 450 and before the next group on 470, so no pointer event arrives
            // during the pause.
            if (i == 8) script.AppendLine(c, $"{frame + 35} key Escape down").AppendLine(c, $"{frame + 36} key Escape up")
                .AppendLine(c, $"{frame + 45} key Escape down").AppendLine(c, $"{frame + 46} key Escape up");
        }
        return script.ToString();
    }

    private (int Code, string Output, string Errors) Run(params string[] arguments)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(arguments, output, errors);
        return (code, output.ToString().Trim(), errors.ToString());
    }

    // Fresh processes: the game's singletons are per process, and other tests run beside these.
    private static (int Code, string Output) Launch(params string[] arguments)
    {
        using var process = Tools.Start(Tools.DotnetHost, [Path.Combine(AppContext.BaseDirectory, "Chromasaw.dll"), .. arguments], display: null);
        // Both streams are read while the process runs; if one were left unread, its pipe could
        // fill up and block the child.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // A hung game is killed with its children after a minute. The second wait is needed
        // because ExitCode can be read only once the process has ended.
        if (!process.WaitForExit(TimeSpan.FromSeconds(60))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        // On failure the error text takes the output's place, so a caller's assertion message
        // shows the reason.
        return (process.ExitCode, process.ExitCode == 0 ? output.Result.Trim() : errors.Result);
    }

    [Fact]
    public void A_replayed_recording_ends_in_the_recorded_state_and_poses_in_every_variant()
    {
        (string Game, bool Bot)[] runs = [("runner", false), ("runner", true), ("puzzle", false), ("carrier", false), ("lab", false), ("demo", false)];
        string script = Path.Combine(folder, "taps-and-drags.input");
        File.WriteAllText(script, Input());
        var results = new (string Recorded, string Replayed, string PreferencesAfter, string PreferencesNow)[runs.Length];
        // Each run has its own recording, profile and results slot, so they can go in parallel.
        // The bot flag is part of the names because runner occurs twice: runner-False.rec and
        // runner-True.rec.
        Parallel.For(0, runs.Length, i =>
        {
            var (game, bot) = runs[i];
            string recording = Path.Combine(folder, $"{game}-{bot}.rec");
            string profile = Path.Combine(folder, $"profile-{game}-{bot}");
            string preferences = Path.Combine(profile, $"prefs-{game}.json");
            string[] botArguments = bot ? ["--autoplay"] : [];
            var recorded = Launch(["--game", game, "--headless", "--frames", "900", "--seed", "21", "--input-script", script, .. botArguments,
                "--record", recording, "--dump-state", "--profile", profile]);
            Assert.True(recorded.Code == 0, recorded.Output);
            // Read before the replay starts, since the replay uses the same profile and a write
            // there would hide the earlier contents. A variant need not have made the file.
            string after = File.Exists(preferences) ? File.ReadAllText(preferences) : "";
            // Game, seed, frame count and input are not given here: they must come from the
            // recording.
            var replayed = Launch(["--replay", recording, "--headless", "--dump-state", "--profile", profile]);
            Assert.True(replayed.Code == 0, replayed.Output);
            results[i] = (recorded.Output, replayed.Output, after, File.Exists(preferences) ? File.ReadAllText(preferences) : "");
        });

        for (int i = 0; i < runs.Length; i++)
        {
            var (game, bot) = runs[i];
            Assert.True(results[i].Recorded == results[i].Replayed, $"{game} (bot {bot}) replayed another way:\n{results[i].Recorded}\n{results[i].Replayed}");
            // The dumps can vouch for the objects' places only if they contain this hash, so its
            // presence is checked too.
            Assert.Contains("\"transformHash\"", results[i].Replayed);
            // The line endings are made uniform so that the checks below can include the \n that
            // ends each field.
            string header = File.ReadAllText(Path.Combine(folder, $"{game}-{bot}.rec")).ReplaceLineEndings("\n");
            Assert.StartsWith("# chromasaw recording\n", header);
            Assert.Contains($"# game: {game}\n", header);
            Assert.Contains("# frames: 900\n", header);
            // Watching a run again leaves the saves as the run left them.
            Assert.Equal(results[i].PreferencesAfter, results[i].PreferencesNow);
        }
    }

    [Fact]
    public void A_recording_of_another_variant_or_version_or_no_recording_at_all_is_refused_with_exit_code_2()
    {
        // One genuine recording is the base; the altered ones differ from it in a single header
        // field, so the refusal can be traced to that field.
        string recording = Path.Combine(folder, "runner.rec");
        var recorded = Run(["--headless", "--frames", "30", "--seed", "1", "--record", recording, "--profile", Path.Combine(folder, "p")]);
        Assert.True(recorded.Code == 0, recorded.Errors);

        var otherVariant = Run(["--replay", recording, "--game", "puzzle", "--headless", "--profile", Path.Combine(folder, "p")]);
        Assert.Equal(2, otherVariant.Code);
        Assert.Contains($"{recording}: recorded in the variant 'runner', not 'puzzle'", otherVariant.Errors);

        string older = Path.Combine(folder, "older.rec");
        File.WriteAllText(older, File.ReadAllText(recording).Replace($"# version: {CommandLine.Version}", "# version: 0.0.1", StringComparison.Ordinal));
        var otherVersion = Run(["--replay", older, "--headless", "--profile", Path.Combine(folder, "p")]);
        Assert.Equal(2, otherVersion.Code);
        Assert.Contains($"{older}: recorded by chromasaw 0.0.1, this is {CommandLine.Version}", otherVersion.Errors);

        string unknown = Path.Combine(folder, "unknown.rec");
        File.WriteAllText(unknown, File.ReadAllText(recording).Replace("# game: runner", "# game: racer", StringComparison.Ordinal));
        Assert.Contains("recorded in the variant 'racer', which this version does not have", Run(["--replay", unknown, "--headless"]).Errors);

        string plain = Path.Combine(folder, "plain.input");
        File.WriteAllText(plain, "3 down 10 10\n4 up 10 10\n");
        var notRecording = Run(["--replay", plain, "--headless"]);
        Assert.Equal(2, notRecording.Code);
        Assert.Contains($"{plain}:1: not a recording", notRecording.Errors);

        // An option that the header already settles is refused, not ignored.
        var fromRecording = Run(["--replay", recording, "--seed", "4", "--headless"]);
        Assert.Equal(2, fromRecording.Code);
        Assert.Contains("--seed comes from the recording", fromRecording.Errors);
    }

    [Fact]
    public void A_recording_that_cannot_be_written_is_refused_before_the_run_with_exit_code_2()
    {
        // The first three paths exist but are not regular files; the last lies where no file can
        // be created, so only the trial write finds it out.
        string fifo = NonRegularFiles.Fifo(Path.Combine(folder, "pipe.rec"));
        (string Path, string Said)[] cases =
        [
            (folder, "it is a folder, not a regular file"),
            ("/dev/full", "it is a character device, not a regular file"),
            (fifo, "it is a FIFO (named pipe), not a regular file"),
            ("/proc/self/no-such-place.rec", "a trial file beside it could not be written"),
        ];
        foreach (var (path, said) in cases)
        {
            var refused = Run(["--headless", "--frames", "30", "--record", path, "--profile", Path.Combine(folder, "p")]);
            Assert.True(refused.Code == 2, $"{path}: {refused.Errors}");
            // StartsWith requires the refusal to be the first thing written to the error output.
            Assert.StartsWith($"error: {path}: cannot record there: {said}", refused.Errors, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_header_given_twice_a_runaway_value_or_an_unbelievable_length_is_refused_in_a_short_line()
    {
        string recording = Path.Combine(folder, "short.rec");
        Assert.Equal(0, Run(["--headless", "--frames", "30", "--seed", "1", "--record", recording, "--profile", Path.Combine(folder, "p")]).Code);
        string text = File.ReadAllText(recording);
        (string Name, string Text, string Said)[] cases =
        [
            ("twice", text.Replace("# seed: 1\n", "# seed: 1\n# seed: 2\n", StringComparison.Ordinal), "header field 'seed' is given twice (first on line "),
            ("runaway", text.Replace("# seed: 1", "# seed: " + new string('7', 100_000), StringComparison.Ordinal), "got '" + new string('7', 32) + "…'"),
            ("runaway game", text.Replace("# game: runner", "# game: " + new string('g', 5_000), StringComparison.Ordinal), "recorded in the variant '" + new string('g', 32) + "…'"),
            ("length", text.Replace("# frames: 30", "# frames: 100000000", StringComparison.Ordinal), "header field 'frames': 100000000 frames is more than the last event's frame plus 30 minutes (108000 frames); give --frames N"),
        ];
        // In the runaway cases a value of 100,000 or 5,000 characters is quoted as its first 32
        // and an ellipsis. In the length case 30 minutes at 60 frames a second make the 108000 in
        // the message. If a Replace above found nothing to change, the intact recording would play
        // and the exit code check would fail.
        foreach (var (name, changed, said) in cases)
        {
            // The file is named after the case, and length.rec is used again after the loop.
            string file = Path.Combine(folder, name + ".rec");
            File.WriteAllText(file, changed);
            var refused = Run(["--replay", file, "--headless", "--profile", Path.Combine(folder, "p")]);
            Assert.True(refused.Code == 2, $"{name}: {refused.Errors}");
            Assert.Contains(said, refused.Errors, StringComparison.Ordinal);
            // Only the first line of the errors is measured, as that is where the quoted value
            // would make it long.
            Assert.True(refused.Errors.Split('\n')[0].Length < 400, $"{name}: a long message");
        }
        // --frames says how long instead, and the header's length is not needed.
        Assert.Equal(0, Run(["--replay", Path.Combine(folder, "length.rec"), "--frames", "30", "--headless", "--profile", Path.Combine(folder, "p")]).Code);
    }

    [Fact]
    public void A_recording_is_an_input_script_that_plays_the_same_run()
    {
        string script = Path.Combine(folder, "runner.input");
        File.WriteAllText(script, Input());
        string recording = Path.Combine(folder, "again.rec");
        var recorded = Launch(["--headless", "--frames", "600", "--seed", "9", "--input-script", script, "--record", recording, "--dump-state", "--profile", Path.Combine(folder, "a")]);
        // The header lines start with # and pass as comments in an input script, so frames and
        // seed must be given again. A second profile keeps the first run's saves from changing the
        // start.
        var asScript = Launch(["--headless", "--frames", "600", "--seed", "9", "--input-script", recording, "--dump-state", "--profile", Path.Combine(folder, "b")]);
        Assert.True(asScript.Code == 0, asScript.Output);
        Assert.Equal(recorded.Output, asScript.Output);
        using var state = JsonDocument.Parse(asScript.Output);
        // Two runs that ignored their input would match as well; having left ReadyToPlay shows
        // that the events took effect.
        Assert.NotEqual("ReadyToPlay", state.RootElement.GetProperty("state").GetString());
    }
}
