using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tweening;

/// <summary>
/// Adds a turn (Euler degrees, the input) bit by bit to whatever the rotation is, about the
/// object's own axes or the outer ones; blendable turns of one target sum. Applied holds the turned fraction in x.
/// </summary>
internal sealed class BlendRotatePlugin : TweenPlugin
{
    public static readonly BlendRotatePlugin LocalAxes = new(localAxes: true);
    public static readonly BlendRotatePlugin OuterAxes = new(localAxes: false);

    private readonly bool localAxes;

    private BlendRotatePlugin(bool localAxes) => this.localAxes = localAxes;

    public override void Capture(ValueTween tween) => tween.applied = Vector4.Zero;

    public override float Distance(ValueTween tween) => tween.input.Length();

    public override void Apply(ValueTween tween, float eased, float progress, float increments)
    {
        float turned = eased + increments;
        var now = Turn(tween.input, turned);
        var before = Turn(tween.input, tween.applied.X);
        var current = tween.access.Get(tween).AsQuaternion();
        var result = localAxes
            ? current * (Quaternion.Inverse(before) * now)
            : now * Quaternion.Inverse(before) * current;
        tween.access.Set(tween, result.AsVector4());
        tween.applied.X = turned;
    }

    private static Quaternion Turn(Vector4 degrees, float fraction) =>
        EulerMath.FromEuler(degrees.X * fraction, degrees.Y * fraction, degrees.Z * fraction);
}
