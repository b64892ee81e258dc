using System.Numerics;

namespace Chromasaw.Engine.Input;

/// <summary>
/// The raw input a platform reports between frames: fingers held and where, keys held, the
/// mouse. The desktop window and the headless input script both write here; the stage turns
/// it into this frame's <see cref="InputState"/>. Positions use the engine's screen convention
/// (pixels, origin bottom-left, y up).
/// </summary>
public sealed class InputFeed
{
    internal const int MaxFingers = 10;

    internal readonly bool[] fingerHeld = new bool[MaxFingers];
    internal readonly bool[] fingerPressedUnseen = new bool[MaxFingers];
    internal readonly bool[] fingerReleaseDeferred = new bool[MaxFingers];
    internal readonly Vector2[] fingerPosition = new Vector2[MaxFingers];
    internal readonly bool[] keyHeld = new bool[Enum.GetValues<Key>().Length];
    internal readonly bool[] mouseHeld = new bool[3];

    public Vector2 MousePosition { get; set; }

    /// <summary>A gamepad's left stick, each axis −1 to 1 (x right, y up); zero without a gamepad.</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>Wheel movement since the last frame; the stage clears it after reading.</summary>
    public float MouseScroll { get; set; }

    /// <summary>
    /// When true (the default) the first finger also drives the mouse: left button and position,
    /// as a desktop pointer does.
    /// </summary>
    public bool FirstFingerIsMouse { get; set; } = true;

    public void Press(int finger, Vector2 position)
    {
        fingerHeld[finger] = true;
        fingerPressedUnseen[finger] = true;
        fingerReleaseDeferred[finger] = false;
        fingerPosition[finger] = position;
    }

    public void Move(int finger, Vector2 position) => fingerPosition[finger] = position;

    /// <summary>Lifts a finger; one pressed and lifted between two frames still shows as a tap.</summary>
    public void Release(int finger, Vector2 position)
    {
        fingerPosition[finger] = position;
        if (fingerPressedUnseen[finger]) fingerReleaseDeferred[finger] = true;
        else fingerHeld[finger] = false;
    }

    public void SetKey(Key key, bool held) => keyHeld[(int)key] = held;

    /// <summary>Mouse button 0 (left), 1 (right) or 2 (middle).</summary>
    public void SetMouseButton(int button, bool held) => mouseHeld[button] = held;
}
