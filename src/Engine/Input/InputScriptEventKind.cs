namespace Chromasaw.Engine.Input;

public enum InputScriptEventKind
{
    /// <summary>The finger is pressed at (X, Y).</summary>
    Down,
    /// <summary>The pressed finger moves to (X, Y).</summary>
    Move,
    /// <summary>The finger is lifted at (X, Y).</summary>
    Up,
    KeyDown,
    KeyUp,
    /// <summary>The gamepad's left stick reads (X, Y) from this frame on, each −1 to 1, y up.</summary>
    Stick,
    /// <summary>This frame and the following ones last X seconds each.</summary>
    FrameTime,
    /// <summary>The screen is X × Y pixels from this frame on (a window resized or made full-screen).</summary>
    Screen,
    /// <summary>The window gains (X 1) or loses (X 0) the keyboard focus.</summary>
    Focus,
}
