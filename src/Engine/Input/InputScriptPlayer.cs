namespace Chromasaw.Engine.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> into a stage's input, frame by frame: finger and key
/// events, the gamepad stick, screen sizes, and the frame time each frame lasts.
/// </summary>
public sealed class InputScriptPlayer(InputScript script, float frameTime)
{
    /// <summary>The length of the frame last applied, in seconds.</summary>
    public float FrameTime { get; private set; } = frameTime;

    /// <summary>Writes the events of <paramref name="frame"/> and returns how long that frame lasts.</summary>
    public float Apply(int frame, InputFeed feed, ScreenSize screen)
    {
        foreach (var e in script.EventsAt(frame))
        {
            switch (e.Kind)
            {
                case InputScriptEventKind.Down: feed.Press(0, screen.FromTopLeft(e.X, e.Y)); break;
                case InputScriptEventKind.Move: feed.Move(0, screen.FromTopLeft(e.X, e.Y)); break;
                case InputScriptEventKind.Up: feed.Release(0, screen.FromTopLeft(e.X, e.Y)); break;
                case InputScriptEventKind.KeyDown: feed.SetKey(KeyNames.Parse(e.KeyName!), true); break;
                case InputScriptEventKind.KeyUp: feed.SetKey(KeyNames.Parse(e.KeyName!), false); break;
                case InputScriptEventKind.Stick: feed.GamepadStick = new(e.X, e.Y); break;
                case InputScriptEventKind.FrameTime: FrameTime = e.X; break;
                case InputScriptEventKind.Screen: screen.Resize((int)e.X, (int)e.Y); break;
                case InputScriptEventKind.Focus: feed.WindowFocused = e.X != 0; break;
            }
        }
        return FrameTime;
    }
}
