using System.Numerics;

namespace Chromasaw.Engine.Input;

/// <summary>
/// The raw input a platform reports between frames: finger presses and releases and where,
/// key and mouse-button changes, the mouse. The desktop window and the headless input script
/// both write here; the stage turns it into this frame's <see cref="InputState"/>. Every change
/// is kept in order and shown for at least one frame, so a press and its release that arrive
/// together still read as a frame down and a frame up. Positions use the engine's screen
/// convention (pixels, origin bottom-left, y up).
/// </summary>
public sealed class InputFeed
{
    internal const int MaxFingers = 10;

    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal const int MouseButtons = 3;

    // One queue keeps the order across kinds: fingers first, then keys, then mouse buttons.
    private const int FirstKey = MaxFingers;
    private static readonly int FirstMouseButton = FirstKey + KeyCount;

    private readonly SwitchQueue switches = new(MaxFingers + KeyCount + MouseButtons);
    internal readonly Vector2[] fingerPosition = new Vector2[MaxFingers];
    private readonly Vector2[] latestFingerPosition = new Vector2[MaxFingers];

    public Vector2 MousePosition { get; set; }

    /// <summary>A gamepad's left stick, each axis −1 to 1 (x right, y up); zero without a gamepad.</summary>
    public Vector2 GamepadStick
    {
        get => gamepadStick;
        set
        {
            gamepadStick = value;
            Recorder?.SetStick(value);
        }
    }

    private Vector2 gamepadStick;

    /// <summary>Whether the window has the keyboard focus; always true without a window.</summary>
    public bool WindowFocused
    {
        get => windowFocused;
        set
        {
            if (value == windowFocused) return;
            windowFocused = value;
            Recorder?.SetFocus(value);
        }
    }

    private bool windowFocused = true;

    /// <summary>When set, writes down every change that reaches the feed (record and replay).</summary>
    public InputRecorder? Recorder { get; set; }

    /// <summary>Wheel movement since the last frame; the stage clears it after reading.</summary>
    public float MouseScroll { get; set; }

    /// <summary>
    /// When true (the default) the first finger also drives the mouse: left button and position,
    /// as a desktop pointer does.
    /// </summary>
    public bool FirstFingerIsMouse { get; set; } = true;

    public void Press(int finger, Vector2 position)
    {
        latestFingerPosition[finger] = position;
        switches.Set(finger, true, position);
        Recorder?.Press(finger, position);
    }

    public void Move(int finger, Vector2 position)
    {
        latestFingerPosition[finger] = position;
        Recorder?.Move(finger, position);
    }

    /// <summary>Lifts a finger; one pressed and lifted between two frames still shows as a tap.</summary>
    public void Release(int finger, Vector2 position)
    {
        latestFingerPosition[finger] = position;
        switches.Set(finger, false, position);
        Recorder?.Release(finger, position);
    }

    public void SetKey(Key key, bool held)
    {
        switches.Set(FirstKey + (int)key, held);
        Recorder?.SetKey(key, held);
    }

    /// <summary>Mouse button 0 (left), 1 (right) or 2 (middle).</summary>
    public void SetMouseButton(int button, bool held) => switches.Set(FirstMouseButton + button, held);

    internal bool FingerHeld(int finger) => switches.IsHeld(finger);

    /// <summary>Where the finger's last applied press or release happened.</summary>
    internal Vector2 FingerSwitchedAt(int finger) => switches.AppliedAt(finger);

    /// <summary>Every key's state, indexed by <see cref="Key"/>.</summary>
    internal ReadOnlySpan<bool> KeysHeld => switches.HeldRange(FirstKey, KeyCount);

    internal bool MouseButtonHeld(int button) => switches.IsHeld(FirstMouseButton + button);

    /// <summary>Applies the queued changes for the frame that starts; a finger with more changes waiting stays where its applied change happened.</summary>
    internal void Advance(float frameSeconds)
    {
        Recorder?.BeginFrame(frameSeconds);
        switches.Advance();
        for (int finger = 0; finger < MaxFingers; finger++)
            fingerPosition[finger] = switches.HasPending(finger) ? switches.AppliedAt(finger) : latestFingerPosition[finger];
    }
}
