using System.Numerics;
using Chromasaw.Engine.UI;

namespace Chromasaw.Engine.Desktop.UI;

/// <summary>
/// The polygon of a radially filled shape: a fan around the rectangle's centre out to the
/// shape's edge, from the fill's start side through the filled fraction of a turn.
/// Points are in the rectangle's coordinates (y up), the centre first.
/// </summary>
internal static class RadialFill
{
    /// <summary>Largest angle between neighbouring edge points on curved edges.</summary>
    private const float Step = 3f * MathF.PI / 180f;

    /// <summary>Enough room for a full turn at <see cref="Step"/> plus the four corners and the centre.</summary>
    public const int MaxPoints = 128;

    /// <summary>Writes the fan into <paramref name="points"/> and returns how many points it has (0 when empty).</summary>
    public static int Build(Span<Vector2> points, Rect rect, ImageShape shape, float cornerRadius, float amount, FillOrigin origin, bool clockwise)
    {
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return 0;
        amount = MathF.Min(amount, 1f);
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        float radius = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y));
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        float direction = clockwise ? -1f : 1f;
        float sweep = amount * MathF.Tau;

        // Rectangle corners, as distances along the sweep, in sweep order.
        Span<float> corners = stackalloc float[4];
        int cornerCount = 0;
        if (shape == ImageShape.Rectangle)
        {
            float a = MathF.Atan2(half.Y, half.X);
            ReadOnlySpan<float> angles = [a, MathF.PI - a, MathF.PI + a, MathF.Tau - a];
            foreach (float angle in angles)
            {
                float along = Wrap(direction * (angle - start));
                if (along > 0f && along < sweep) corners[cornerCount++] = along;
            }
            corners[..cornerCount].Sort();
        }

        int steps = Math.Max(1, (int)MathF.Ceiling(sweep / Step));
        int count = 0;
        points[count++] = centre;
        int nextCorner = 0;
        for (int k = 0; k <= steps; k++)
        {
            float along = sweep * k / steps;
            while (nextCorner < cornerCount && corners[nextCorner] < along)
                points[count++] = centre + Edge(shape, half, radius, start + direction * corners[nextCorner++]);
            points[count++] = centre + Edge(shape, half, radius, start + direction * along);
        }
        return count;
    }

    /// <summary>The edge point of a centred shape in a direction.</summary>
    private static Vector2 Edge(ImageShape shape, Vector2 half, float radius, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        if (shape == ImageShape.Circle) return d * MathF.Min(half.X, half.Y);

        float tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        var p = d * MathF.Min(tx, ty);
        if (shape != ImageShape.RoundedRectangle || radius <= 0f) return p;
        var inner = half - new Vector2(radius);
        if (MathF.Abs(p.X) <= inner.X || MathF.Abs(p.Y) <= inner.Y) return p;

        // Past a corner's straight edges: meet the corner's arc instead (far root of |t d - c| = r).
        var c = new Vector2(MathF.CopySign(inner.X, p.X), MathF.CopySign(inner.Y, p.Y));
        float b = Vector2.Dot(d, c);
        float disc = b * b - (c.LengthSquared() - radius * radius);
        return d * (b + MathF.Sqrt(MathF.Max(0f, disc)));
    }

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }
}
