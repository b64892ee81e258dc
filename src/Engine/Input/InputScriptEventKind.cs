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
}
