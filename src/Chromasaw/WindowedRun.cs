/*
 * Runs a stage through DesktopHost, passing the caller's options on and wrapping two callbacks to
 * keep its own books. The NextStage wrapper tracks which stage is playing, and the AfterStep
 * wrapper marks the frame boundaries in the stats. Once the host returns, the last frame is closed
 * and the host's averages are added to the stats.
 */
using Chromasaw.Engine.Desktop;
using Chromasaw.Engine.Desktop.UI;
using Chromasaw.Engine.Hosting;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw;

/// <summary>Plays a stage in the desktop window and turns what the window measured into the stats line.</summary>
internal static class WindowedRun
{
    private const int IconSize = 64;

    public static (FrameStats Stats, (int X, int Y, int Width, int Height)? Place) Play(Stage stage, WindowedRunOptions options)
    {
        var stats = new FrameStats();
        var current = stage;
        bool first = true;
        var result = DesktopHost.Run(stage, new DesktopRunOptions
        {
            Frames = options.Frames,
            Uncapped = options.Uncapped,
            Build = options.Build,
            ScreenshotPath = options.Screenshot,
            ScreenshotFolder = options.ScreenshotFolder,
            Overlays = [new CanvasPainter(), new HapticPulsePainter(), new NoticePainter(options.Notice)],
            WindowPosition = options.Position,
            FirstFrameColor = GameLook.Curtain,
            Icon = new WindowIcon(IconSize, GameLook.Icon(IconSize)),
            ScreenshotSaved = path => options.Output.WriteLine($"screenshot saved to {path}"),
            ScriptedInput = options.ScriptedInput,
            NextStage = options.NextStage is null ? null : leaving =>
            {
                var next = options.NextStage(leaving);
                // A null ends the run, so the stage that asked for the switch stays current for
                // the figures below.
                if (next is not null) current = next;
                return next;
            },
            FirstFrameShown = options.FirstFrameShown,
            // Letters over the 3D scene in the same font as the screen's.
            LabelFontPath = CanvasPainter.DefaultFontPath,
            // A windowed frame is measured from one step's end to the next: drawing included.
            AfterStep = s =>
            {
                options.AfterStep(s);
                // The first step has no open frame to end. With three steps, frames end at steps
                // two and three and after the run. The caller's AfterStep counts towards the frame
                // ending here.
                if (!first) stats.EndFrame();
                first = false;
                stats.BeginFrame();
            },
        });
        // Closes the frame the last step opened; without any step none is open.
        if (!first) stats.EndFrame();
        // After a switch, time and object count are the last stage's alone, while the frames span
        // all stages.
        stats.SimSeconds = current.Time.UnscaledTime;
        stats.Objects = current.CountObjects();
        stats.Extra["fps"] = result.FramesPerSecond;
        stats.Extra["renderMsPerFrame"] = result.AverageRenderMs;
        stats.Extra["stepMsPerFrame"] = result.AverageStepMs;
        if (result.AverageRenderCpuMs is double renderCpu) stats.Extra["renderCpuMsPerFrame"] = renderCpu;
        if (result.SoundsPlayed is int played) stats.Extra["soundsPlayed"] = played;
        if (result.ScreenshotPath is not null) current.Log.Info($"screenshot saved to {result.ScreenshotPath}");
        return (stats, result.WindowPlace);
    }
}
