/*
 * Passes a transform's rotation to and from the tween's Vector4, with one shared instance for each
 * space and the transform taken from the tween's target.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tweening;

/// <summary>A transform's world or local rotation, as a quaternion packed xyzw.</summary>
internal sealed class RotationAccess : ValueAccess
{
    public static readonly RotationAccess World = new(local: false);
    public static readonly RotationAccess Local = new(local: true);

    private readonly bool local;

    private RotationAccess(bool local) => this.local = local;

    public override Vector4 Get(ValueTween tween)
    {
        var transform = (Transform)tween.target!;
        return (local ? transform.LocalRotation : transform.Rotation).AsVector4();
    }

    /// <summary>
    /// The four components are written as they come, without normalising, so the plugin has to
    /// supply a proper rotation.
    /// </summary>
    public override void Set(ValueTween tween, Vector4 value)
    {
        var transform = (Transform)tween.target!;
        if (local) transform.LocalRotation = value.AsQuaternion();
        else transform.Rotation = value.AsQuaternion();
    }
}
