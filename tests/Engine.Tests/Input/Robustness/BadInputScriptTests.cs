/*
 * Pins down the error messages that InputScript.Parse gives for malformed input scripts. One
 * theory feeds it short scripts with a single mistake and checks the file name, the line number
 * and the wording of the InputScriptException. A second test feeds it enormous tokens and checks
 * that the message quotes only a short prefix of them. The parser gets its text directly, so no
 * file is read and "moves.txt" is just a label that must come back in the error.
 */
using Chromasaw.Engine.Input;

namespace Chromasaw.Engine.Tests.Input.Robustness;

public sealed class BadInputScriptTests
{
    [Theory]
    // the frame number
    [InlineData("x down 1 2", 1, "expected a frame number at the start of the line, got 'x'")]
    [InlineData("1.5 down 1 2", 1, "expected a frame number at the start of the line, got '1.5'")]
    [InlineData("-3 down 1 2", 1, "expected a frame number of 0 or more, got '-3'")]
    [InlineData("99999999999 down 1 2", 1, "frame number '99999999999' is too large")]
    [InlineData("7 down 1 2\n7 up 1 2\n5 down 1 2", 3, "frame 5 comes after frame 7 (line 2); frame numbers must not decrease")]
    // the verb
    [InlineData("7 press 1 2", 1, "expected 'down', 'move', 'up', 'key', 'stick', 'time', 'screen' or 'focus' after the frame number, got 'press'")]
    [InlineData("7 Down 1 2", 1, "expected 'down', 'move', 'up', 'key', 'stick', 'time', 'screen' or 'focus' after the frame number, got 'Down'")]
    [InlineData("7 # nothing", 1, "expected 'down', 'move', 'up', 'key', 'stick', 'time', 'screen' or 'focus' after the frame number, got the end of the line")]
    // coordinates
    [InlineData("7 down", 1, "expected a number for the x coordinate, got the end of the line")]
    [InlineData("7 down 1", 1, "expected a number for the y coordinate, got the end of the line")]
    [InlineData("7 down abc 2", 1, "expected a number for the x coordinate, got 'abc'")]
    [InlineData("7 down 1 2,5", 1, "expected a number for the y coordinate, got '2,5'")]
    [InlineData("7 down 1 NaN", 1, "expected a number for the y coordinate, got 'NaN'")]
    [InlineData("7 down 1 2 3", 1, "unexpected '3' after the y coordinate; a comment starts with '#'")]
    [InlineData("0 down 1 2\n7 move 1 2 // note", 2, "unexpected '//' after the y coordinate")]
    // finger state
    [InlineData("7 move 1 2", 1, "'move' while no finger is down; expected a 'down' first")]
    [InlineData("7 up 1 2", 1, "'up' while no finger is down; expected a 'down' first")]
    [InlineData("0 down 1 2\n1 up 1 2\n2 move 1 2", 3, "'move' while no finger is down")]
    [InlineData("# tap\n0 down 1 2\n1 down 3 4", 3, "'down' while the finger is already down (since line 2); expected an 'up' first")]
    // stick, frame time, screen (as recordings write them)
    [InlineData("7 stick 0.5", 1, "expected a stick axis from -1 to 1, got the end of the line")]
    [InlineData("7 stick 1.5 0", 1, "expected a stick axis from -1 to 1, got '1.5'")]
    [InlineData("7 stick 0 0 0", 1, "unexpected '0' after the second number")]
    [InlineData("7 time 0", 1, "expected a frame time above 0 and at most 1 second, got '0'")]
    [InlineData("7 time 2", 1, "expected a frame time above 0 and at most 1 second, got '2'")]
    [InlineData("7 time NaN", 1, "expected a frame time above 0 and at most 1 second, got 'NaN'")]
    [InlineData("7 screen 10 960", 1, "expected a screen side in pixels from 64 to 8192, got '10'")]
    [InlineData("7 screen 540.5 960", 1, "expected whole pixels for the screen size, got 540.5 x 960")]
    [InlineData("7 focus away", 1, "expected 'on' or 'off' after 'focus', got 'away'")]
    // keys
    [InlineData("7 key", 1, "expected a key name after 'key', got the end of the line")]
    [InlineData("7 key Spacebar down", 1, "unknown key name 'Spacebar'; known names are Space, Escape, Enter, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl, Left, Right, Up, Down, A to Z, D0 to D9, F1 to F12, and the gamepad's GamepadSouth, GamepadEast, GamepadStart, GamepadUp, GamepadDown, GamepadLeft, GamepadRight")]
    [InlineData("7 key space down", 1, "unknown key name 'space'; names are case-sensitive: did you mean 'Space'?")]
    [InlineData("7 key 1 down", 1, "unknown key name '1'")]
    [InlineData("7 key F13 down", 1, "unknown key name 'F13'")]
    [InlineData("7 key Space", 1, "expected 'down' or 'up' after the key name, got the end of the line")]
    [InlineData("7 key Space pressed", 1, "expected 'down' or 'up' after the key name, got 'pressed'")]
    [InlineData("7 key Space down now", 1, "unexpected 'now' after the key state")]
    [InlineData("7 key A down\n8 key A down", 2, "key A goes down while already down (since line 1); expected 'A up' first")]
    [InlineData("7 key A up", 1, "key A goes up while not down; expected 'A down' first")]
    public void A_bad_line_names_the_file_the_line_and_what_was_expected(string text, int line, string expected)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse("moves.txt", text));

        // Only the start is compared, so a row may leave out the tail of a long message: the '//'
        // row stops before the hint about '#' that the "7 down 1 2 3" row spells out. The wording
        // up to that point must match to the letter.
        Assert.StartsWith($"moves.txt:{line}: {expected}", error.Message);
        Assert.Equal(line, error.Line);
        Assert.Equal("moves.txt", error.FileName);
    }

    [Fact]
    public void A_runaway_token_is_quoted_by_a_short_prefix_whatever_its_place()
    {
        (string Line, string Said)[] cases =
        [
            (new string('9', 100_000) + " down 1 2", "frame number '" + new string('9', 32) + "…' is too large"),
            (new string('x', 5_000) + " down 1 2", "got '" + new string('x', 32) + "…'"),
            ("7 key " + new string('Q', 5_000) + " down", "unknown key name '" + new string('Q', 32) + "…'"),
            ("7 down " + new string('1', 5_000) + ".5 2", "got '" + new string('1', 32) + "…'"),
            ("7 down 1 2 " + new string('z', 5_000), "unexpected '" + new string('z', 32) + "…'"),
            ("7 focus \u0001" + new string('o', 5_000), "got '\\u0001" + new string('o', 31) + "…'"),
        ];
        foreach (var (line, said) in cases)
        {
            var error = Assert.Throws<InputScriptException>(() => InputScript.Parse("moves.txt", line));
            Assert.Contains(said, error.Message, StringComparison.Ordinal);
            // The cap is far below the 5,000 to 100,000 characters of the tokens, yet leaves room
            // for the longest fixed text in the rows above, the list of known key names at about
            // 290 characters. Adding many more key names to that list could break this limit.
            Assert.True(error.Message.Length < 400, $"a {error.Message.Length}-character message");
        }
    }
}
