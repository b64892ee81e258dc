using System.Numerics;

namespace Chromasaw.Engine.Input;

/// <summary>
/// This frame's input, read by components: touches with phases, keys, mouse buttons and axes.
/// Filled once at the start of each frame from <see cref="Feed"/>. Screen positions are pixels
/// from the bottom-left corner, y up.
/// </summary>
public sealed class InputState
{
    private readonly Touch[] touches = new Touch[InputFeed.MaxFingers];
    private readonly bool[] wasHeld = new bool[InputFeed.MaxFingers];
    private readonly Vector2[] lastPosition = new Vector2[InputFeed.MaxFingers];
    private readonly bool[] keyNow;
    private readonly bool[] keyBefore;
    private readonly bool[] mouseNow = new bool[InputFeed.MouseButtons];
    private readonly bool[] mouseBefore = new bool[InputFeed.MouseButtons];
    private Vector2 lastMouse;
    private bool mouseSeen;

    public InputState()
    {
        keyNow = new bool[InputFeed.KeyCount];
        keyBefore = new bool[InputFeed.KeyCount];
    }

    /// <summary>Where the platform writes raw input.</summary>
    public InputFeed Feed { get; } = new();

    public int TouchCount { get; private set; }

    /// <summary>Touches of this frame, the lowest finger id first.</summary>
    public ReadOnlySpan<Touch> Touches => touches.AsSpan(0, TouchCount);

    public Touch GetTouch(int index) => index < TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"only {TouchCount} touches this frame");

    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement since the last frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    public float MouseScroll { get; private set; }

    /// <summary>The first gamepad's left stick this frame, each axis −1 to 1 (x right, y up).</summary>
    public Vector2 GamepadStick { get; private set; }

    /// <summary>Whether the window has the focus this frame (always true headless).</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>Set by the game: hold the pointer in the window and hide it (mouse axes keep reporting movement).</summary>
    public bool CursorLocked { get; set; }

    /// <summary>Set by the game: show the pointer while it is not locked.</summary>
    public bool CursorVisible { get; set; } = true;

    public bool GetKey(Key key) => keyNow[(int)key];
    public bool GetKeyDown(Key key) => keyNow[(int)key] && !keyBefore[(int)key];
    public bool GetKeyUp(Key key) => !keyNow[(int)key] && keyBefore[(int)key];

    public bool GetMouseButton(int button) => mouseNow[button];
    public bool GetMouseButtonDown(int button) => mouseNow[button] && !mouseBefore[button];
    public bool GetMouseButtonUp(int button) => !mouseNow[button] && mouseBefore[button];

    /// <summary>"Mouse X" and "Mouse Y" (movement since the last frame) and "Mouse ScrollWheel"; other names read 0.</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => MouseDelta.X,
        "Mouse Y" => MouseDelta.Y,
        "Mouse ScrollWheel" => MouseScroll,
        _ => 0f,
    };

    internal void Advance(float frameSeconds)
    {
        var feed = Feed;
        feed.Advance(frameSeconds);
        TouchCount = 0;
        for (int finger = 0; finger < InputFeed.MaxFingers; finger++)
        {
            bool held = feed.FingerHeld(finger);
            var position = feed.fingerPosition[finger];
            if (held || wasHeld[finger])
            {
                TouchPhase phase;
                Vector2 delta = Vector2.Zero;
                if (held && !wasHeld[finger])
                {
                    // A finger that went down and moved on within one frame began where it touched.
                    phase = TouchPhase.Began;
                    delta = position - feed.FingerSwitchedAt(finger);
                }
                else if (!held) { phase = TouchPhase.Ended; delta = position - lastPosition[finger]; }
                else
                {
                    delta = position - lastPosition[finger];
                    phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                }
                touches[TouchCount++] = new Touch(finger, phase, position, delta);
            }
            wasHeld[finger] = held;
            lastPosition[finger] = position;
        }

        Array.Copy(keyNow, keyBefore, keyNow.Length);
        feed.KeysHeld.CopyTo(keyNow);

        Array.Copy(mouseNow, mouseBefore, mouseNow.Length);
        for (int i = 0; i < mouseNow.Length; i++) mouseNow[i] = feed.MouseButtonHeld(i);
        var mouse = feed.MousePosition;
        if (feed.FirstFingerIsMouse && TouchCount > 0 && touches[0].FingerId == 0)
        {
            mouse = touches[0].Position;
            mouseNow[0] |= touches[0].Phase != TouchPhase.Ended;
        }
        MouseDelta = mouseSeen ? mouse - lastMouse : Vector2.Zero;
        MousePosition = mouse;
        lastMouse = mouse;
        mouseSeen = true;
        MouseScroll = feed.MouseScroll;
        GamepadStick = feed.GamepadStick;
        WindowFocused = feed.WindowFocused;
        feed.MouseScroll = 0;
    }
}
