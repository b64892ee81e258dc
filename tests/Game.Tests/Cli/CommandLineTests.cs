namespace Chromasaw.Game.Tests.Cli;

public class CommandLineTests
{
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Theory]
    [InlineData("--frames abc", "--frames")]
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
        var (code, _, errors) = Run(args.Split(' '));

        Assert.Equal(2, code);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("error: ", lines[0]);
        Assert.Contains(message, lines[0]);
        Assert.StartsWith("usage: ", lines[1]);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(0, code);
        foreach (var option in new[] { "--game", "--level", "--profile", "--seed", "--headless", "--frames", "--frame-time", "--input-script", "--stats", "--dump-state", "--window", "--verbose" })
            Assert.Contains(option, output);
    }
}
