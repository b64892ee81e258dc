using Chromasaw.Engine.Scene;

namespace Chromasaw;

/// <summary>What <see cref="WindowedRun.Play"/> plays in the window, and what it is told as it goes.</summary>
internal sealed record WindowedRunOptions
{
    /// <summary>Frames to run; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Frames follow each other without waiting for the frame rate.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Save a PNG of the window after the last frame, then stop; null saves none.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Where F12 saves screenshots.</summary>
    public required string ScreenshotFolder { get; init; }

    /// <summary>Where the window opens its top-left corner; null leaves it to the system.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>Builds the stage's scene, on a worker while the window opens.</summary>
    public required Action<Stage> Build { get; init; }

    /// <summary>Called after each frame's step, before it is drawn.</summary>
    public required Action<Stage> AfterStep { get; init; }

    /// <summary>Builds the screen that follows a stage asking for a switch (see <c>DesktopRunOptions.NextStage</c>); null ends the run at a switch.</summary>
    public Func<Stage, Stage?>? NextStage { get; init; }

    /// <summary>Called once, as the first frame is on the screen.</summary>
    public Action? FirstFrameShown { get; init; }

    /// <summary>Writes each frame's input and returns its length (a replay); null takes the window's input.</summary>
    public Func<int, Stage, float>? ScriptedInput { get; init; }

    /// <summary>A line to show over the game; null shows none.</summary>
    public required Func<string?> Notice { get; init; }

    /// <summary>Told where each F12 screenshot is saved.</summary>
    public required TextWriter Output { get; init; }
}
