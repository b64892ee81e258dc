/*
 * Capture turns the waypoints into sampled points and a table of running lengths, both kept on the
 * tween, so one plugin instance serves many tweens. Distance and Apply read those tables and need
 * Capture to have run first. Apply turns eased progress into a distance, finds the chord holding
 * it and interpolates along that chord.
 */
using System.Numerics;

namespace Chromasaw.Engine.Tweening;

/// <summary>
/// Moves along a Catmull-Rom curve from the start through the waypoints (controls) at an even
/// speed: the curve is sampled into points when the tween starts, and every waypoint is one of them.
/// </summary>
internal sealed class PathPlugin : TweenPlugin
{
    public static readonly PathPlugin Instance = new();

    public override void Capture(ValueTween tween)
    {
        tween.start = tween.access.Get(tween);
        var origin = new Vector3(tween.start.X, tween.start.Y, tween.start.Z);
        int waypoints = tween.controlCount;
        int samples = tween.shapeCount;
        // Waypoint k lands at index k * samples: 3 waypoints with 10 samples each give 31 points.
        // pointCount marks the part in use, so later code goes by it and not by the array length.
        int count = waypoints * samples + 1;
        ValueTween.Grow(ref tween.points, count);
        ValueTween.Grow(ref tween.lengths, count);
        tween.pointCount = count;

        // Relative waypoints are all offset from the start, not from one another.
        var offset = tween.relative ? origin : Vector3.Zero;
        for (int segment = 0; segment < waypoints; segment++)
        {
            var p1 = Control(tween, segment, origin, offset);
            var p2 = Control(tween, segment + 1, origin, offset);
            // Beyond the ends the curve continues straight, mirroring the neighbour.
            var p0 = segment > 0 ? Control(tween, segment - 1, origin, offset) : 2f * p1 - p2;
            // With a single waypoint both neighbours are mirrored and the curve becomes a straight
            // line.
            var p3 = segment + 2 <= waypoints ? Control(tween, segment + 2, origin, offset) : 2f * p2 - p1;
            // Each segment leaves out its own end, which is the first point of the next; the last
            // waypoint is therefore stored after the loop.
            for (int s = 0; s < samples; s++)
                tween.points[segment * samples + s] = s == 0 ? p1 : CatmullRom(p0, p1, p2, p3, s / (float)samples);
        }
        tween.points[count - 1] = Control(tween, waypoints, origin, offset);

        tween.lengths[0] = 0f;
        for (int i = 1; i < count; i++)
            tween.lengths[i] = tween.lengths[i - 1] + Vector3.Distance(tween.points[i - 1], tween.points[i]);
        tween.end = new Vector4(tween.points[count - 1], 0f);
    }

    public override float Distance(ValueTween tween) => tween.lengths[tween.pointCount - 1];

    public override void Apply(ValueTween tween, float eased, float progress, float increments)
    {
        int last = tween.pointCount - 1;
        float total = tween.lengths[last];
        float distance = eased * total;
        Vector3 position;
        // Eases may overshoot: at 1.1 on a path of length 10 the position runs 1 unit on along the
        // last chord. At exactly 1 the extra is zero, leaving the last point itself.
        if (eased >= 1f) position = tween.points[last] + Direction(tween, last - 1) * (distance - total);
        else if (eased <= 0f) position = tween.points[0] + Direction(tween, 0) * distance;
        else
        {
            int index = Array.BinarySearch(tween.lengths, 0, tween.pointCount, distance);
            // A miss returns the complement of the next larger entry, so one less is the chord's
            // start. With lengths 0, 3, 7 and distance 5, index becomes 1 and t is (5 - 3) / 4 =
            // 0.5.
            if (index < 0) index = ~index - 1;
            // Rounding can make distance equal the total, and index + 1 must stay within the
            // table.
            index = Math.Min(index, last - 1);
            float span = tween.lengths[index + 1] - tween.lengths[index];
            // Coinciding points give a chord of no length, which must not be divided by.
            float t = span > 0f ? (distance - tween.lengths[index]) / span : 0f;
            position = tween.points[index] * (1f - t) + tween.points[index + 1] * t;
        }
        var value = new Vector4(position, 0f);
        if (increments != 0f) value += (tween.end - tween.start) * increments;
        tween.access.Set(tween, value);
    }

    // Control point i: the start, then the waypoints.
    private static Vector3 Control(ValueTween tween, int i, Vector3 origin, Vector3 offset) =>
        i == 0 ? origin : tween.controls[i - 1] + offset;

    /// <summary>
    /// Zero when the two points coincide, so an overshoot there stays put instead of becoming NaN.
    /// </summary>
    private static Vector3 Direction(ValueTween tween, int segment)
    {
        var d = tween.points[segment + 1] - tween.points[segment];
        float length = d.Length();
        return length > 0f ? d / length : Vector3.Zero;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
