using System.Diagnostics;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

internal sealed partial class DesktopLoop
{
    // A stalled frame (window dragged, debugger) must not jump the game forward.
    private const float MaxFrameTime = 0.1f;

    /// <summary>
    /// Runs one frame in the desktop's order: input, step, draw the 3D scene, the overlays, show
    /// the frame, poll the window's events. False when the run ends with this frame.
    /// </summary>
    private bool RunFrame()
    {
        if (window.CloseRequested)
        {
            closedByUser = true;
            return false;
        }
        window.Update(followSize: scriptedInput is null);
        input.ApplyCursor(stage.Input);

        long stepStart = Stopwatch.GetTimestamp();
        float frameTime = scriptedInput?.Invoke(counters.Frames, stage) ?? FrameTime();
        stage.Step(frameTime);
        options.AfterStep?.Invoke(stage);
        long stepEnd = Stopwatch.GetTimestamp();
        window.FollowFullScreenKey();

        long drawCpuStart = ThreadCpuClock.Nanoseconds();
        Raylib.BeginDrawing();
        renderer.Draw(stage);

        overlays.Draw(stage);
        Rlgl.DrawRenderBatchActive();
        counters.Count(stepStart, stepEnd, Stopwatch.GetTimestamp(), ThreadCpuClock.Nanoseconds() - drawCpuStart, renderer.DrawCalls);
        // The window's notice comes last: F12's shot leaves it out, the last frame's shows what the player sees.
        screenshotKey.SaveIfPressed(stage.Input);
        notice.Draw(stage.Screen);
        Rlgl.DrawRenderBatchActive();
        bool last = counters.Frames == lastFrame;
        if (last) lastFrameScreenshot.Save();

        audio.Update();
        // Ends the frame and polls the window's events once; the pacer polls on while it waits.
        Raylib.EndDrawing();
        if (counters.Frames == 1)
        {
            options.FirstFrameShown?.Invoke();
            // With --verbose, the moment a start-up measurement ends.
            stage.Log.Debug("first frame shown");
        }

        if (scriptedInput is null) input.Collect(stage);
        if (last || stage.QuitRequested || options.StopWhen?.Invoke(stage) == true) return false;
        if (stage.SwitchRequest is not null && options.NextStage is not null && !SwitchStage()) return false;
        // Uncapped, the wait is over at once: the pacer still measures the frame.
        pacer.Wait(options.Uncapped ? int.MaxValue : window.FrameRate, scriptedInput is null ? input : null, stage);
        return true;
    }

    // The stage that asked for a switch hands the window over to the next one; false ends the run instead.
    private bool SwitchStage()
    {
        if (options.NextStage!(stage) is not { } next) return false;
        stage = next;
        stage.MakeCurrent();
        window.FollowStage(stage);
        window.FollowFullScreen(stage.Screen.FullScreen);
        renderer.ForgetStage();
        int? played = audio.Played;
        audio.Dispose();
        audio = new StageAudio(stage, played);
        return true;
    }

    // Without a script: the fixed frame time, else the last frame's as the pacer measured it.
    private float FrameTime()
    {
        if (options.FixedFrameTime is float fixedTime) return fixedTime;
        // Nothing is measured before the first frame: step it by one target frame instead.
        float measured = pacer.LastFrameSeconds;
        if (counters.Frames == 0 || measured <= 0) return 1f / window.FrameRate;
        return MathF.Min(measured, MaxFrameTime);
    }
}
