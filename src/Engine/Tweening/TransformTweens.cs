using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tweening;

/// <summary>
/// Tweens of a transform, by what they animate: <c>MoveTo</c> world position, <c>...Local</c>
/// local values, <c>...X/Y/Z</c> one axis (the others stay free for other tweens). The transform
/// is the target: <see cref="KillTweens"/> and <see cref="IsTweening"/> see all of them, and the
/// object's destruction stops them silently. Only objects in a scene can be tweened.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Lerp(transform, PositionAccess.World, new Vector4(position, 0f), duration);

    public static Tween MoveToX(this Transform transform, float x, float duration) =>
        Lerp(transform, PositionAccess.WorldX, new Vector4(x, 0f, 0f, 0f), duration);

    public static Tween MoveToY(this Transform transform, float y, float duration) =>
        Lerp(transform, PositionAccess.WorldY, new Vector4(y, 0f, 0f, 0f), duration);

    public static Tween MoveToZ(this Transform transform, float z, float duration) =>
        Lerp(transform, PositionAccess.WorldZ, new Vector4(z, 0f, 0f, 0f), duration);

    public static Tween MoveToLocal(this Transform transform, Vector3 localPosition, float duration) =>
        Lerp(transform, PositionAccess.Local, new Vector4(localPosition, 0f), duration);

    public static Tween MoveToLocalX(this Transform transform, float x, float duration) =>
        Lerp(transform, PositionAccess.LocalX, new Vector4(x, 0f, 0f, 0f), duration);

    public static Tween MoveToLocalY(this Transform transform, float y, float duration) =>
        Lerp(transform, PositionAccess.LocalY, new Vector4(y, 0f, 0f, 0f), duration);

    public static Tween MoveToLocalZ(this Transform transform, float z, float duration) =>
        Lerp(transform, PositionAccess.LocalZ, new Vector4(z, 0f, 0f, 0f), duration);

    /// <summary>
    /// Turns the world rotation by Euler degrees, read as the mode says. Relative turns from the
    /// start: about the own axes the shortest way, or added to the read-back angles beyond 360.
    /// Speed-based durations are in degrees per second.
    /// </summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.ShortestWay) =>
        Rotate(transform, RotationAccess.World, eulerDegrees, duration, mode);

    /// <summary>Turns the local rotation by Euler degrees, read as the mode says (see <see cref="RotateTo"/>).</summary>
    public static Tween RotateToLocal(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.ShortestWay) =>
        Rotate(transform, RotationAccess.Local, eulerDegrees, duration, mode);

    /// <summary>Scales the local scale to (k, k, k).</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        Lerp(transform, ScaleAccess.Whole, new Vector4(scale, scale, scale, 0f), duration);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Lerp(transform, ScaleAccess.Whole, new Vector4(scale, 0f), duration);

    public static Tween ScaleToX(this Transform transform, float x, float duration) =>
        Lerp(transform, ScaleAccess.X, new Vector4(x, 0f, 0f, 0f), duration);

    public static Tween ScaleToY(this Transform transform, float y, float duration) =>
        Lerp(transform, ScaleAccess.Y, new Vector4(y, 0f, 0f, 0f), duration);

    public static Tween ScaleToZ(this Transform transform, float z, float duration) =>
        Lerp(transform, ScaleAccess.Z, new Vector4(z, 0f, 0f, 0f), duration);

    /// <summary>Adds a move in world space on top of whatever else moves the object; blendable moves sum.</summary>
    public static Tween BlendMoveBy(this Transform transform, Vector3 offset, float duration) =>
        Start(transform, PositionAccess.World, BlendMovePlugin.Instance, new Vector4(offset, 0f), duration);

    /// <summary>Adds a move in the parent's space on top of whatever else moves the object.</summary>
    public static Tween BlendMoveByLocal(this Transform transform, Vector3 offset, float duration) =>
        Start(transform, PositionAccess.Local, BlendMovePlugin.Instance, new Vector4(offset, 0f), duration);

    /// <summary>
    /// Adds a turn of Euler degrees about the own axes (<see cref="RotateMode.AddLocalAxes"/>) or the world
    /// axes (<see cref="RotateMode.AddWorldAxes"/>) on top of whatever else turns the object; blendable turns sum.
    /// </summary>
    public static Tween BlendRotateBy(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode)
    {
        var plugin = mode switch
        {
            RotateMode.AddLocalAxes => BlendRotatePlugin.LocalAxes,
            RotateMode.AddWorldAxes => BlendRotatePlugin.OuterAxes,
            _ => throw new ArgumentException("a blended turn is added about the local or the world axes", nameof(mode)),
        };
        var access = mode == RotateMode.AddLocalAxes ? RotationAccess.Local : RotationAccess.World;
        return Start(transform, access, plugin, new Vector4(eulerDegrees, 0f), duration);
    }

    /// <summary>Shakes the world position by up to a strength on every axis; see the other overload.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.ShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Shakes the world position about where it is when the shake starts and returns there: vibrato
    /// strokes, each within the strength per axis and turned back from the last by up to randomness
    /// degrees (0: back and forth along one direction), shrinking towards the end when fading out.
    /// Snapping rounds the offsets to whole units. Directions come from the stage's seeded random source.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        if (!float.IsFinite(strength.X) || !float.IsFinite(strength.Y) || !float.IsFinite(strength.Z))
            throw new ArgumentOutOfRangeException(nameof(strength), strength, "a shake strength is finite");
        ArgumentOutOfRangeException.ThrowIfLessThan(vibrato, 1);
        if (!(randomness >= 0f && randomness <= 180f))
            throw new ArgumentOutOfRangeException(nameof(randomness), randomness, "randomness is an angle from 0 to 180 degrees");
        var tween = Start(transform, PositionAccess.World, ShakePlugin.Instance, new Vector4(Vector3.Abs(strength), 0f), duration);
        var node = (ValueTween)tween.Live!;
        node.ease = Ease.Linear;
        node.shapeCount = vibrato;
        node.shapeAmount = randomness;
        node.snapping = snapping;
        node.fadeOut = fadeOut;
        return tween;
    }

    /// <summary>
    /// Moves the world position along a Catmull-Rom curve from where it is through the waypoints, at an
    /// even speed; the curve is sampled this many times per segment. Relative waypoints are offsets
    /// from the start; speed-based durations are in units per second along the curve.
    /// </summary>
    public static Tween PathTo(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, int samplesPerSegment = 10) =>
        Path(transform, PositionAccess.World, waypoints, duration, samplesPerSegment);

    /// <summary>Moves the local position along a curve through waypoints in the parent's space (see <see cref="PathTo"/>).</summary>
    public static Tween PathToLocal(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, int samplesPerSegment = 10) =>
        Path(transform, PositionAccess.Local, waypoints, duration, samplesPerSegment);

    /// <summary>Moves the world position to a point in hops of a height above the straight line; lands on the point.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 position, float jumpHeight, int jumps, float duration)
    {
        if (!float.IsFinite(jumpHeight)) throw new ArgumentOutOfRangeException(nameof(jumpHeight), jumpHeight, "a jump height is finite");
        ArgumentOutOfRangeException.ThrowIfLessThan(jumps, 1);
        var tween = Start(transform, PositionAccess.World, JumpPlugin.Instance, new Vector4(position, 0f), duration);
        var node = (ValueTween)tween.Live!;
        node.shapeCount = jumps;
        node.shapeAmount = jumpHeight;
        return tween;
    }

    /// <summary>Kills every tween of this transform (not those inside sequences); returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        Engine(transform).KillAll(transform, complete);

    public static bool IsTweening(this Transform transform) => Engine(transform).IsTweening(transform);

    private static Tween Rotate(Transform transform, RotationAccess access, Vector3 degrees, float duration, RotateMode mode)
    {
        var input = new Vector4(degrees, 0f);
        return mode switch
        {
            RotateMode.ShortestWay => Start(transform, access, SlerpPlugin.Instance, EulerMath.FromEuler(degrees).AsVector4(), duration),
            RotateMode.Beyond360 => Start(transform, access, EulerPlugin.Instance, input, duration),
            RotateMode.AddLocalAxes => Start(transform, access, AddRotationPlugin.LocalAxes, input, duration),
            // About the world axes the world rotation is the one to turn, local tween or not.
            RotateMode.AddWorldAxes => Start(transform, RotationAccess.World, AddRotationPlugin.OuterAxes, input, duration),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "not a rotate mode"),
        };
    }

    private static Tween Path(Transform transform, PositionAccess access, ReadOnlySpan<Vector3> waypoints, float duration, int samplesPerSegment)
    {
        if (waypoints.IsEmpty) throw new ArgumentException("a path needs at least one waypoint", nameof(waypoints));
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesPerSegment, 1);
        foreach (var p in waypoints)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException($"waypoints are finite, got {p}", nameof(waypoints));
        var tween = Start(transform, access, PathPlugin.Instance, default, duration);
        var node = (ValueTween)tween.Live!;
        ValueTween.Grow(ref node.controls, waypoints.Length);
        waypoints.CopyTo(node.controls);
        node.controlCount = waypoints.Length;
        node.shapeCount = samplesPerSegment;
        return tween;
    }

    private static Tween Lerp(Transform transform, ValueAccess access, Vector4 input, float duration) =>
        Start(transform, access, LerpPlugin.Instance, input, duration);

    private static Tween Start(Transform transform, ValueAccess access, TweenPlugin plugin, Vector4 input, float duration) =>
        new(Engine(transform).Start(transform, access, plugin, input, duration));

    private static TweenEngine Engine(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var stage = transform.Owner.Stage
            ?? throw new InvalidOperationException($"'{transform.Owner.Name}' is a template; only objects in a scene are tweened");
        return stage.GetOrAddSystem<TweenEngine>();
    }
}
