/*
 * Checks how tweens treat the stage's time scale: by default they advance by scaled time, while
 * SetUnscaled makes them, delay included, advance by real time. Each test sets the scale before
 * the tweens are made, steps a TweenScene by hand and reads the transforms afterwards.
 */
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Behavior;

public class TimeScaleTests
{
    // Both tweens run 1 s from 0 to 1, linear, for 0.5 s of real time.
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.25f, 0.125f, 0.5f)]
    [InlineData(0f, 0f, 0.5f)]
    public void Unscaled_tweens_keep_real_time_while_scaled_ones_follow_the_time_scale(float timeScale, float scaledX, float unscaledX)
    {
        var scene = new TweenScene();
        var scaled = scene.Object("scaled");
        var unscaled = scene.Object("unscaled");
        scene.Stage.Time.TimeScale = timeScale;

        scaled.MoveToX(1f, 1f).SetEase(Ease.Linear);
        unscaled.MoveToX(1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        scene.Run(0.5f);

        Assert.Equal(scaledX, scaled.Position.X, 1e-5f);
        Assert.Equal(unscaledX, unscaled.Position.X, 1e-5f);
    }

    [Fact]
    public void An_unscaled_delay_runs_out_while_paused()
    {
        var scene = new TweenScene();
        var panel = scene.Object();
        panel.LocalScale = System.Numerics.Vector3.Zero;
        bool started = false;
        scene.Stage.Time.TimeScale = 0f;

        panel.ScaleTo(1f, 0.5f).SetDelay(1f).SetEase(Ease.OutBack).SetUnscaled().OnStart(() => started = true);
        // Twelve frames of 0.125 s cover the 1 s delay and the 0.5 s duration exactly, so the
        // scale must end on one although OutBack overshoots on the way.
        scene.Run(1.5f);

        Assert.True(started);
        Assert.Equal(System.Numerics.Vector3.One, panel.LocalScale);
    }
}
