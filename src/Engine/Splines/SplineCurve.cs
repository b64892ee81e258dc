using System.Numerics;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.Splines;

/// <summary>
/// The world-space shape of a path: one cubic per segment and an arc-length table over them.
/// The table splits each segment into <see cref="StepsPerSegment"/> equal steps of its
/// parameter and holds the arc length at every step boundary, integrated by three-point
/// Gauss-Legendre quadrature, and the speed at both ends of every step; a distance is found
/// by binary search and, inside its step, by taking the speed to change linearly. Arrays are kept between builds, so rebuilding
/// a path that does not grow allocates nothing.
/// </summary>
internal sealed class SplineCurve
{
    public const int StepsPerSegment = 16;

    private static readonly float GaussNode = MathF.Sqrt(0.6f);
    private const float GaussOuterWeight = 5f / 9f;
    private const float GaussInnerWeight = 8f / 9f;

    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private float[] sizes = [];
    private Color[] colors = [];
    private CubicSegment[] segments = [];
    // Arc length at each step boundary: ascending, cumulative[0] = 0, the last entry = Length.
    private float[] cumulative = [];
    private Vector3[] stepPositions = [];
    // Speed along the curve (per unit of t) at each step's two ends.
    private float[] startSpeeds = [];
    private float[] endSpeeds = [];
    private int pointCount;
    private int segmentCount;
    private Vector3 firstPosition;
    private Vector3 fallbackDirection = Vector3.UnitZ;
    private Vector3 fallbackNormal = Vector3.UnitY;

    public float Length { get; private set; }

    /// <summary>Rebuilds the shape from points in the path object's space and that space's world matrix.</summary>
    public void Build(ReadOnlySpan<SplinePoint> points, in Matrix4x4 toWorld, SplineInterpolation interpolation, bool closed)
    {
        pointCount = points.Length;
        segmentCount = pointCount < 2 ? 0 : closed ? pointCount : pointCount - 1;
        EnsureCapacity();

        for (int i = 0; i < pointCount; i++)
        {
            positions[i] = Vector3.Transform(points[i].Position, toWorld);
            normals[i] = Vector3.TransformNormal(points[i].Normal, toWorld);
            sizes[i] = points[i].Size;
            colors[i] = points[i].Color;
        }
        firstPosition = pointCount > 0 ? positions[0] : toWorld.Translation;
        fallbackNormal = SafeNormalize(Vector3.TransformNormal(Vector3.UnitY, toWorld), Vector3.UnitY);
        var overall = pointCount > 1 ? positions[pointCount - 1] - positions[0] : Vector3.Zero;
        fallbackDirection = SafeNormalize(overall, SafeNormalize(Vector3.TransformNormal(Vector3.UnitZ, toWorld), Vector3.UnitZ));

        for (int s = 0; s < segmentCount; s++)
        {
            int i = s, j = (s + 1) % pointCount;
            segments[s] = interpolation switch
            {
                SplineInterpolation.Linear => CubicSegment.Line(positions[i], positions[j]),
                SplineInterpolation.Bezier => CubicSegment.Bezier(
                    positions[i],
                    positions[i] + Vector3.TransformNormal(points[i].TangentOut, toWorld),
                    positions[j] + Vector3.TransformNormal(points[j].TangentIn, toWorld),
                    positions[j]),
                _ => CubicSegment.CatmullRom(Neighbour(i, -1, j, closed), positions[i], positions[j], Neighbour(j, 1, i, closed)),
            };
        }
        BuildTable();
    }

    /// <summary>The place at a distance already brought into [0, <see cref="Length"/>].</summary>
    public SplineSample Sample(float distance)
    {
        float percent = Length > 0 ? distance / Length : 0f;
        if (segmentCount == 0)
        {
            var normal = pointCount > 0 ? Orthonormal(normals[0], fallbackDirection) : Orthonormal(fallbackNormal, fallbackDirection);
            return new SplineSample(firstPosition, fallbackDirection, normal,
                pointCount > 0 ? sizes[0] : 1f, pointCount > 0 ? colors[0] : Color.White, 0f, 0f);
        }

        Locate(distance, out int s, out float t);
        ref readonly var segment = ref segments[s];
        int i = s, j = s + 1 == pointCount ? 0 : s + 1;
        var direction = SafeNormalize(segment.Velocity(t), SafeNormalize(segment.End - segment.Start, fallbackDirection));
        var blendedNormal = Vector3.Lerp(normals[i], normals[j], t);
        return new SplineSample(
            segment.Position(t),
            direction,
            Orthonormal(blendedNormal, direction),
            sizes[i] + (sizes[j] - sizes[i]) * t,
            Color.Lerp(colors[i], colors[j], t),
            distance,
            percent);
    }

    /// <summary>The distance along the path of the place nearest to a world point.</summary>
    public float NearestDistance(Vector3 point)
    {
        int steps = segmentCount * StepsPerSegment;
        if (steps == 0) return 0f;
        // The nearest step of the polyline through the table, then Newton on the curve itself:
        // the polyline cuts inside bends, so on its own it snaps to step boundaries.
        float best = float.MaxValue, bestU = 0f;
        int bestStep = 0;
        for (int k = 0; k < steps; k++)
        {
            var a = stepPositions[k];
            var ab = stepPositions[k + 1] - a;
            float lengthSquared = ab.LengthSquared();
            float u = lengthSquared > 0 ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
            float gap = Vector3.DistanceSquared(point, a + ab * u);
            if (gap < best)
            {
                best = gap;
                bestStep = k;
                bestU = u;
            }
        }

        int s = bestStep / StepsPerSegment;
        ref readonly var segment = ref segments[s];
        const float h = 1f / StepsPerSegment;
        float stepStart = bestStep % StepsPerSegment * h;
        float low = MathF.Max(0f, stepStart - h), high = MathF.Min(1f, stepStart + 2f * h);
        float t = stepStart + bestU * h, chordT = t;
        for (int i = 0; i < 6; i++)
        {
            var toPoint = segment.Position(t) - point;
            var velocity = segment.Velocity(t);
            float slope = velocity.LengthSquared() + Vector3.Dot(toPoint, segment.Acceleration(t));
            if (!(slope > 1e-12f)) break;
            t = Math.Clamp(t - Vector3.Dot(toPoint, velocity) / slope, low, high);
        }
        if (Vector3.DistanceSquared(segment.Position(t), point) > Vector3.DistanceSquared(segment.Position(chordT), point)) t = chordT;
        return DistanceAt(s, t);
    }

    private void Locate(float distance, out int segment, out float t)
    {
        int steps = segmentCount * StepsPerSegment;
        // Largest k with cumulative[k] <= distance, k in [0, steps - 1]; branch-free halving.
        int low = 0;
        for (int count = steps; count > 1;)
        {
            int half = count >> 1;
            low = cumulative[low + half] <= distance ? low + half : low;
            count -= half;
        }
        float span = cumulative[low + 1] - cumulative[low];
        float r = span > 0 ? Math.Clamp((distance - cumulative[low]) / span, 0f, 1f) : 0f;
        // Inside the step the speed is taken to change linearly from one end to the other; the
        // arc length is then quadratic in t, solved here in its cancellation-free form.
        float v0 = startSpeeds[low], v1 = endSpeeds[low];
        float mean = 0.5f * (v0 + v1);
        float root = v0 + MathF.Sqrt(v0 * v0 * (1f - r) + v1 * v1 * r);
        float x = root > 0 ? 2f * r * mean / root : r;
        segment = low / StepsPerSegment;
        t = (low % StepsPerSegment + x) / StepsPerSegment;
    }

    // Arc length from the path's start to parameter t of a segment.
    private float DistanceAt(int segment, float t)
    {
        int step = Math.Min((int)(t * StepsPerSegment), StepsPerSegment - 1);
        float stepStart = (float)step / StepsPerSegment;
        return cumulative[segment * StepsPerSegment + step] + ArcLength(segments[segment], stepStart, t);
    }

    private static float ArcLength(in CubicSegment segment, float from, float to)
    {
        float mid = 0.5f * (from + to), half = 0.5f * (to - from);
        return half * (GaussOuterWeight * segment.Velocity(mid - half * GaussNode).Length()
            + GaussInnerWeight * segment.Velocity(mid).Length()
            + GaussOuterWeight * segment.Velocity(mid + half * GaussNode).Length());
    }

    private void BuildTable()
    {
        int steps = segmentCount * StepsPerSegment;
        double total = 0;
        if (steps > 0)
        {
            cumulative[0] = 0f;
            stepPositions[0] = segments[0].Start;
        }
        const float h = 1f / StepsPerSegment;
        for (int s = 0; s < segmentCount; s++)
        {
            ref readonly var segment = ref segments[s];
            for (int k = 0; k < StepsPerSegment; k++)
            {
                total += ArcLength(segment, k * h, (k + 1) * h);
                int step = s * StepsPerSegment + k;
                cumulative[step + 1] = (float)total;
                stepPositions[step + 1] = segment.Position((k + 1) * h);
                startSpeeds[step] = segment.Velocity(k * h).Length();
                endSpeeds[step] = segment.Velocity((k + 1) * h).Length();
            }
        }
        Length = (float)total;
    }

    private void EnsureCapacity()
    {
        if (positions.Length < pointCount)
        {
            positions = new Vector3[pointCount];
            normals = new Vector3[pointCount];
            sizes = new float[pointCount];
            colors = new Color[pointCount];
        }
        if (segments.Length < segmentCount)
        {
            segments = new CubicSegment[segmentCount];
            cumulative = new float[segmentCount * StepsPerSegment + 1];
            stepPositions = new Vector3[segmentCount * StepsPerSegment + 1];
            startSpeeds = new float[segmentCount * StepsPerSegment];
            endSpeeds = new float[segmentCount * StepsPerSegment];
        }
    }

    // The point beyond an end of a segment; past an open end, or onto the end itself, the
    // segment is mirrored so that the curve runs on straight.
    private Vector3 Neighbour(int end, int step, int otherEnd, bool closed)
    {
        int index = end + step;
        if (closed) index = (index + pointCount) % pointCount;
        var mirrored = 2f * positions[end] - positions[otherEnd];
        if (index < 0 || index >= pointCount) return mirrored;
        return Vector3.DistanceSquared(positions[index], positions[end]) > 1e-12f ? positions[index] : mirrored;
    }

    /// <summary>A unit vector at right angles to a unit direction, as close to the wanted up as it can be.</summary>
    private static Vector3 Orthonormal(Vector3 up, Vector3 direction)
    {
        var flat = up - Vector3.Dot(up, direction) * direction;
        if (flat.LengthSquared() > 1e-8f * MathF.Max(up.LengthSquared(), 1f)) return Vector3.Normalize(flat);
        // The wanted up runs along the path (a vertical path with an up normal): world up, then world forward.
        flat = Vector3.UnitY - direction.Y * direction;
        if (flat.LengthSquared() > 1e-6f) return Vector3.Normalize(flat);
        return Vector3.Normalize(Vector3.UnitZ - direction.Z * direction);
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float lengthSquared = v.LengthSquared();
        return lengthSquared > 1e-12f ? v / MathF.Sqrt(lengthSquared) : fallback;
    }
}
