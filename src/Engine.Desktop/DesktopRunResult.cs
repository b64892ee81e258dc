namespace Chromasaw.Engine.Desktop;

/// <summary>What a window run did, with the rendering figures that <c>--stats</c> prints.</summary>
/// <param name="Frames">Frames run.</param>
/// <param name="Seconds">Wall-clock seconds from the first frame to the last.</param>
/// <param name="AverageRenderMs">Mean milliseconds per frame spent issuing the drawing (3D and overlays).</param>
/// <param name="AverageStepMs">Mean milliseconds per frame spent in the stage's step.</param>
/// <param name="ScreenshotPath">The file saved for the screenshot option, or null.</param>
/// <param name="ClosedByUser">True when the window's close button ended the run.</param>
/// <param name="LastFrameDrawCalls">Mesh draw calls of the last frame (a merged group of copies counts once).</param>
public sealed record DesktopRunResult(int Frames, double Seconds, double AverageRenderMs, double AverageStepMs, string? ScreenshotPath, bool ClosedByUser, int LastFrameDrawCalls)
{
    /// <summary>One-shot sounds handed to the audio device; null when the run had no device (or no sounds).</summary>
    public int? SoundsPlayed { get; init; }

    /// <summary>Where the window stood and how big it was (windowed, not full screen) as the run ended; null when unknown.</summary>
    public (int X, int Y, int Width, int Height)? WindowPlace { get; init; }

    /// <summary>Mean CPU milliseconds of the main thread per frame while issuing the drawing (without its waits for the rasteriser); null where the system does not tell it.</summary>
    public double? AverageRenderCpuMs { get; init; }

    /// <summary>Frames per second over the whole run.</summary>
    public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;
}
