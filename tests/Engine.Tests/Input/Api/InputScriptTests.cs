/*
 * Checks how InputScript turns text into events, through Parse with a given name and through Load
 * with a path. A line holds a frame number, then either a finger action with two coordinates or a
 * key name with its direction; comments and blank lines give no event but still count as lines.
 * The tests of order and of lookup by frame share Swipe, so a line added there moves the line
 * numbers both expect.
 */
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Tests.Storage;

namespace Chromasaw.Engine.Tests.Input.Api;

public sealed class InputScriptTests
{
    const string Swipe = """
        # a tap, a swipe and a pause
        0 key Space down
        0 key Space up      # same frame: pressed and released
        30 down 270 480  # press
        31 move 271.5 470

        31 move 280 455.25
        45	up	300	400
        46 down -2 1e2
        46 up 0 0
        120 key F12 down
        """;

    static InputScriptEvent Finger(int frame, InputScriptEventKind kind, float x, float y, int line) => new(frame, kind, x, y, null, line);

    static InputScriptEvent Key(int frame, InputScriptEventKind kind, string name, int line) => new(frame, kind, 0, 0, name, line);

    [Fact]
    public void A_good_script_gives_its_events_in_order()
    {
        var script = InputScript.Parse("swipe.txt", Swipe);

        Assert.Equal(
            [
                Key(0, InputScriptEventKind.KeyDown, "Space", 2),
                Key(0, InputScriptEventKind.KeyUp, "Space", 3),
                Finger(30, InputScriptEventKind.Down, 270, 480, 4),
                Finger(31, InputScriptEventKind.Move, 271.5f, 470, 5),
                Finger(31, InputScriptEventKind.Move, 280, 455.25f, 7),
                Finger(45, InputScriptEventKind.Up, 300, 400, 8),
                Finger(46, InputScriptEventKind.Down, -2, 100, 9),
                Finger(46, InputScriptEventKind.Up, 0, 0, 10),
                Key(120, InputScriptEventKind.KeyDown, "F12", 11),
            ],
            script.Events.ToArray());
        Assert.Equal(120, script.LastFrame);
        Assert.Equal("swipe.txt", script.FileName);
    }

    /// <summary>
    /// Frames 1 and 29 fall in a gap between events, 121 comes after the last one and -1 before the
    /// first: they give an empty result, not an error.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 2, 3 })]
    [InlineData(1, new int[0])]
    [InlineData(29, new int[0])]
    [InlineData(30, new[] { 4 })]
    [InlineData(31, new[] { 5, 7 })]
    [InlineData(46, new[] { 9, 10 })]
    [InlineData(120, new[] { 11 })]
    [InlineData(121, new int[0])]
    [InlineData(-1, new int[0])]
    public void The_events_of_one_frame_come_in_file_order(int frame, int[] lines)
    {
        var script = InputScript.Parse("swipe.txt", Swipe);

        var events = script.EventsAt(frame);

        Assert.Equal(lines, events.ToArray().Select(e => e.Line));
        foreach (var e in events)
            Assert.Equal(frame, e.Frame);
    }

    [Theory]
    [InlineData("")]
    [InlineData("# only a comment\n\n   \n")]
    public void A_script_without_events_is_empty(string text)
    {
        var script = InputScript.Parse("empty.txt", text);

        Assert.True(script.Events.IsEmpty);
        Assert.True(script.EventsAt(0).IsEmpty);
        // -1 keeps an empty script apart from one whose last event is in frame 0.
        Assert.Equal(-1, script.LastFrame);
    }

    [Fact]
    public void Windows_line_endings_count_lines_the_same()
    {
        var script = InputScript.Parse("crlf.txt", "0 down 1 2\r\n\r\n3 up 1 2\r\n");

        Assert.Equal([1, 3], script.Events.ToArray().Select(e => e.Line));
        Assert.Equal(2f, script.Events[1].Y);
    }

    [Fact]
    public void Load_reads_the_file_and_names_it_in_errors()
    {
        using var folder = new TempFolder();
        string path = folder.File("moves.txt");
        File.WriteAllText(path, "0 down 10 20\n1 move 10\n");

        var error = Assert.Throws<InputScriptException>(() => InputScript.Load(path));

        Assert.StartsWith($"{path}:2: ", error.Message);
        Assert.Equal(path, error.FileName);
        Assert.Equal(2, error.Line);
    }

    [Fact]
    public void Load_reports_a_missing_file_as_an_input_script_error()
    {
        using var folder = new TempFolder();
        string path = folder.File("missing.txt");

        // Throws accepts this exact type alone, so a plain file exception escaping from Load would
        // fail the test. No line is to blame here: Line is 0 and the message has the path without
        // a line number.
        var error = Assert.Throws<InputScriptException>(() => InputScript.Load(path));

        Assert.StartsWith($"{path}: cannot read the input script", error.Message);
        Assert.Equal(0, error.Line);
    }

    [Fact]
    public void Every_documented_key_name_is_accepted()
    {
        string text = string.Join('\n', KeyNames.All.Select(name => $"0 key {name} down"));

        var script = InputScript.Parse("keys.txt", text);

        // A key added to the enum but not to KeyNames makes these counts differ.
        Assert.Equal(Enum.GetValues<Key>().Length - 1, KeyNames.All.Count);   // every key but None
        Assert.Equal(KeyNames.All, script.Events.ToArray().Select(e => e.KeyName!));
        Assert.Contains("D0", KeyNames.All);
        Assert.Contains("Z", KeyNames.All);
        Assert.Contains("F1", KeyNames.All);
    }
}
