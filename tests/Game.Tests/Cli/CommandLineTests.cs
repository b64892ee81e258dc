/*
 * Runs the whole program in-process through Program.Run and checks what a shell would see: the
 * exit code, standard output and standard error. Bad arguments and an unusable profile must give
 * code 2 with the reason on the first error line, while help, version and short headless runs give
 * 0. Tests that need a profile make a temporary folder and delete it in a finally block, so a
 * failed assertion leaves nothing behind.
 */
using Chromasaw.Game.Tests.Runner;

namespace Chromasaw.Game.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Gives each call its own writers, so the output of one run cannot mix with another's and the
    /// console is left alone.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Theory]
    [InlineData("--frames abc", "--frames: expected a number of frames, got 'abc'")]
    [InlineData("--level abc", "--level: expected a level number of 1 or more, got 'abc'")]
    [InlineData("--seed 1.5", "--seed: expected a whole number, got '1.5'")]
    [InlineData("--frame-time fast", "--frame-time: expected a number of seconds")]
    [InlineData("--frames -3", "--frames: must not be negative, got -3")]
    [InlineData("--level 0", "--level: levels start at 1, got 0")]
    [InlineData("--game nosuch", "--game: unknown variant 'nosuch'")]
    [InlineData("--window 540by960", "--window: expected WIDTHxHEIGHT")]
    [InlineData("--window 10x10", "--window: expected WIDTHxHEIGHT")]
    [InlineData("--frame-time 0", "--frame-time: must be above 0")]
    [InlineData("--frame-time NaN", "--frame-time: must be above 0")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    public void A_bad_command_line_exits_with_2_a_one_line_message_and_the_usage(string args, string message)
    {
        // The arguments are split at single spaces, so a case here cannot hold a value that
        // contains a space.
        var (code, _, errors) = Run(args.Split(' '));

        Assert.Equal(2, code);
        // The usage must follow directly as the second non-empty line, which is what holds the
        // error message to a single line.
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("error: ", lines[0]);
        Assert.Contains(message, lines[0]);
        Assert.StartsWith("usage: ", lines[1]);
    }

    [Fact]
    public void Help_lists_the_options_the_variants_with_their_levels_the_controls_the_profile_and_the_exit_codes()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(0, code);
        foreach (var option in new[] { "--game", "--level", "--profile", "--seed", "--headless", "--frames", "--frame-time", "--input-script", "--stats", "--dump-state", "--window", "--verbose", "--version" })
            Assert.Contains(option, output);
        Assert.Contains("--autoplay [wrong]", output);
        // The level count comes from the shipped levels, so adding one does not break this
        // pattern.
        Assert.Matches($@"runner +the saw runner.*\({ShippedRunnerLevels.Count} levels\)", output);
        Assert.Matches("demo +a development scene", output);
        // The two leading spaces tie each name to an indented entry in the list; the space after M
        // keeps it from matching a longer word.
        foreach (var control in new[] { "drag", "Escape", "F11", "F12", "M " })
            Assert.Contains("  " + control, output);
        Assert.Contains("~/.local/share/chromasaw", output);
        Assert.Contains("Exit codes: 0", output);
    }

    [Fact]
    public void Version_prints_the_version_and_exits_0_without_playing()
    {
        var (code, output, errors) = Run("--version");

        Assert.Equal(0, code);
        Assert.Matches(@"^chromasaw \d+\.\d+\.\d+\s*$", output);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("file")]            // a file where the folder should be
    [InlineData("file/profile")]    // a file on the way to it
    public void A_profile_that_cannot_be_a_folder_exits_2_and_says_what_is_expected(string where)
    {
        var root = Directory.CreateTempSubdirectory("chromasaw-profile-").FullName;
        try
        {
            // One plain file serves both cases: it is the profile path itself in the first and the
            // parent of that path in the second. The message must name this file either way.
            File.WriteAllText(Path.Combine(root, "file"), "not a folder");
            var (code, _, errors) = Run("--headless", "--frames", "1", "--profile", Path.Combine(root, where));

            Assert.Equal(2, code);
            var first = errors.Split('\n')[0];
            Assert.Contains("the profile must be a folder the game can write", first);
            Assert.Contains(Path.Combine(root, "file"), first);
            // Keeps out raw .NET wording such as "Could not find a part of the path".
            Assert.DoesNotContain("Could not", first);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(89, true)]
    [InlineData(0, false)]   // the last level itself
    public void A_level_past_the_last_says_once_on_standard_error_which_shipped_level_it_plays(int pastTheLast, bool told)
    {
        // With 10 shipped levels, for example, 1 asks for level 11, 89 for level 99, and 0 for
        // level 10, which exists and so earns no note.
        int level = ShippedRunnerLevels.Count + pastTheLast;
        var profile = Directory.CreateTempSubdirectory("chromasaw-notice-").FullName;
        try
        {
            var (code, _, errors) = Run("--headless", "--frames", "30", "--seed", "3", "--level", $"{level}", "--profile", profile);

            Assert.Equal(0, code);
            // Other lines on standard error are ignored; only those marked as notes count, and
            // there must be exactly one.
            var notes = errors.Split('\n').Where(l => l.StartsWith("note: ", StringComparison.Ordinal)).ToList();
            if (!told) { Assert.Empty(notes); return; }
            var note = Assert.Single(notes);
            // Which level is played instead is left open: the pattern asks only for a number and a
            // file name of the form 01-some-name.json.
            Assert.Matches($@"^note: runner ships {ShippedRunnerLevels.Count} levels; level {level} is past the last one, so it plays level \d+ \(\d\d-[a-z-]+\.json\)", note);
        }
        finally { Directory.Delete(profile, recursive: true); }
    }
}
