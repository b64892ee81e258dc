using Chromasaw.Engine.Input;
using Chromasaw.Engine.Time;

namespace Chromasaw.Engine.Scene;

public sealed partial class Stage
{
    /// <summary>This frame's input; the platform writes into <see cref="InputState.Feed"/>.</summary>
    public InputState Input { get; } = new();

    public ScreenSize Screen { get; } = new();

    /// <summary>The one seeded source of randomness; reseed it before building a scene to replay a run.</summary>
    public RandomSource Random { get; } = new(0);

    /// <summary>True once the game asked to end (a Quit button); the window or the headless runner stops after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the platform to end the run after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;
}
