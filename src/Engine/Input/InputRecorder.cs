using System.Globalization;
using System.Numerics;

namespace Chromasaw.Engine.Input;

/// <summary>
/// Writes down what reaches an <see cref="InputFeed"/> (the first finger, keys, the gamepad
/// stick), each frame's length and the screen's size changes, as events of an
/// <see cref="InputScript"/>: played back into a fresh stage with the same seed, they give
/// every frame the same input. Only changes that can be seen are kept: a finger's moves
/// within a frame reduce to where it ends up, a key set to the state it already has is left out.
/// NOTE: the event list grows with the run (amortised, a few bytes a frame while input
/// changes); nothing else is allocated per frame.
/// </summary>
public sealed class InputRecorder
{
    private readonly List<InputScriptEvent> events = [];
    private readonly ScreenSize screen;
    private readonly bool[] keyHeld = new bool[InputFeed.KeyCount];
    private int frame;
    private bool fingerHeld;
    private Vector2 fingerAt;
    private bool movePending;
    private int pendingMoveHeight;
    private Vector2 stick;
    private float frameTime;
    private int width, height;

    /// <summary>Starts at frame 0 with frames of <paramref name="frameTime"/> seconds on <paramref name="screen"/> at its present size.</summary>
    public InputRecorder(ScreenSize screen, float frameTime)
    {
        ArgumentNullException.ThrowIfNull(screen);
        this.screen = screen;
        this.frameTime = frameTime;
        FirstFrameTime = frameTime;
        width = screen.Width;
        height = screen.Height;
        FirstWidth = width;
        FirstHeight = height;
    }

    /// <summary>Frames begun so far: input that arrives now is applied at the start of frame <see cref="Frames"/>.</summary>
    public int Frames => frame;

    public float FirstFrameTime { get; }

    public int FirstWidth { get; }

    public int FirstHeight { get; }

    internal void Press(int finger, Vector2 position)
    {
        if (finger != 0) return;
        if (fingerHeld) { Move(finger, position); return; }
        fingerHeld = true;
        fingerAt = position;
        movePending = false;
        Add(InputScriptEventKind.Down, position);
    }

    internal void Move(int finger, Vector2 position)
    {
        if (finger != 0 || !fingerHeld || position == fingerAt) return;
        fingerAt = position;
        pendingMoveHeight = screen.Height;
        movePending = true;
    }

    internal void Release(int finger, Vector2 position)
    {
        if (finger != 0 || !fingerHeld) return;
        fingerHeld = false;
        fingerAt = position;
        movePending = false;
        Add(InputScriptEventKind.Up, position);
    }

    internal void SetKey(Key key, bool held)
    {
        if (key == Key.None || keyHeld[(int)key] == held) return;
        keyHeld[(int)key] = held;
        events.Add(new InputScriptEvent(frame, held ? InputScriptEventKind.KeyDown : InputScriptEventKind.KeyUp, 0, 0, KeyNames.All[(int)key - 1], 0));
    }

    internal void SetStick(Vector2 value)
    {
        if (value == stick) return;
        stick = value;
        events.Add(new InputScriptEvent(frame, InputScriptEventKind.Stick, value.X, value.Y, null, 0));
    }

    internal void SetFocus(bool focused) =>
        events.Add(new InputScriptEvent(frame, InputScriptEventKind.Focus, focused ? 1 : 0, 0, null, 0));

    /// <summary>
    /// Called as a frame lasting <paramref name="seconds"/> takes in its input: what arrived so far
    /// belongs to it, what arrives from now on (the game's own bot writing during the frame, the
    /// platform after it) to the next.
    /// </summary>
    internal void BeginFrame(float seconds)
    {
        if (movePending)
        {
            events.Add(new InputScriptEvent(frame, InputScriptEventKind.Move, fingerAt.X, pendingMoveHeight - fingerAt.Y, null, 0));
            movePending = false;
        }
        if (BitConverter.SingleToInt32Bits(seconds) != BitConverter.SingleToInt32Bits(frameTime))
        {
            frameTime = seconds;
            events.Add(new InputScriptEvent(frame, InputScriptEventKind.FrameTime, seconds, 0, null, 0));
        }
        // A window resizes between the frame's input and its step: listed after the input, the
        // size change leaves that input converted with the size it arrived under.
        if (screen.Width != width || screen.Height != height)
        {
            width = screen.Width;
            height = screen.Height;
            events.Add(new InputScriptEvent(frame, InputScriptEventKind.Screen, width, height, null, 0));
        }
        frame++;
    }

    /// <summary>Writes the events so far as input-script lines.</summary>
    public void WriteEvents(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var culture = CultureInfo.InvariantCulture;
        foreach (var e in events)
        {
            string line = e.Kind switch
            {
                InputScriptEventKind.Down => $"{e.Frame} down {Number(e.X)} {Number(e.Y)}",
                InputScriptEventKind.Move => $"{e.Frame} move {Number(e.X)} {Number(e.Y)}",
                InputScriptEventKind.Up => $"{e.Frame} up {Number(e.X)} {Number(e.Y)}",
                InputScriptEventKind.KeyDown => $"{e.Frame} key {e.KeyName} down",
                InputScriptEventKind.KeyUp => $"{e.Frame} key {e.KeyName} up",
                InputScriptEventKind.Stick => $"{e.Frame} stick {Number(e.X)} {Number(e.Y)}",
                InputScriptEventKind.FrameTime => $"{e.Frame} time {Number(e.X)}",
                InputScriptEventKind.Focus => $"{e.Frame} focus {(e.X != 0 ? "on" : "off")}",
                _ => $"{e.Frame} screen {((int)e.X).ToString(culture)} {((int)e.Y).ToString(culture)}",
            };
            writer.WriteLine(line);
        }
    }

    /// <summary>The shortest text that reads back as the same float.</summary>
    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    // Script pixels are top-left based; the height is the screen's when the event arrived.
    private void Add(InputScriptEventKind kind, Vector2 position) =>
        events.Add(new InputScriptEvent(frame, kind, position.X, screen.Height - position.Y, null, 0));
}
