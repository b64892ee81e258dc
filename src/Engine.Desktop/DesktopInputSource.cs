using System.Numerics;
using Chromasaw.Engine.Input;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// Turns the window's input into changes on the stage's input feed, after every poll of the
/// window's events (the frame pacer polls about once a millisecond while it waits). The left
/// mouse button is the first finger. Every press and every release reaches the feed in order,
/// even a press and release that arrive within one poll: keys through raylib's key-pressed
/// queue, mouse buttons through the X server's raw button events or the Windows window's button messages (else
/// through the button state after each poll). Positions turn from raylib's top-left origin
/// into the engine's bottom-left one.
/// </summary>
internal sealed class DesktopInputSource : IDisposable
{
    private const int RaylibKeyCount = 512;
    private const float GamepadDrift = 0.15f;

    private static readonly Key[] engineKeyOf = BuildEngineKeys();
    private static readonly KeyboardKey[] raylibKeyOf = BuildRaylibKeys();

    private readonly bool[] keyDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] buttonDown = new bool[3];
    private readonly Key[] pressedThisPoll = new Key[32];
    private readonly RawButtonListener? rawButtons = RawButtonListener.TryOpen();
    private readonly WindowsButtonHook? windowsButtons = WindowsButtonHook.TryOpen();
    private bool cursorLocked;
    private bool cursorHidden;

    /// <summary>Reads what the last poll of the window's events brought.</summary>
    public void Collect(Scene.Stage stage)
    {
        var feed = stage.Input.Feed;
        var mouse = Raylib.GetMousePosition();
        var position = stage.Screen.FromTopLeft(mouse.X, mouse.Y);
        feed.MousePosition = position;
        feed.MouseScroll += Raylib.GetMouseWheelMove();

        if (rawButtons is not null)
        {
            var sink = new ButtonSink(this, feed, position);
            rawButtons.Drain(ref sink);
        }
        else if (windowsButtons is not null)
        {
            var sink = new ButtonSink(this, feed, position);
            windowsButtons.Drain(ref sink);
        }
        else
        {
            SetButton(feed, 0, Raylib.IsMouseButtonDown(MouseButton.Left), position);
            SetButton(feed, 1, Raylib.IsMouseButtonDown(MouseButton.Right), position);
            SetButton(feed, 2, Raylib.IsMouseButtonDown(MouseButton.Middle), position);
        }
        if (buttonDown[0]) feed.Move(0, position);

        CollectKeys(feed);
        CollectGamepadButtons(feed);
        feed.WindowFocused = Raylib.IsWindowFocused();
        feed.GamepadStick = ReadGamepadStick();
    }

    private static readonly (Key Key, GamepadButton Button)[] gamepadButtons =
    [
        (Key.GamepadSouth, GamepadButton.RightFaceDown), (Key.GamepadEast, GamepadButton.RightFaceRight),
        (Key.GamepadStart, GamepadButton.MiddleRight),
        (Key.GamepadUp, GamepadButton.LeftFaceUp), (Key.GamepadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft), (Key.GamepadRight, GamepadButton.LeftFaceRight),
    ];

    // The first gamepad's buttons reach the feed as keys; a gamepad unplugged lets them go.
    private void CollectGamepadButtons(InputFeed feed)
    {
        bool available = Raylib.IsGamepadAvailable(0);
        foreach (var (key, button) in gamepadButtons)
        {
            bool down = available && Raylib.IsGamepadButtonDown(0, button);
            if (down == keyDown[(int)key]) continue;
            feed.SetKey(key, down);
            keyDown[(int)key] = down;
        }
    }

    // The first gamepad's left stick, y turned up like the engine's screen; a resting stick's drift reads 0.
    private static Vector2 ReadGamepadStick()
    {
        if (!Raylib.IsGamepadAvailable(0)) return Vector2.Zero;
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        return stick.LengthSquared() < GamepadDrift * GamepadDrift ? Vector2.Zero : stick;
    }

    /// <summary>Once a frame: the game's wishes for the pointer.</summary>
    public void ApplyCursor(InputState input)
    {
        if (input.CursorLocked != cursorLocked)
        {
            cursorLocked = input.CursorLocked;
            if (cursorLocked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
        bool hide = !input.CursorVisible && !cursorLocked;
        if (hide != cursorHidden)
        {
            cursorHidden = hide;
            if (hide) Raylib.HideCursor();
            else Raylib.ShowCursor();
        }
    }

    public void Dispose()
    {
        rawButtons?.Dispose();
        windowsButtons?.Dispose();
    }

    private void SetButton(InputFeed feed, int button, bool down, Vector2 position)
    {
        if (down == buttonDown[button]) return;
        buttonDown[button] = down;
        feed.SetMouseButton(button, down);
        if (button != 0) return;
        if (down) feed.Press(0, position);
        else feed.Release(0, position);
    }

    private void CollectKeys(InputFeed feed)
    {
        // The queue holds every key pressed during the poll, even one already let go again. Only
        // the state after the poll tells the releases, not when they came: a key found up again
        // is taken as let go before the next one went down, as in quick typing.
        foreach (var (key, _) in KeyMap.All) ReleaseIfUp(feed, key);
        int raylibKey, pressed = 0;
        while ((raylibKey = Raylib.GetKeyPressed()) != 0)
        {
            var key = (uint)raylibKey < RaylibKeyCount ? engineKeyOf[raylibKey] : Key.None;
            if (key == Key.None) continue;
            for (int i = 0; i < pressed; i++) ReleaseIfUp(feed, pressedThisPoll[i]);
            if (keyDown[(int)key]) feed.SetKey(key, false);
            feed.SetKey(key, true);
            keyDown[(int)key] = true;
            if (pressed < pressedThisPoll.Length) pressedThisPoll[pressed++] = key;
        }
        foreach (var (key, raylib) in KeyMap.All)
        {
            bool down = Raylib.IsKeyDown(raylib);
            if (down == keyDown[(int)key]) continue;
            feed.SetKey(key, down);
            keyDown[(int)key] = down;
        }
    }

    private void ReleaseIfUp(InputFeed feed, Key key)
    {
        if (!keyDown[(int)key] || Raylib.IsKeyDown(RaylibKeyOf(key))) return;
        feed.SetKey(key, false);
        keyDown[(int)key] = false;
    }

    private static KeyboardKey RaylibKeyOf(Key key) => raylibKeyOf[(int)key];

    private static KeyboardKey[] BuildRaylibKeys()
    {
        var keys = new KeyboardKey[Enum.GetValues<Key>().Length];
        foreach (var (key, raylib) in KeyMap.All) keys[(int)key] = raylib;
        return keys;
    }

    private static Key[] BuildEngineKeys()
    {
        var keys = new Key[RaylibKeyCount];
        foreach (var (key, raylib) in KeyMap.All) keys[(int)raylib] = key;
        return keys;
    }

    /// <summary>Listened buttons to the engine's: 1 left, 2 middle, 3 right; wheel steps are read from raylib.</summary>
    private readonly struct ButtonSink(DesktopInputSource source, InputFeed feed, Vector2 position) : IButtonSink
    {
        public void Button(int button, bool down)
        {
            int engineButton = button switch { 1 => 0, 2 => 2, 3 => 1, _ => -1 };
            if (engineButton < 0) return;
            // Raw events come from the whole screen: a press counts only over the window, its release always.
            if (down && !Raylib.IsCursorOnScreen()) return;
            source.SetButton(feed, engineButton, down, position);
        }
    }
}
