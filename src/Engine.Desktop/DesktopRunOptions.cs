namespace Chromasaw.Engine.Desktop;

/// <summary>How <see cref="DesktopHost.Run"/> runs a stage in a window. The window opens at the stage's screen size.</summary>
public sealed class DesktopRunOptions
{
    public string Title { get; init; } = "Chromasaw";

    /// <summary>Stop after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Start each frame as soon as the last is shown instead of holding to the frame rate (for measuring what a frame costs).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Save a PNG of the window after the last frame (<see cref="Frames"/>, or the first when unset), then stop.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where F12 saves screenshots; null turns F12 off.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Drawn in order over the 3D scene each frame (the canvas).</summary>
    public IReadOnlyList<IOverlayPainter> Overlays { get; init; } = [];

    /// <summary>Each frame steps the stage by exactly this many seconds; null uses the measured frame time.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Where to put the window's top-left corner on the desktop; null leaves it to the system.</summary>
    public (int X, int Y)? WindowPosition { get; init; }

    /// <summary>Smallest window the player can resize to.</summary>
    public int MinWidth { get; init; } = 270;

    public int MinHeight { get; init; } = 480;

    /// <summary>TTF for the 3D labels; null uses raylib's built-in font.</summary>
    public string? LabelFontPath { get; init; }

    /// <summary>
    /// Builds what the first frame shows (the scene) on a worker while the window opens; the
    /// window's thread touches the stage only once it has finished, and its exception ends the
    /// run. NOTE: the process's working directory changes while the window opens: use full paths.
    /// </summary>
    public Action<Chromasaw.Engine.Scene.Stage>? Build { get; init; }

    /// <summary>Called once per frame after the stage's step and before drawing (test probes, recorders).</summary>
    public Action<Chromasaw.Engine.Scene.Stage>? AfterStep { get; init; }

    /// <summary>Called once, as the first frame of the game is on the screen (after its present).</summary>
    public Action? FirstFrameShown { get; init; }

    /// <summary>Told the full path of each screenshot F12 saves (the window also shows it for a moment).</summary>
    public Action<string>? ScreenshotSaved { get; init; }

    /// <summary>The window's first frame, shown while everything loads: the game's curtain rather than an empty window.</summary>
    public Chromasaw.Engine.Rendering.Color FirstFrameColor { get; init; } = Chromasaw.Engine.Rendering.Color.Black;

    /// <summary>The window's icon: square, RGBA bytes row by row from the top; null keeps the system's.</summary>
    public WindowIcon? Icon { get; init; }

    /// <summary>
    /// When set, the window only shows the run: its own input and size changes do not reach the
    /// stage. Called before each frame with the zero-based frame index to write that frame's input
    /// (a replay); returns how long the frame lasts.
    /// </summary>
    public Func<int, Chromasaw.Engine.Scene.Stage, float>? ScriptedInput { get; init; }

    /// <summary>
    /// Asked after a frame whose stage made a <see cref="Chromasaw.Engine.Scene.Stage.RequestSwitch"/>,
    /// with that stage: returns the stage to go on with in the same window, its scene built, or
    /// null to end the run. The window, its drawing and its counters carry on; the sound device
    /// is opened again for the new stage's sounds. Unset, switch requests go unanswered and the stage plays on.
    /// </summary>
    public Func<Chromasaw.Engine.Scene.Stage, Chromasaw.Engine.Scene.Stage?>? NextStage { get; init; }

    /// <summary>Asked after each frame is shown; true ends the run (a quit request of the game).</summary>
    public Func<Chromasaw.Engine.Scene.Stage, bool>? StopWhen { get; init; }
}
