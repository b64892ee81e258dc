/*
 * Parses in one pass: Run cuts the comment off each line, splits the rest into tokens and passes
 * them to ParseEvent, which checks the frame number, branches on the verb and appends one event.
 * The last frame, the finger and the held keys are remembered from line to line, so that a line
 * can be checked against those before it. The first bad line ends the parse with an
 * InputScriptException, and no partial result is returned. An instance serves a single Run,
 * because nothing resets this state or the event list.
 */
using System.Globalization;

namespace Chromasaw.Engine.Input;

/// <summary>Turns the text of an input script into events, checking each line as it goes.</summary>
internal sealed class InputScriptParser
{
    const string EndOfLine = "the end of the line";
    const float MinScreen = 64;
    const float MaxScreen = 8192;

    static readonly char[] separators = [' ', '\t'];

    readonly string fileName;
    readonly List<InputScriptEvent> events = [];
    /// <summary>
    /// Maps each key now held to the line that pressed it, which the error for a second press
    /// quotes.
    /// </summary>
    readonly Dictionary<string, int> keysDown = new(StringComparer.Ordinal);
    /// <summary>
    /// Blank and comment lines count too, so the number matches what a text editor shows.
    /// </summary>
    int lineNumber;
    /// <summary>
    /// Starting at 0 lets the first event have any frame, as a parsed frame is never negative.
    /// </summary>
    int previousFrame;
    int previousFrameLine;
    /// <summary>
    /// Doubles as the finger's state: 0 means lifted, which no real line number can be since they
    /// start at 1.
    /// </summary>
    int fingerDownLine;

    public InputScriptParser(string fileName) => this.fileName = fileName;

    public InputScriptEvent[] Run(string text)
    {
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            lineNumber++;
            int comment = line.IndexOf('#');
            // The cut can fall anywhere: "5 up 10 20 # lift" leaves four tokens, and a line with
            // only a comment leaves none and is skipped.
            var content = comment < 0 ? line : line[..comment];
            string[] tokens = content.ToString().Split(separators, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length > 0)
                ParseEvent(tokens);
        }
        // A finger or key still down when the text ends is accepted.
        return [.. events];
    }

    void ParseEvent(string[] tokens)
    {
        int frame = ParseFrame(tokens[0]);
        // A frame number alone gives an empty verb, which falls through to the default case and is
        // reported as the end of the line.
        string verb = Token(tokens, 1);
        switch (verb)
        {
            case "down":
                if (fingerDownLine > 0)
                    throw Error($"'down' while the finger is already down (since line {fingerDownLine}); expected an 'up' first");
                AddFingerEvent(frame, InputScriptEventKind.Down, tokens);
                fingerDownLine = lineNumber;
                break;
            case "move":
            case "up":
                if (fingerDownLine == 0)
                    throw Error($"'{verb}' while no finger is down; expected a 'down' first");
                AddFingerEvent(frame, verb == "move" ? InputScriptEventKind.Move : InputScriptEventKind.Up, tokens);
                if (verb == "up")
                    fingerDownLine = 0;
                break;
            case "key":
                AddKeyEvent(frame, tokens);
                break;
            case "stick":
                AddPair(frame, InputScriptEventKind.Stick, tokens, -1, 1, "a stick axis");
                break;
            case "time":
                AddFrameTime(frame, tokens);
                break;
            case "focus":
                string state = Token(tokens, 2);
                if (state is not ("on" or "off"))
                    throw Error($"expected 'on' or 'off' after 'focus', got {Describe(state)}");
                ExpectEnd(tokens, 3, "the focus state");
                events.Add(new InputScriptEvent(frame, InputScriptEventKind.Focus, state == "on" ? 1 : 0, 0, null, lineNumber));
                break;
            case "screen":
                AddPair(frame, InputScriptEventKind.Screen, tokens, MinScreen, MaxScreen, "a screen side in pixels");
                break;
            default:
                throw Error($"expected 'down', 'move', 'up', 'key', 'stick', 'time', 'screen' or 'focus' after the frame number, got {Describe(verb)}");
        }
        // An equal frame passes the order check, so several lines can share one frame.
        previousFrame = frame;
        previousFrameLine = lineNumber;
    }

    int ParseFrame(string token)
    {
        // NumberStyles.None takes digits only, without sign or spaces. The branches below just
        // choose the message: "-3" is reported as negative, "99999999999" as too large, "abc" as
        // no frame number.
        if (!int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
        {
            if (token.StartsWith('-') && IsDigits(token.AsSpan(1)))
                throw Error($"expected a frame number of 0 or more, got {Quote(token)}");
            if (IsDigits(token))
                throw Error($"frame number {Quote(token)} is too large");
            throw Error($"expected a frame number at the start of the line, got {Quote(token)}");
        }
        if (frame < previousFrame)
            throw Error($"frame {frame} comes after frame {previousFrame} (line {previousFrameLine}); frame numbers must not decrease");
        return frame;
    }

    void AddFingerEvent(int frame, InputScriptEventKind kind, string[] tokens)
    {
        float x = ParseCoordinate(tokens, 2, "x");
        float y = ParseCoordinate(tokens, 3, "y");
        ExpectEnd(tokens, 4, "the y coordinate");
        events.Add(new InputScriptEvent(frame, kind, x, y, null, lineNumber));
    }

    void AddKeyEvent(int frame, string[] tokens)
    {
        string name = Token(tokens, 2);
        // Tested before the name lookup, so a line that stops after 'key' is not reported as an
        // unknown name.
        if (name.Length == 0)
            throw Error($"expected a key name after 'key', got {EndOfLine}");
        if (!KeyNames.IsKnown(name))
            throw Error(UnknownKey(name));

        string state = Token(tokens, 3);
        bool down = state == "down";
        if (!down && state != "up")
            throw Error($"expected 'down' or 'up' after the key name, got {Describe(state)}");
        ExpectEnd(tokens, 4, "the key state");

        // The held keys change only after the whole line has passed its syntax checks. Remove both
        // tests and clears the key, returning false when it was not down.
        if (down)
        {
            if (keysDown.TryGetValue(name, out int since))
                throw Error($"key {name} goes down while already down (since line {since}); expected '{name} up' first");
            keysDown[name] = lineNumber;
        }
        else if (!keysDown.Remove(name))
        {
            throw Error($"key {name} goes up while not down; expected '{name} down' first");
        }
        events.Add(new InputScriptEvent(frame, down ? InputScriptEventKind.KeyDown : InputScriptEventKind.KeyUp, 0, 0, name, lineNumber));
    }

    void AddPair(int frame, InputScriptEventKind kind, string[] tokens, float min, float max, string what)
    {
        float x = ParseBounded(tokens, 2, min, max, what);
        float y = ParseBounded(tokens, 3, min, max, what);
        // Compares values, not spelling: "800.5" is refused, while "8e2" passes as 800.
        if (kind == InputScriptEventKind.Screen && (x != MathF.Floor(x) || y != MathF.Floor(y)))
            throw Error($"expected whole pixels for the screen size, got {x.ToString(CultureInfo.InvariantCulture)} x {y.ToString(CultureInfo.InvariantCulture)}");
        ExpectEnd(tokens, 4, "the second number");
        events.Add(new InputScriptEvent(frame, kind, x, y, null, lineNumber));
    }

    void AddFrameTime(int frame, string[] tokens)
    {
        string token = Token(tokens, 2);
        // Written as !(seconds > 0) so that NaN, which float.TryParse accepts, is refused as well;
        // infinity fails the upper limit.
        if (!float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds > 0) || seconds > 1)
            throw Error($"expected a frame time above 0 and at most 1 second, got {Describe(token)}");
        ExpectEnd(tokens, 3, "the frame time");
        events.Add(new InputScriptEvent(frame, InputScriptEventKind.FrameTime, seconds, 0, null, lineNumber));
    }

    float ParseBounded(string[] tokens, int index, float min, float max, string what)
    {
        string token = Token(tokens, index);
        // The negated range test also refuses NaN, for which every comparison is false. Both
        // limits are allowed values.
        if (!float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !(value >= min && value <= max))
            throw Error($"expected {what} from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, got {Describe(token)}");
        return value;
    }

    float ParseCoordinate(string[] tokens, int index, string axis)
    {
        string token = Token(tokens, index);
        // Coordinates have no range, so they may be negative or off the screen, but "NaN",
        // "Infinity" and numbers too large for a float are refused.
        if (!float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw Error($"expected a number for the {axis} coordinate, got {Describe(token)}");
        return value;
    }

    /// <summary>
    /// The index equals the number of tokens the event uses, so a token at that position is one too
    /// many.
    /// </summary>
    void ExpectEnd(string[] tokens, int index, string after)
    {
        if (tokens.Length > index)
            throw Error($"unexpected {Quote(tokens[index])} after {after}; a comment starts with '#'");
    }

    /// <summary>
    /// Runs after the exact lookup has failed, so a match here differs only in case.
    /// </summary>
    static string UnknownKey(string name)
    {
        foreach (string known in KeyNames.All)
        {
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase))
                return $"unknown key name {Quote(name)}; names are case-sensitive: did you mean '{known}'?";
        }
        return $"unknown key name {Quote(name)}; known names are {KeyNames.Summary}";
    }

    /// <summary>
    /// False for empty text, so a lone "-" as the frame gets the general message.
    /// </summary>
    static bool IsDigits(ReadOnlySpan<char> text) => text.Length > 0 && !text.ContainsAnyExceptInRange('0', '9');

    /// <summary>
    /// Splitting drops empty entries, so an empty result can only mean that the token is missing.
    /// </summary>
    static string Token(string[] tokens, int index) => index < tokens.Length ? tokens[index] : "";

    static string Describe(string token) => token.Length == 0 ? EndOfLine : Quote(token);

    static string Quote(string token) => TextExcerpt.Quote(token);

    /// <summary>
    /// Returns the exception instead of throwing it, so the compiler sees that each caller's throw
    /// ends its path.
    /// </summary>
    InputScriptException Error(string detail) => new(fileName, lineNumber, detail);
}
