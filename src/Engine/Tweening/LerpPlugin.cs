using System.Numerics;

namespace Chromasaw.Engine.Tweening;

/// <summary>Straight interpolation of floats, vectors and colours, exact at both ends.</summary>
internal sealed class LerpPlugin : TweenPlugin
{
    public static readonly LerpPlugin Instance = new();

    public override void Capture(ValueTween tween)
    {
        tween.start = tween.access.Get(tween);
        tween.end = tween.relative ? tween.start + tween.input : tween.input;
    }

    public override float Distance(ValueTween tween) => Vector4.Distance(tween.start, tween.end);

    public override void Apply(ValueTween tween, float eased, float progress, float increments)
    {
        // Weighted sum, not start + change × t: it gives the end value bit for bit at t = 1.
        var value = tween.start * (1f - eased) + tween.end * eased;
        if (increments != 0f) value += (tween.end - tween.start) * increments;
        tween.access.Set(tween, value);
    }
}
