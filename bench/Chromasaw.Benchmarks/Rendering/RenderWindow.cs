using Raylib_cs;

namespace Chromasaw.Benchmarks.Rendering;

/// <summary>Opens the benchmark window; needs a display (run under Xvfb: see bench/results-rendering.md).</summary>
internal static class RenderWindow
{
    public static void Open()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("the rendering benchmarks need a display: start Xvfb and set DISPLAY");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(BenchScene.Width, BenchScene.Height, "rendering benchmark");
        // Unlimited: a frame's cost is what is measured, not the frame-rate cap.
        Raylib.SetTargetFPS(0);
    }

    public static void Close() => Raylib.CloseWindow();
}
