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

    /// <summary>What the game asked to play next on a new stage (another screen of the game); null while nothing is asked.</summary>
    public string? SwitchRequest { get; private set; }

    /// <summary>
    /// Asks the platform to end this stage after this frame and go on with what
    /// <paramref name="next"/> names, built on a stage of its own in the same window. A later
    /// request in the same frame replaces an earlier one.
    /// </summary>
    public void RequestSwitch(string next) => SwitchRequest = next;
}
