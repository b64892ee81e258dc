using System.Numerics;
using Clipper2Lib;

namespace Chromasaw.Engine.Terrain;

/// <summary>
/// The area a round tool sweeps from one point to another: a half disc behind the start, a half
/// disc ahead of the end and the band between them (a disc when the two points meet). Its
/// outline is kept and refilled, so a stroke allocates nothing of its own.
/// </summary>
internal sealed class StrokeShape : IClipShape
{
    // Arc steps of each half disc: 16 keeps a tool of a few dozen pixels round on screen.
    private const int HalfSteps = 16;

    private readonly Path64 outline = new(2 * (HalfSteps + 1));
    private Vector2 from;
    private Vector2 to;
    private float radius;

    public StrokeShape Set(Vector2 start, Vector2 end, float toolRadius)
    {
        from = start;
        to = end;
        radius = toolRadius;
        return this;
    }

    public ClipBounds GetBounds() =>
        new(Vector2.Min(from, to) - new Vector2(radius), Vector2.Max(from, to) + new Vector2(radius));

    public Path64 GetVertices()
    {
        outline.Clear();
        if (!(radius > 0) || !float.IsFinite(radius) || !Finite(from) || !Finite(to)) return outline;
        var d = to - from;
        float heading = d.LengthSquared() > 1e-12f ? MathF.Atan2(d.Y, d.X) : 0f;
        // Counter-clockwise: the end's half disc from its right side round the front, then the start's round the back.
        for (int i = 0; i <= HalfSteps; i++)
            outline.Add(DiggableTerrain.ToPoint(to + Arc(heading - MathF.PI / 2 + MathF.PI * i / HalfSteps)));
        for (int i = 0; i <= HalfSteps; i++)
            outline.Add(DiggableTerrain.ToPoint(from + Arc(heading + MathF.PI / 2 + MathF.PI * i / HalfSteps)));
        return outline;
    }

    /// <summary>Whether the block's circumcircle comes within the radius of the stroke's segment: never false for a block it touches.</summary>
    public bool CheckBlockOverlapping(Vector2 center, float size)
    {
        float reach = radius + size * 0.70711f;
        return Vector2.DistanceSquared(ClosestOnSegment(center), center) < reach * reach;
    }

    private Vector2 Arc(float angle) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    private Vector2 ClosestOnSegment(Vector2 p)
    {
        var d = to - from;
        float length = d.LengthSquared();
        float t = length > 0 ? Math.Clamp(Vector2.Dot(p - from, d) / length, 0f, 1f) : 0f;
        return from + d * t;
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
