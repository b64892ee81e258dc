using System.Diagnostics;
using Chromasaw.Engine.Scene;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>Runs a stage in a desktop window until it is closed or a frame limit is reached.</summary>
public static class DesktopHost
{
    // A stalled frame (window dragged, debugger) must not jump the game forward.
    private const float MaxFrameTime = 0.1f;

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
        int? lastFrame = options.Frames ?? (options.ScreenshotPath is not null ? 1 : null);

        // What needs no window (the scene, the fonts) is made on workers while the window opens:
        // the window system's start is most of the wait for a first frame.
        var overlays = options.Overlays;
        DesktopWindow.ThrowWithoutDisplay();
        int width = stage.Screen.Width, height = stage.Screen.Height;
        var building = options.Build is { } build ? Task.Run(() => build(stage)) : null;
        var renderer = new SceneRenderer();
        if (options.LabelFontPath is not null) renderer.PrepareLabelFont(options.LabelFontPath);
        for (int i = 0; i < overlays.Count; i++) overlays[i].Prepare();
        using var window = OpenWindow(stage, width, height, options, building);
        // The stage is this thread's from here on.
        building?.GetAwaiter().GetResult();
        stage.MakeCurrent();
        window.FollowStage();
        window.FollowFullScreen(stage.Screen.FullScreen);
        using var input = new DesktopInputSource();
        var sound = stage.GetSystem<Audio.SoundSystem>();
        using var audio = sound is null ? null : RaylibAudio.TryOpen(stage.Log);
        var pacer = new FramePacer();
        var notice = new ScreenNotice();
        int loadedOverlays = 0;
        int frames = 0;
        double renderTicks = 0, stepTicks = 0;
        string? savedScreenshot = null;
        (int X, int Y, int Width, int Height)? place = null;
        bool closedByUser = false;
        int drawCalls = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            renderer.Load();
            for (; loadedOverlays < overlays.Count; loadedOverlays++) overlays[loadedOverlays].Load();
            clock.Restart();

            while (true)
            {
                if (window.CloseRequested) { closedByUser = true; break; }
                bool scripted = options.ScriptedInput is not null;
                window.Update(followSize: !scripted);
                input.ApplyCursor(stage.Input);

                long t0 = Stopwatch.GetTimestamp();
                float frameTime = scripted ? options.ScriptedInput!(frames, stage) : FrameTime(stage, options, frames, pacer);
                stage.Step(frameTime);
                options.AfterStep?.Invoke(stage);
                long t1 = Stopwatch.GetTimestamp();
                if (stage.Input.GetKeyDown(Input.Key.F11)) stage.Screen.FullScreen = !stage.Screen.FullScreen;
                window.FollowFullScreen(stage.Screen.FullScreen);

                Raylib.BeginDrawing();
                renderer.Draw(stage);
                for (int i = 0; i < overlays.Count; i++) overlays[i].Draw(stage);
                if (stage.Screen.ShowFrameRate) Raylib.DrawFPS(10, stage.Screen.Height - 30);
                Rlgl.DrawRenderBatchActive();
                long t2 = Stopwatch.GetTimestamp();
                drawCalls = renderer.DrawCalls;
                frames++;

                if (options.ScreenshotFolder is not null && stage.Input.GetKeyDown(Input.Key.F12))
                {
                    string saved = Path.GetFullPath(Screenshot.NameIn(options.ScreenshotFolder));
                    Screenshot.Save(saved);
                    notice.Show($"Screenshot saved to {saved}");
                    options.ScreenshotSaved?.Invoke(saved);
                }
                notice.Draw(stage.Screen);
                Rlgl.DrawRenderBatchActive();
                // The shot of the last frame shows what the player sees, a notice included; F12's shots above do not.
                bool last = frames == lastFrame;
                if (last && options.ScreenshotPath is not null)
                {
                    Screenshot.Save(options.ScreenshotPath);
                    savedScreenshot = Path.GetFullPath(options.ScreenshotPath);
                }
                if (sound is not null) audio?.Update(sound);
                // Ends the frame and polls the window's events once; the pacer polls on while it waits.
                Raylib.EndDrawing();
                // With --verbose, the moment a start-up measurement ends.
                if (frames == 1) stage.Log.Debug("first frame shown");
                if (!scripted) input.Collect(stage);

                stepTicks += t1 - t0;
                renderTicks += t2 - t1;
                if (last || stage.QuitRequested || options.StopWhen?.Invoke(stage) == true) break;
                pacer.Wait(window.FrameRate, scripted ? null : input, stage);
            }
            place = window.Place;
        }
        finally
        {
            for (int i = loadedOverlays - 1; i >= 0; i--) overlays[i].Unload();
            if (renderer.IsLoaded) renderer.Unload();
        }
        double seconds = clock.Elapsed.TotalSeconds;
        double msPerTick = 1000.0 / Stopwatch.Frequency;
        return new DesktopRunResult(
            frames,
            seconds,
            frames > 0 ? renderTicks * msPerTick / frames : 0,
            frames > 0 ? stepTicks * msPerTick / frames : 0,
            savedScreenshot,
            closedByUser,
            drawCalls) { SoundsPlayed = audio?.Played, WindowPlace = place };
    }

    // A window that cannot open ends the run only once the build no longer touches the stage.
    private static DesktopWindow OpenWindow(Stage stage, int width, int height, DesktopRunOptions options, Task? building)
    {
        try { return new DesktopWindow(stage, width, height, options); }
        catch when (building is not null)
        {
            try { building.Wait(); }
            catch (AggregateException) { }
            throw;
        }
    }

    private static float FrameTime(Stage stage, DesktopRunOptions options, int framesDone, FramePacer pacer)
    {
        if (options.FixedFrameTime is float fixedTime) return fixedTime;
        // Nothing is measured before the first frame: step it by one target frame instead.
        float measured = pacer.LastFrameSeconds;
        if (framesDone == 0 || measured <= 0)
        {
            int target = stage.Time.TargetFrameRate;
            return 1f / (target > 0 ? target : 60);
        }
        return MathF.Min(measured, MaxFrameTime);
    }
}
