using System.Diagnostics;
using Chromasaw.Engine.Hosting;
using Chromasaw.Engine.Input;

namespace Chromasaw;

/// <summary>Plays a prepared run without a window: the scene built at once, then its frames, fed from the plan's events if it has any.</summary>
internal static class HeadlessLaunch
{
    public static FrameStats Play(PreparedRun run, Stopwatch startup, TextWriter errors)
    {
        var (plan, stage) = (run.Plan, run.Stage);
        stage.LoadScene(0);

        var notice = new LevelNotice(run.Variant, plan.Level, errors);
        double firstFrame = 0;
        var runner = new HeadlessRunner(stage)
        {
            AfterFrame = frame =>
            {
                if (frame == 0) firstFrame = LaunchClock.Milliseconds;
                notice.AfterFrame(stage);
            },
        };
        if (plan.Events is { } events)
        {
            var playback = new InputScriptPlayer(events, plan.FrameTime);
            runner.FeedInput = (frame, feed) => playback.Apply(frame, feed, stage.Screen);
            runner.FrameTimeOf = _ => playback.FrameTime;
        }
        startup.Stop();
        var stats = runner.Run(plan.Frames ?? LaunchOptions.DefaultHeadlessFrames, plan.FrameTime);
        stats.FirstFrameMilliseconds = firstFrame;
        return stats;
    }
}
