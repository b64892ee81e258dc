using System.Numerics;
using Chromasaw.Engine.Input;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// Copies the window's input into the stage's input feed once per frame. The left mouse
/// button is the first finger; when the platform reports several real touches they are the
/// fingers instead. Positions turn from raylib's top-left origin into the engine's bottom-left one.
/// </summary>
internal sealed class DesktopInputSource
{
    private const float GamepadDrift = 0.15f;

    private readonly bool[] fingerDown = new bool[10];
    private readonly bool[] touchSeen = new bool[10];
    private bool cursorLocked;
    private bool cursorHidden;

    public void Read(Scene.Stage stage)
    {
        var feed = stage.Input.Feed;
        var screen = stage.Screen;
        var mouse = Raylib.GetMousePosition();
        var mousePosition = screen.FromTopLeft(mouse.X, mouse.Y);
        feed.MousePosition = mousePosition;
        feed.MouseScroll += Raylib.GetMouseWheelMove();
        feed.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        feed.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        feed.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));

        // On a desktop raylib reports the held left button as one touch; more than one is a real touchscreen.
        int touches = Raylib.GetTouchPointCount();
        if (touches > 1) ReadTouches(feed, screen, touches);
        else SetFinger(feed, 0, Raylib.IsMouseButtonDown(MouseButton.Left), mousePosition);

        foreach (var (key, raylibKey) in KeyMap.All) feed.SetKey(key, Raylib.IsKeyDown(raylibKey));
        feed.GamepadStick = ReadGamepadStick();
        ApplyCursor(stage.Input);
    }

    // The first gamepad's left stick, y turned up like the engine's screen; a resting stick's drift reads 0.
    private static Vector2 ReadGamepadStick()
    {
        if (!Raylib.IsGamepadAvailable(0)) return Vector2.Zero;
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        return stick.LengthSquared() < GamepadDrift * GamepadDrift ? Vector2.Zero : stick;
    }

    private void ReadTouches(InputFeed feed, ScreenSize screen, int touches)
    {
        Array.Clear(touchSeen);
        for (int i = 0; i < touches && i < touchSeen.Length; i++)
        {
            int finger = Math.Clamp(Raylib.GetTouchPointId(i), 0, touchSeen.Length - 1);
            var p = Raylib.GetTouchPosition(i);
            touchSeen[finger] = true;
            SetFinger(feed, finger, true, screen.FromTopLeft(p.X, p.Y));
        }
        for (int finger = 0; finger < touchSeen.Length; finger++)
            if (!touchSeen[finger] && fingerDown[finger]) SetFinger(feed, finger, false, feed.MousePosition);
    }

    private void SetFinger(InputFeed feed, int finger, bool down, Vector2 position)
    {
        if (down && !fingerDown[finger]) feed.Press(finger, position);
        else if (down) feed.Move(finger, position);
        else if (fingerDown[finger]) feed.Release(finger, position);
        fingerDown[finger] = down;
    }

    private void ApplyCursor(InputState input)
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
}
