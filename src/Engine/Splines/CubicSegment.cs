using System.Numerics;

namespace Chromasaw.Engine.Splines;

/// <summary>One piece of a path as a cubic in its parameter t (0 to 1): a + bt + ct² + dt³.</summary>
internal readonly struct CubicSegment
{
    private readonly Vector3 a, b, c, d;

    private CubicSegment(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        this.d = d;
    }

    /// <summary>The Bézier curve from p0 to p1 with control points c0 and c1.</summary>
    public static CubicSegment Bezier(Vector3 p0, Vector3 c0, Vector3 c1, Vector3 p1) =>
        new(p0, 3f * (c0 - p0), 3f * (p0 - 2f * c0 + c1), p1 - p0 + 3f * (c0 - c1));

    /// <summary>The curve from p0 to p1 leaving with velocity m0 and arriving with velocity m1.</summary>
    public static CubicSegment Hermite(Vector3 p0, Vector3 m0, Vector3 m1, Vector3 p1) =>
        Bezier(p0, p0 + m0 / 3f, p1 - m1 / 3f, p1);

    /// <summary>
    /// The centripetal Catmull-Rom curve from p1 to p2 with neighbours p0 and p3: knots spaced by
    /// the square root of the distance between points, which keeps a segment free of cusps and
    /// loops however unevenly the points are spaced. Neighbours must not coincide with their ends.
    /// </summary>
    public static CubicSegment CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float d0 = MathF.Sqrt(Vector3.Distance(p0, p1));
        float d1 = MathF.Sqrt(Vector3.Distance(p1, p2));
        float d2 = MathF.Sqrt(Vector3.Distance(p2, p3));
        if (d1 <= 0) return Line(p1, p2);
        var m1 = ((p1 - p0) / d0 - (p2 - p0) / (d0 + d1) + (p2 - p1) / d1) * d1;
        var m2 = ((p2 - p1) / d1 - (p3 - p1) / (d1 + d2) + (p3 - p2) / d2) * d1;
        return Hermite(p1, m1, m2, p2);
    }

    /// <summary>The straight line from p0 to p1 at even speed.</summary>
    public static CubicSegment Line(Vector3 p0, Vector3 p1) => new(p0, p1 - p0, Vector3.Zero, Vector3.Zero);

    public Vector3 Position(float t) => a + t * (b + t * (c + t * d));

    public Vector3 Velocity(float t) => b + t * (2f * c + 3f * t * d);

    public Vector3 Acceleration(float t) => 2f * c + 6f * t * d;

    public Vector3 Start => a;

    public Vector3 End => a + b + c + d;
}
