using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Desktop;

/// <summary>Runs a stage in a desktop window until it is closed or a frame limit is reached.</summary>
public static class DesktopHost
{
    /// <summary>
    /// Opens the window and runs the frame loop: read input, step the stage, draw the 3D scene,
    /// draw the overlays, show the frame. Returns when the window is closed, the frame limit is
    /// reached or the screenshot is saved; the window is closed again before returning.
    /// NOTE: call from the main thread; raylib's window belongs to the thread that opened it.
    /// </summary>
    public static DesktopRunResult Run(Stage stage, DesktopRunOptions options)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(options);
        if (options.Frames is <= 0) throw new ArgumentOutOfRangeException(nameof(options), options.Frames, "the frame limit must be at least 1");

        // What needs no window (the scene, the fonts) is made on workers while the window opens:
        // the window system's start is most of the wait for a first frame.
        var display = DisplayConnection.Reach();
        int width = stage.Screen.Width, height = stage.Screen.Height;
        var build = WorkerBuild.Start(stage, options.Build);
        var renderer = new SceneRenderer();
        if (options.LabelFontPath is not null) renderer.PrepareLabelFont(options.LabelFontPath);
        var overlays = new OverlayPainters(options.Overlays);
        overlays.Prepare();
        DesktopWindow window;
        try { window = OpenWindow(stage, width, height, options, build); }
        finally { display?.Dispose(); }
        using var openWindow = window;

        // The stage is this thread's from here on.
        build.Finish();
        stage.MakeCurrent();
        window.FollowStage();
        window.FollowFullScreen(stage.Screen.FullScreen);

        using var input = new DesktopInputSource();
        return new DesktopLoop(stage, options, window, input, renderer, overlays, new StageAudio(stage)).Run();
    }

    // A window that cannot open ends the run only once the build no longer touches the stage.
    private static DesktopWindow OpenWindow(Stage stage, int width, int height, DesktopRunOptions options, WorkerBuild build)
    {
        try { return new DesktopWindow(stage, width, height, options); }
        catch
        {
            build.Settle();
            throw;
        }
    }
}
