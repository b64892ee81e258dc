/*
 * Carries a transform's position to and from the Vector4 that the plugins calculate with. The
 * instances hold only which space and axis they use and take the transform from the tween's
 * target, so many tweens can share them. The target must be a Transform, or the cast throws.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tweening;

/// <summary>A transform's world or local position, whole (xyz) or one axis (in x).</summary>
internal sealed class PositionAccess : ValueAccess
{
    public static readonly PositionAccess World = new(local: false, axis: -1);
    public static readonly PositionAccess WorldX = new(local: false, axis: 0);
    public static readonly PositionAccess WorldY = new(local: false, axis: 1);
    public static readonly PositionAccess WorldZ = new(local: false, axis: 2);
    public static readonly PositionAccess Local = new(local: true, axis: -1);
    public static readonly PositionAccess LocalX = new(local: true, axis: 0);
    public static readonly PositionAccess LocalY = new(local: true, axis: 1);
    public static readonly PositionAccess LocalZ = new(local: true, axis: 2);

    private readonly bool local;
    /// <summary>
    /// -1 for the whole position, otherwise the vector index 0 to 2.
    /// </summary>
    private readonly int axis;

    private PositionAccess(bool local, int axis)
    {
        this.local = local;
        this.axis = axis;
    }

    public override Vector4 Get(ValueTween tween)
    {
        var transform = (Transform)tween.target!;
        var p = local ? transform.LocalPosition : transform.Position;
        // WorldY at (1, 5, 3) reads as (5, 0, 0, 0); setting 7 then writes (1, 7, 3).
        return axis < 0 ? new Vector4(p, 0f) : new Vector4(p[axis], 0f, 0f, 0f);
    }

    public override void Set(ValueTween tween, Vector4 value)
    {
        // With a single axis, only value.X is used and the other components are dropped.
        var transform = (Transform)tween.target!;
        Vector3 p;
        if (axis < 0) p = new Vector3(value.X, value.Y, value.Z);
        else
        {
            // Only this axis: another tween may be moving the others.
            p = local ? transform.LocalPosition : transform.Position;
            p[axis] = value.X;
        }
        if (local) transform.LocalPosition = p;
        else transform.Position = p;
    }
}
