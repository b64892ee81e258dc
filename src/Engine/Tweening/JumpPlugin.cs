using System.Numerics;

namespace Chromasaw.Engine.Tweening;

/// <summary>
/// Travels to a point (the input) in hops of a height: the ease shapes the travel, the hops
/// follow time evenly so that each is a parabola; the end is the point exactly.
/// </summary>
internal sealed class JumpPlugin : TweenPlugin
{
    public static readonly JumpPlugin Instance = new();

    public override bool SupportsSpeed => false;

    public override void Capture(ValueTween tween)
    {
        tween.start = tween.access.Get(tween);
        tween.end = tween.relative ? tween.start + tween.input : tween.input;
    }

    public override float Distance(ValueTween tween) => throw new NotSupportedException("a jump runs for a duration, not at a speed");

    public override void Apply(ValueTween tween, float eased, float progress, float increments)
    {
        var value = tween.start * (1f - eased) + tween.end * eased;
        if (increments != 0f) value += (tween.end - tween.start) * increments;
        float hops = progress * tween.shapeCount;
        float hop = hops - MathF.Floor(hops);
        value.Y += tween.shapeAmount * 4f * hop * (1f - hop);
        tween.access.Set(tween, value);
    }
}
