/*
 * Pins the easing curves at their start, middle and end, and then checks them through real tweens.
 * The table calls Easing.Evaluate directly, while the other tests animate an object and so also
 * cover the default ease and values beyond the end.
 */
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Api;

public class EasingTests
{
    // Eased value halfway, from the closed forms of each curve.
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.86602540f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Every_ease_starts_at_0_ends_at_1_and_passes_its_halfway_value(Ease ease, float halfway)
    {
        // Both ends are compared exactly, since a tween must land on its end value, and just the
        // middle gets a tolerance. The In and Out halves of a curve mirror each other, so their
        // middles add up to 1: InQuad 0.25 with OutQuad 0.75, InBack -0.0876975 with OutBack
        // 1.0876975.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(halfway, Easing.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void A_tween_that_names_no_ease_eases_out_quadratically()
    {
        var scene = new TweenScene();
        var obj = scene.Object();

        // OutQuad is at 0.75 halfway, so x is 8 * 0.75 = 6. A linear default would give 4.
        obj.MoveToX(8f, 1f);
        scene.Run(0.5f);

        Assert.Equal(Ease.OutQuad, Easing.DefaultEase);
        Assert.Equal(6f, obj.Position.X, 1e-5f);
    }

    [Fact]
    public void Overshooting_eases_carry_the_value_past_its_end_and_back()
    {
        var scene = new TweenScene();
        var obj = scene.Object();

        obj.ScaleTo(2f, 1f).SetEase(Ease.OutBack);
        // The scale goes from 1 to 2, so the change of 1 is multiplied by 1.0876975 and the scale
        // reads about 2.088, past its end, before it returns to 2.
        scene.Run(0.5f);
        float overshoot = obj.LocalScale.X;
        scene.Run(0.5f);

        Assert.Equal(1f + 1.0876975f, overshoot, 1e-5f);
        Assert.Equal(new System.Numerics.Vector3(2f), obj.LocalScale);
    }
}
