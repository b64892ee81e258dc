using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Splines;

/// <summary>
/// Moves its object along a path at a speed in world units per second of scaled time, and
/// turns it to face the way it travels with the path's normal as its up. The object sits at
/// a sideways offset from the path: x towards the path's right, y along its normal.
/// It takes its start position on its next frame hook after it is created, restarted or
/// given another path, so the path and the start may be set in either order.
/// With <see cref="Follow"/> off it leaves its object alone.
/// </summary>
public sealed class PathFollower : Component
{
    private SplinePath? path;
    private float followSpeed;
    private PathPlace start = PathPlace.AtPercent(0f);

    // Distance run, kept in the wrap mode's range: [0, length] to stop, [0, length) to loop,
    // [0, 2 length) to ping-pong, where beyond the length is the way back.
    private float travelled;
    private bool startPending = true;
    // +1 facing the path's end, -1 its start; kept while the follower stands still.
    private float facing = 1f;

    /// <summary>The path to follow; none leaves the object where it is. Another path sends the follower to its start.</summary>
    public SplinePath? Path
    {
        get => path;
        set
        {
            if (path == value) return;
            path = value;
            Restart();
        }
    }

    /// <summary>Moves and places the object each frame while on.</summary>
    public bool Follow { get; set; } = true;

    /// <summary>World units per second of scaled time; negative runs towards the start.</summary>
    public float FollowSpeed
    {
        get => followSpeed;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a follow speed must be finite");
            followSpeed = value;
        }
    }

    /// <summary>Sideways offset from the path: x towards its right, y along its normal.</summary>
    public Vector2 Offset { get; set; }

    public PathWrap Wrap { get; set; }

    /// <summary>Where the follower begins, as a share of the path's length.</summary>
    public float StartPercent
    {
        get => start.ToPercent(path);
        set => start = PathPlace.AtPercent(value);
    }

    /// <summary>Where the follower begins, as a distance from the path's start.</summary>
    public float StartDistance
    {
        get => start.ToDistance(path);
        set => start = PathPlace.AtDistance(value);
    }

    /// <summary>Distance from the path's start; setting it places the object there.</summary>
    public float Distance
    {
        get
        {
            if (!HasShape(path)) return startPending ? start.ToDistance(path) : travelled;
            float length = path.Length;
            return Fold(Normalize(startPending ? start.ToDistance(path) : travelled, length), length, out _);
        }
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a distance along a path must be finite");
            startPending = false;
            travelled = HasShape(path) ? Normalize(value, path.Length) : value;
            if (IsActiveAndEnabled && HasShape(path)) Place(path.Shape);
        }
    }

    /// <summary>Share of the path's length from its start; setting it places the object there.</summary>
    public float Percent
    {
        get
        {
            float length = HasShape(path) ? path.Length : 0f;
            return length > 0 ? Distance / length : 0f;
        }
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a percent along a path must be finite");
            Distance = HasShape(path) ? value * path.Length : 0f;
        }
    }

    protected override void OnFrame()
    {
        var current = path;
        if (!HasShape(current)) return;
        bool placeNow = TakeStart(current);
        var shape = current.Shape;
        if (Follow)
        {
            travelled = Normalize(travelled + followSpeed * Scene.Time.DeltaTime, shape.Length);
            placeNow = true;
        }
        if (placeNow) Place(shape);
    }

    /// <summary>Sends the follower back to its start position on its next frame hook.</summary>
    public void Restart() => startPending = true;

    private bool TakeStart(SplinePath current)
    {
        if (!startPending) return false;
        startPending = false;
        travelled = Normalize(start.ToDistance(current), current.Length);
        return true;
    }

    private void Place(SplineCurve shape)
    {
        float length = shape.Length;
        float distance = Fold(Normalize(travelled, length), length, out bool back);
        if (followSpeed != 0) facing = MathF.Sign(followSpeed) * (back ? -1f : 1f);
        var sample = shape.Sample(distance);
        Transform.SetPositionAndRotation(sample.Offset(Offset), facing > 0 ? sample.Rotation : sample.ReverseRotation);
    }

    private float Normalize(float distance, float length)
    {
        if (length <= 0) return 0f;
        return Wrap switch
        {
            PathWrap.Loop => PositiveModulo(distance, length),
            PathWrap.PingPong => PositiveModulo(distance, 2f * length),
            _ => Math.Clamp(distance, 0f, length),
        };
    }

    // The distance along the path of a normalized run; back is true on a ping-pong's way back.
    private float Fold(float run, float length, out bool back)
    {
        back = Wrap == PathWrap.PingPong && run > length;
        return back ? 2f * length - run : run;
    }

    private static float PositiveModulo(float value, float period)
    {
        float wrapped = value - period * MathF.Floor(value / period);
        return wrapped >= period ? 0f : wrapped;
    }

    private static bool HasShape([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] SplinePath? candidate) =>
        candidate.Exists() && candidate.PointCount > 0;
}
