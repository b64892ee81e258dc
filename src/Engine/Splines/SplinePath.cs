using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Splines;

/// <summary>
/// A designer-made path: points in its object's own space, joined by Catmull-Rom (the
/// default), Bézier or straight pieces, open or closed. Places on it are asked for by
/// percent (share of the length, 0 to 1) or by distance in world units; an open path clamps
/// both to its ends, a closed one wraps them round. The shape is rebuilt on the next
/// question after its points, its settings or its object's pose change.
/// NOTE: the path must not sit on an object that its own followers move.
/// </summary>
public sealed class SplinePath : Component
{
    private SplinePoint[] points = [];
    private SplineInterpolation interpolation;
    private bool closed;

    [NotCopied] private readonly SplineCurve curve = new();
    [NotCopied] private bool dirty = true;
    [NotCopied] private Matrix4x4 builtFor;
    [NotCopied] private int version;
    // Positioners placed on this path while they are live, and the version they were last told of.
    [NotCopied] private readonly List<PathPositioner> positioners = [];
    [NotCopied] private int toldVersion = -1;
    [NotCopied] private int builtChangeCount = -1;

    public SplineInterpolation Interpolation
    {
        get => interpolation;
        set { if (interpolation != value) { interpolation = value; dirty = true; } }
    }

    /// <summary>A closed path runs on from its last point back to its first.</summary>
    public bool Closed
    {
        get => closed;
        set { if (closed != value) { closed = value; dirty = true; } }
    }

    public int PointCount => points.Length;

    /// <summary>Length in world units; 0 with fewer than two points.</summary>
    public float Length { get { Refresh(); return curve.Length; } }

    /// <summary>Changes each time the shape is rebuilt, so users can tell that it moved.</summary>
    public int Version { get { Refresh(); return version; } }

    /// <summary>Replaces every point (in the path object's space).</summary>
    public void SetPoints(ReadOnlySpan<SplinePoint> newPoints)
    {
        for (int i = 0; i < newPoints.Length; i++) RequireFinite(newPoints[i], i);
        points = newPoints.ToArray();
        dirty = true;
    }

    /// <summary>Replaces every point with points as a level file gives them (in the path object's space).</summary>
    public void SetPoints(ReadOnlySpan<SplinePointData> newPoints)
    {
        var converted = new SplinePoint[newPoints.Length];
        for (int i = 0; i < newPoints.Length; i++)
        {
            converted[i] = new SplinePoint(newPoints[i]);
            RequireFinite(converted[i], i);
        }
        points = converted;
        dirty = true;
    }

    /// <summary>A point in the path object's space.</summary>
    public SplinePoint GetPoint(int index) => points[CheckIndex(index)];

    /// <summary>Writes a point in the path object's space; the path is rebuilt.</summary>
    public void SetPoint(int index, SplinePoint point)
    {
        RequireFinite(point, CheckIndex(index));
        points[index] = point;
        dirty = true;
    }

    /// <summary>A point in world space: position, normal and tangents carried through the object's pose.</summary>
    public SplinePoint GetPointWorld(int index)
    {
        var local = points[CheckIndex(index)];
        var toWorld = Transform.LocalToWorld;
        return local with
        {
            Position = Vector3.Transform(local.Position, toWorld),
            Normal = NormalizeOrZero(Vector3.TransformNormal(local.Normal, toWorld)),
            TangentIn = Vector3.TransformNormal(local.TangentIn, toWorld),
            TangentOut = Vector3.TransformNormal(local.TangentOut, toWorld),
        };
    }

    /// <summary>Writes a point given in world space; the path is rebuilt.</summary>
    public void SetPointWorld(int index, SplinePoint point)
    {
        RequireFinite(point, CheckIndex(index));
        var toLocal = Transform.WorldToLocal;
        points[index] = point with
        {
            Position = Vector3.Transform(point.Position, toLocal),
            Normal = NormalizeOrZero(Vector3.TransformNormal(point.Normal, toLocal)),
            TangentIn = Vector3.TransformNormal(point.TangentIn, toLocal),
            TangentOut = Vector3.TransformNormal(point.TangentOut, toLocal),
        };
        dirty = true;
    }

    /// <summary>The current shape, rebuilt first if it is stale; for followers that bring distances into range themselves.</summary>
    internal SplineCurve Shape
    {
        get { Refresh(); return curve; }
    }

    /// <summary>The place at a share of the length (0 start, 1 end).</summary>
    public SplineSample Evaluate(float percent)
    {
        RequireFinite(percent, nameof(percent));
        Refresh();
        return curve.Sample(ToRange(percent * curve.Length));
    }

    /// <summary>The place at a distance from the start, in world units.</summary>
    public SplineSample EvaluateAtDistance(float distance)
    {
        RequireFinite(distance, nameof(distance));
        Refresh();
        return curve.Sample(ToRange(distance));
    }

    public float DistanceToPercent(float distance)
    {
        RequireFinite(distance, nameof(distance));
        Refresh();
        return curve.Length > 0 ? ToRange(distance) / curve.Length : 0f;
    }

    public float PercentToDistance(float percent)
    {
        RequireFinite(percent, nameof(percent));
        Refresh();
        return ToRange(percent * curve.Length);
    }

    /// <summary>The percent of the place on the path nearest to a world point.</summary>
    public float Project(Vector3 worldPoint)
    {
        Refresh();
        return curve.Length > 0 ? curve.NearestDistance(worldPoint) / curve.Length : 0f;
    }

    // Open paths clamp to their ends; closed ones wrap, keeping the full length itself.
    private float ToRange(float distance)
    {
        float length = curve.Length;
        if (distance >= 0 && distance <= length) return distance;
        if (!closed || length <= 0) return Math.Clamp(distance, 0f, length);
        float wrapped = distance - length * MathF.Floor(distance / length);
        return wrapped >= length ? 0f : wrapped;
    }

    // Late, so that points written by frame hooks, calls and tweens of this frame are in place
    // before the objects on the path follow them; nothing to do in a frame the path stayed as it was.
    protected override void OnLateFrame()
    {
        if (positioners.Count == 0) return;
        int now = Version;
        if (now == toldVersion) return;
        toldVersion = now;
        for (int i = 0; i < positioners.Count; i++) positioners[i].Follow(now);
    }

    internal void ListPositioner(PathPositioner positioner)
    {
        positioner.pathSlot = positioners.Count;
        positioners.Add(positioner);
    }

    internal void Unlist(PathPositioner positioner)
    {
        int slot = positioner.pathSlot;
        if (slot < 0 || slot >= positioners.Count || positioners[slot] != positioner) return;
        var last = positioners[^1];
        positioners[slot] = last;
        last.pathSlot = slot;
        positioners.RemoveAt(positioners.Count - 1);
        positioner.pathSlot = -1;
        positioner.Unlisted();
    }

    private void Refresh()
    {
        // Unchanged points under an unmoved transform: the built shape stands, without reading the pose.
        if (!dirty && Transform.ChangeCount == builtChangeCount) return;
        var toWorld = Transform.LocalToWorld;
        builtChangeCount = Transform.ChangeCount;
        if (!dirty && toWorld == builtFor) return;
        curve.Build(points, toWorld, interpolation, closed);
        builtFor = toWorld;
        dirty = false;
        version++;
    }

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)points.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"path '{Name}' has {points.Length} points");
        return index;
    }

    private static void RequireFinite(in SplinePoint point, int index)
    {
        if (!IsFinite(point.Position) || !IsFinite(point.Normal) || !float.IsFinite(point.Size)
            || !IsFinite(point.TangentIn) || !IsFinite(point.TangentOut))
            throw new ArgumentException($"path point {index} must be finite, got {point}", nameof(point));
    }

    private static void RequireFinite(float value, string name)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, "must be finite");
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static Vector3 NormalizeOrZero(Vector3 v) => v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.Zero;
}
