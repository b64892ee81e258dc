/*
 * Plays runner levels from start to end through Program.Run with the autoplay bot and judges them
 * by the JSON state dumped at the end. Play runs the program headless with a fixed seed and
 * returns the exit code, state and error text. The tests check the exit code before they read the
 * state, because a failed run has none.
 */
using System.Text.Json;

namespace Chromasaw.Game.Tests.Runner;

public sealed class AutoplayTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("chromasaw-bot-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    private (int Code, JsonElement State, string Errors) Play(int level, params string[] autoplay)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The folder name joins level and mode, so runs that differ in either keep separate
        // profiles.
        var levelProfile = Path.Combine(profile, $"level-{level}-{string.Join("", autoplay)}");
        int code = Program.Run(["--headless", "--level", $"{level}", "--autoplay", .. autoplay, "--frames", "4800", "--seed", "1", "--dump-state", "--profile", levelProfile], output, errors);
        var lines = output.ToString().Trim();
        // Clone detaches the element from its JsonDocument. After a failure the state is a default
        // JsonElement, and reading a property from it would throw.
        return (code, code == 0 ? JsonDocument.Parse(lines).RootElement.Clone() : default, errors.ToString());
    }

    [Theory]
    [MemberData(nameof(ShippedRunnerLevels.Numbers), MemberType = typeof(ShippedRunnerLevels))]
    public void The_bot_aiming_at_the_saws_colour_completes_every_level_is_paid_and_topples_the_finish_pile(int level)
    {
        var (code, state, errors) = Play(level);

        Assert.True(code == 0, errors);
        Assert.Equal("LevelCompleteState", state.GetProperty("state").GetString());
        Assert.True(state.GetProperty("score").GetInt32() > 0);
        // For level 3 this means at least 300 coins.
        Assert.True(state.GetProperty("coin").GetInt32() >= level * 100);   // the reward, plus any coins taken
        Assert.Equal(level, state.GetProperty("highestLevel").GetInt32());
        var pile = state.GetProperty("finishPile");
        Assert.True(pile.GetProperty("released").GetBoolean(), "the finish pile never fell");
        Assert.True(pile.GetProperty("tumbled").GetInt32() >= 4, pile.ToString());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_bot_aiming_at_other_colours_loses(int level)
    {
        // "wrong" is passed as the value right after --autoplay; the winning runs pass no value.
        var (code, state, errors) = Play(level, "wrong");

        Assert.True(code == 0, errors);
        Assert.Equal("GameOverState", state.GetProperty("state").GetString());
    }

    [Fact]
    public void An_unknown_autoplay_mode_is_a_command_line_error()
    {
        var errors = new StringWriter();
        int code = Program.Run(["--headless", "--autoplay", "badly"], new StringWriter(), errors);

        Assert.Equal(2, code);
        Assert.Contains("--autoplay: expected nothing or 'wrong', got 'badly'", errors.ToString());
    }
}
