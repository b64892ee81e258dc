using System.Numerics;

namespace Chromasaw.Engine.Tweening;

/// <summary>Turns a quaternion to another the shortest way round.</summary>
internal sealed class SlerpPlugin : TweenPlugin
{
    public static readonly SlerpPlugin Instance = new();

    public override void Capture(ValueTween tween)
    {
        tween.start = tween.access.Get(tween);
        tween.end = tween.relative
            ? (tween.start.AsQuaternion() * tween.input.AsQuaternion()).AsVector4()
            : tween.input;
    }

    public override float Distance(ValueTween tween) =>
        RotationMath.AngleBetween(tween.start.AsQuaternion(), tween.end.AsQuaternion());

    public override void Apply(ValueTween tween, float eased, float progress, float increments)
    {
        var from = tween.start.AsQuaternion();
        var to = tween.end.AsQuaternion();
        var value = eased == 1f ? to : eased == 0f ? from : Quaternion.Normalize(Quaternion.Slerp(from, to, eased));
        // Each incremental loop turns on by the same rotation, taken in the parent's frame.
        if (increments != 0f) value = RotationMath.Power(to * Quaternion.Inverse(from), increments) * value;
        tween.access.Set(tween, value.AsVector4());
    }
}
