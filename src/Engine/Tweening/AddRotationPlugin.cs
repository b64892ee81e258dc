/*
 * Computes each rotation afresh from the start stored by Capture, so Capture must run before
 * Apply, and turns made by other code in between are overwritten, not added to.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tweening;

/// <summary>Adds a turn of Euler degrees (the input) to the start rotation, about its own or the outer axes.</summary>
internal sealed class AddRotationPlugin : TweenPlugin
{
    public static readonly AddRotationPlugin LocalAxes = new(localAxes: true);
    public static readonly AddRotationPlugin OuterAxes = new(localAxes: false);

    private readonly bool localAxes;

    private AddRotationPlugin(bool localAxes) => this.localAxes = localAxes;

    public override void Capture(ValueTween tween) => tween.start = tween.access.Get(tween);

    public override float Distance(ValueTween tween) => tween.input.Length();

    public override void Apply(ValueTween tween, float eased, float progress, float increments)
    {
        var degrees = tween.input * (eased + increments);
        var turn = EulerMath.FromEuler(degrees.X, degrees.Y, degrees.Z);
        var from = tween.start.AsQuaternion();
        // The right-hand quaternion acts first, so from * turn rotates about the object's own axes
        // and turn * from about the outer ones.
        tween.access.Set(tween, (localAxes ? from * turn : turn * from).AsVector4());
    }
}
