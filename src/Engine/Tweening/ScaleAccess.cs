/*
 * Reads and writes a transform's local scale as a Vector4 for the plugins, through shared
 * instances that differ only in the axis they handle.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tweening;

/// <summary>A transform's local scale, whole (xyz) or one axis (in x).</summary>
internal sealed class ScaleAccess : ValueAccess
{
    public static readonly ScaleAccess Whole = new(-1);
    public static readonly ScaleAccess X = new(0);
    public static readonly ScaleAccess Y = new(1);
    public static readonly ScaleAccess Z = new(2);

    private readonly int axis;

    private ScaleAccess(int axis) => this.axis = axis;

    public override Vector4 Get(ValueTween tween)
    {
        var s = ((Transform)tween.target!).LocalScale;
        // Y at scale (1, 2, 3) reads as (2, 0, 0, 0).
        return axis < 0 ? new Vector4(s, 0f) : new Vector4(s[axis], 0f, 0f, 0f);
    }

    public override void Set(ValueTween tween, Vector4 value)
    {
        var transform = (Transform)tween.target!;
        if (axis < 0) { transform.LocalScale = new Vector3(value.X, value.Y, value.Z); return; }
        // Read afresh on each write, so changes other tweens make to the remaining axes are kept.
        var s = transform.LocalScale;
        s[axis] = value.X;
        transform.LocalScale = s;
    }
}
