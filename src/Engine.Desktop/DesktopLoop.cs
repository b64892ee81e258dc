using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// One run of the desktop's frame loop in an open window whose stage is this thread's: loads
/// the drawing, runs frames until the run ends (handing the window from stage to stage as the
/// game switches screens), unloads the drawing and the sound and says what the run did.
/// </summary>
internal sealed partial class DesktopLoop
{
    // The stage playing now: a switch request hands the window to the next one.
    private Stage stage;
    private readonly DesktopRunOptions options;
    private readonly DesktopWindow window;
    private readonly DesktopInputSource input;
    private readonly SceneRenderer renderer;
    private readonly OverlayPainters overlays;
    private StageAudio audio;
    // The run ends with this frame (the first when only a screenshot is asked for); null sets no limit.
    private readonly int? lastFrame;
    // The window's own input and size changes reach the stage only while this is null.
    private readonly Func<int, Stage, float>? scriptedInput;
    private readonly ScreenNotice notice = new();
    private readonly ScreenshotKey screenshotKey;
    private readonly LastFrameScreenshot lastFrameScreenshot;
    // Made with the loop: the first frame it paces runs from here, the loading included.
    private readonly FramePacer pacer = new();
    private readonly FrameCounters counters = new();
    private bool closedByUser;
    private (int X, int Y, int Width, int Height)? place;

    public DesktopLoop(Stage stage, DesktopRunOptions options, DesktopWindow window, DesktopInputSource input,
        SceneRenderer renderer, OverlayPainters overlays, StageAudio audio)
    {
        this.stage = stage;
        this.options = options;
        this.window = window;
        this.input = input;
        this.renderer = renderer;
        this.overlays = overlays;
        this.audio = audio;
        lastFrame = options.Frames ?? (options.ScreenshotPath is not null ? 1 : null);
        scriptedInput = options.ScriptedInput;
        screenshotKey = new ScreenshotKey(options.ScreenshotFolder, notice, options.ScreenshotSaved);
        lastFrameScreenshot = new LastFrameScreenshot(options.ScreenshotPath);
    }

    public DesktopRunResult Run()
    {
        try
        {
            renderer.Load();
            overlays.Load();
            counters.Start();
            while (RunFrame()) { }
            place = window.Place;
        }
        finally
        {
            audio.Dispose();
            overlays.Unload();
            if (renderer.IsLoaded) renderer.Unload();
        }
        return new DesktopRunResult(
            counters.Frames,
            counters.Seconds,
            counters.AverageRenderMs,
            counters.AverageStepMs,
            lastFrameScreenshot.SavedPath,
            closedByUser,
            counters.LastFrameDrawCalls) { SoundsPlayed = audio.Played, WindowPlace = place, AverageRenderCpuMs = counters.AverageRenderCpuMs };
    }
}
