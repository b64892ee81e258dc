using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Robustness;

public class LongRunTests
{
    [Fact]
    public void An_endless_tween_keeps_its_timing_through_an_hour_of_frames()
    {
        var scene = new TweenScene();
        var coin = scene.Object();

        coin.MoveToX(1f, 1f).SetEase(Ease.Linear).SetLoops(-1);
        // An hour and a half second at 60 frames per second: a float clock would have drifted
        // by seconds, each frame's time rounded the same way at this size.
        for (int i = 0; i < 60 * 3600 + 30; i++) scene.Stage.Step(1f / 60f);

        Assert.Equal(0.5f, coin.Position.X, 1e-3f);
    }
}
