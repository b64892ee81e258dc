/*
 * Checks the polygon that RadialFill.Build writes into a caller's buffer for a partly filled
 * image. Fan builds it inside the shared Box and returns the used points with their signed area,
 * from which the tests judge start point, turning direction, bounds and coverage. Area measures
 * the polygon here, independently of the code under test. The square and empty cases call Build
 * directly because Fan is tied to Box.
 */
using System.Numerics;
using Chromasaw.Engine.Desktop.UI;
using Chromasaw.Engine.UI;
using static Chromasaw.Engine.Tests.UI.UiScenes;

namespace Chromasaw.Engine.Tests.UI.Api;

public class RadialFillTests
{
    /// <summary>
    /// Spans x 100 to 180 and y 200 to 240 around the centre (140, 220); the expected points and
    /// areas are worked out from these numbers.
    /// </summary>
    private static readonly Rect Box = new(100, 200, 80, 40);

    private static (Vector2[] Points, float Area) Fan(ImageShape shape, float amount, FillOrigin origin, bool clockwise, float radius = 0f)
    {
        // The buffer has room for MaxPoints, but only the first count entries belong to the fan,
        // so the unused tail is cut off before measuring.
        var points = new Vector2[RadialFill.MaxPoints];
        int count = RadialFill.Build(points, Box, shape, radius, amount, origin, clockwise);
        return (points[..count], Area(points.AsSpan(0, count)));
    }

    [Theory]
    [InlineData(0.125f, FillOrigin.Top, true)]
    [InlineData(0.25f, FillOrigin.Top, true)]
    [InlineData(0.3f, FillOrigin.Left, false)]
    [InlineData(0.5f, FillOrigin.Bottom, true)]
    [InlineData(0.9f, FillOrigin.Right, false)]
    [InlineData(1f, FillOrigin.Top, true)]
    public void A_rectangle_fan_starts_at_the_origin_side_and_turns_the_right_way(float amount, FillOrigin origin, bool clockwise)
    {
        var (points, area) = Fan(ImageShape.Rectangle, amount, origin, clockwise);
        var expectedStart = origin switch
        {
            FillOrigin.Top => new Vector2(140, 240),
            FillOrigin.Bottom => new Vector2(140, 200),
            FillOrigin.Left => new Vector2(100, 220),
            _ => new Vector2(180, 220),
        };

        AssertClose(Box.Center, points[0]);
        AssertClose(expectedStart, points[1], 1e-3f);
        Assert.Equal(clockwise, area < 0);   // signed area: clockwise in a y-up plane is negative
        Assert.All(points, p => Assert.True(p.X >= Box.X - 1e-3f && p.X <= Box.XMax + 1e-3f && p.Y >= Box.Y - 1e-3f && p.Y <= Box.YMax + 1e-3f));
    }

    [Theory]
    [InlineData(0.125f, FillOrigin.Top)]
    [InlineData(0.25f, FillOrigin.Right)]
    [InlineData(0.375f, FillOrigin.Bottom)]
    [InlineData(0.625f, FillOrigin.Left)]
    [InlineData(1f, FillOrigin.Top)]
    public void On_a_square_each_eighth_of_a_turn_covers_an_eighth_of_the_area(float amount, FillOrigin origin)
    {
        // From the middle of a side, every eighth of a turn ends on a corner or a side's middle.
        var square = new Rect(0, 0, 60, 60);
        var points = new Vector2[RadialFill.MaxPoints];
        int count = RadialFill.Build(points, square, ImageShape.Rectangle, 0f, amount, origin, clockwise: true);

        // The square covers 3600, so 0.125 must give 450: the triangle (30, 30), (30, 60), (60,
        // 60).
        AssertClose(amount * 3600f, MathF.Abs(Area(points.AsSpan(0, count))), 1e-2f);
    }

    [Theory]
    [InlineData(ImageShape.Circle, 0.5f, 0f, 0.5f * MathF.PI * 400f)]
    [InlineData(ImageShape.Circle, 1f, 0f, MathF.PI * 400f)]
    [InlineData(ImageShape.RoundedRectangle, 1f, 10f, 3200f - (4f - MathF.PI) * 100f)]
    [InlineData(ImageShape.RoundedRectangle, 1f, 500f, 3200f - (4f - MathF.PI) * 400f)]   // the radius is capped at half the shorter side
    public void Curved_shapes_follow_their_edge(ImageShape shape, float amount, float radius, float expectedArea)
    {
        var (_, area) = Fan(shape, amount, FillOrigin.Top, clockwise: false, radius);

        // The margin is wider below because straight segments between points on a curve cut a
        // little off its area.
        Assert.InRange(MathF.Abs(area), expectedArea * 0.995f, expectedArea * 1.001f);
    }

    [Fact]
    public void Nothing_to_draw_for_an_empty_fill_or_an_empty_rectangle()
    {
        var points = new Vector2[RadialFill.MaxPoints];

        Assert.Equal(0, RadialFill.Build(points, Box, ImageShape.Rectangle, 0f, 0f, FillOrigin.Top, true));
        Assert.Equal(0, RadialFill.Build(points, new Rect(0, 0, 0, 10), ImageShape.Circle, 0f, 1f, FillOrigin.Top, true));
    }

    /// <summary>
    /// Shoelace formula: (0, 0), (1, 0), (1, 1) runs counter-clockwise and gives +0.5, the reverse
    /// order −0.5. The modulo joins the last point to the first, and an empty span gives 0.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> points)
    {
        float twice = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return twice * 0.5f;
    }
}
