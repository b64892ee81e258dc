using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Hosting;

/// <summary>
/// Runs a stage for a number of frames of fixed length, without a window and without any
/// native library, feeding scripted input before each frame. It plays the one stage: a
/// <see cref="Stage.RequestSwitch"/> is left unanswered and the stage plays on.
/// </summary>
public sealed class HeadlessRunner(Stage stage)
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Called before each frame with the zero-based frame index, to write scripted input.</summary>
    public Action<int, InputFeed>? FeedInput { get; set; }

    /// <summary>Asked after <see cref="FeedInput"/> how long the frame lasts; unset, every frame lasts the run's frame time.</summary>
    public Func<int, float>? FrameTimeOf { get; set; }

    /// <summary>Called after each frame with the zero-based frame index (test bots, probes).</summary>
    public Action<int>? AfterFrame { get; set; }

    public FrameStats Run(int frames, float frameTime = DefaultFrameTime)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "cannot run a negative number of frames");
        if (!(frameTime > 0) || !float.IsFinite(frameTime)) throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "frame time must be a positive number of seconds");
        var stats = new FrameStats();
        for (int frame = 0; frame < frames; frame++)
        {
            FeedInput?.Invoke(frame, stage.Input.Feed);
            stats.BeginFrame();
            stage.Step(FrameTimeOf?.Invoke(frame) ?? frameTime);
            stats.EndFrame();
            AfterFrame?.Invoke(frame);
            if (stage.QuitRequested) break;
        }
        stats.SimSeconds = stage.Time.UnscaledTime;
        stats.Objects = stage.CountObjects();
        return stats;
    }
}
