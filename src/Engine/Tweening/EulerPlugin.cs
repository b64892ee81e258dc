using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tweening;

/// <summary>
/// Counts Euler angles numerically from the current ones read back in [0, 360), so a turn
/// may go past a full circle. Start and end hold degrees in xyz.
/// </summary>
internal sealed class EulerPlugin : TweenPlugin
{
    public static readonly EulerPlugin Instance = new();

    public override void Capture(ValueTween tween)
    {
        tween.start = new Vector4(EulerMath.ToEuler(tween.access.Get(tween).AsQuaternion()), 0f);
        tween.end = tween.relative ? tween.start + tween.input : tween.input;
    }

    public override float Distance(ValueTween tween) => Vector4.Distance(tween.start, tween.end);

    public override void Apply(ValueTween tween, float eased, float progress, float increments)
    {
        var degrees = tween.start * (1f - eased) + tween.end * eased + (tween.end - tween.start) * increments;
        tween.access.Set(tween, EulerMath.FromEuler(degrees.X, degrees.Y, degrees.Z).AsVector4());
    }
}
