/*
 * Checks the geometry that SplinePath reports: arc length, position, direction, normal and right,
 * and the conversions between distance, percent and nearest point. The paths sit on objects with
 * no stage, so no frame runs and each result comes straight from the call that asks for it. Curved
 * supplies named shapes to several tests, while the rest build the simplest path whose answer can
 * be worked out by hand. Tolerances scale with path length where a length is compared and stay
 * absolute for unit vectors.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Splines;
using static Chromasaw.Engine.Tests.Splines.Paths;

namespace Chromasaw.Engine.Tests.Splines.Api;

public class SplinePathEvaluationTests
{
    /// <summary>
    /// Each name is looked up in Curved. "quarter circle" has no arm there and is served by the
    /// default one, so a new name needs its own arm or it will just test the quarter circle again.
    /// </summary>
    public static TheoryData<string> CurvedShapes =>
        ["uneven s-curve", "hairpin", "crowded then sparse", "closed loop", "bezier in 3d", "bezier without tangents", "quarter circle"];

    private static SplinePath Curved(string shape) => shape switch
    {
        "uneven s-curve" => Through(null, SplineInterpolation.CatmullRom, false,
            new(0, 0, 0), new(0, 0, 10), new(8, 0, 14), new(8, 0, 30), new(-5, 0, 34), new(-5, 0, 60)),
        "hairpin" => Through(null, SplineInterpolation.CatmullRom, false,
            new(0, 0, 0), new(0, 0, 20), new(4, 0, 22), new(8, 0, 20), new(8, 0, 0)),
        "crowded then sparse" => Through(null, SplineInterpolation.CatmullRom, false,
            new(0, 0, 0), new(0, 0, 1), new(0, 0, 100), new(3, 0, 101), new(50, 0, 60)),
        // Level files carry no tangents, so every point of such a path is a standstill corner.
        "bezier without tangents" => Through(null, SplineInterpolation.Bezier, false, new(0, 0, 0), new(0, 0, 10), new(10, 0, 10)),
        "closed loop" => Through(null, SplineInterpolation.CatmullRom, true,
            new(10, 0, 0), new(0, 0, 10), new(-10, 0, 0), new(0, 0, -10)),
        "bezier in 3d" => BezierIn3D(),
        _ => QuarterCircle(null, 20f),
    };

    private static SplinePath BezierIn3D()
    {
        var path = new Chromasaw.Engine.Scene.SceneObject("bezier").AddComponent<SplinePath>();
        path.Interpolation = SplineInterpolation.Bezier;
        // Handles are offsets from their point, so the first outgoing control point is (0, 6, 10)
        // and the second point's incoming one is (-2, 5, 20). The middle handles are opposite,
        // which keeps the direction continuous there. The end points need one handle each because
        // only one piece touches them.
        path.SetPoints([
            new SplinePoint(new Vector3(0, 0, 0)) with { TangentOut = new Vector3(0, 6, 10) },
            new SplinePoint(new Vector3(10, 5, 20)) with { TangentIn = new Vector3(-12, 0, 0), TangentOut = new Vector3(12, 0, 0) },
            new SplinePoint(new Vector3(30, 0, 15)) with { TangentIn = new Vector3(0, 8, 4) },
        ]);
        return path;
    }

    // Walking the path in tiny steps measures the arc really covered; it must match the distance asked for.
    [Theory]
    [MemberData(nameof(CurvedShapes))]
    public void Distance_along_a_curved_path_is_its_arc_length_to_a_thousandth(string shape)
    {
        var path = Curved(shape);
        float length = path.Length;
        const int steps = 20_000;
        // A double keeps 20,000 tiny additions from piling up rounding error that would count
        // against the tolerance.
        double walked = 0;
        var previous = path.EvaluateAtDistance(0).Position;
        for (int i = 1; i <= steps; i++)
        {
            float distance = length * i / steps;
            var here = path.EvaluateAtDistance(distance).Position;
            walked += Vector3.Distance(previous, here);
            previous = here;
            // Comparing at 20 places, not just at the end, catches a path whose total is right but
            // whose distances are spread unevenly between points.
            if (i % 1000 == 0)
                Assert.True(Math.Abs(walked - distance) <= 0.001 * length, $"at {distance:F3} of {length:F3} the walk covered {walked:F3}");
        }
        // A closed path ends where it began, so its end is compared with point 0 and not with the
        // last point.
        var last = path.GetPointWorld(path.Closed ? 0 : path.PointCount - 1).Position;
        AssertClose(last, path.Evaluate(1f).Position, 0.001f * length);
    }

    [Fact]
    public void A_quarter_circle_is_a_quarter_of_its_circumference_and_halves_on_the_diagonal()
    {
        var path = QuarterCircle(null, 20f);
        // A quarter of 2π · 20 is 10π, about 31.416, and the tolerance of a thousandth allows
        // about 0.031.
        AssertClose(MathF.PI * 10f, path.Length, 0.001f * path.Length);
        // The arc is symmetric about the diagonal, so half its length must give equal X and Z,
        // about 14.142 each, at a radius of 20. A halfway point taken from an uneven parameter on
        // another shape would not show this, but a lopsided length table would.
        var middle = path.EvaluateAtDistance(path.Length / 2).Position;
        AssertClose(middle.X, middle.Z, 1e-3f);
        AssertClose(20f, middle.Length(), 0.01f);
    }

    [Fact]
    public void Catmull_Rom_through_unevenly_spaced_points_on_a_line_never_runs_backwards()
    {
        // The gaps are 1, 99 and 1. With evenly spaced knots the tangent at z = 1 would be (100 -
        // 0) / 2 = 50 for a piece only 1 long, enough to swing the curve backwards, so the knots
        // have to take the spacing into account.
        var path = Through(null, SplineInterpolation.CatmullRom, false, new(0, 0, 0), new(0, 0, 1), new(0, 0, 100), new(0, 0, 101));
        AssertClose(101f, path.Length, 1e-2f);
        for (int i = 1; i <= 1000; i++)
        {
            var sample = path.Evaluate(i / 1000f);
            // A stretch running backwards would show here as a direction of -z, even where the
            // position is still within tolerance.
            AssertClose(Vector3.UnitZ, sample.Direction);
            // Percent is a share of the length, so each thousandth advances 101 / 1000 = 0.101 in
            // z, whichever piece it falls in.
            AssertClose(0.101f * i, sample.Position.Z, 0.01f);
        }
    }

    [Theory]
    [InlineData(false, 30f)]    // 10 + 10 + 10
    [InlineData(true, 40f)]     // the closing piece adds 10
    public void Straight_pieces_measure_the_sum_of_their_lengths(bool closed, float expected)
    {
        var path = Through(null, SplineInterpolation.Linear, closed, new(0, 0, 0), new(0, 0, 10), new(10, 0, 10), new(10, 0, 0));
        AssertClose(expected, path.Length, 1e-3f);
        AssertClose(new Vector3(0, 0, 5), path.EvaluateAtDistance(5).Position);
        // Distance 15 uses up the first side of 10 and goes 5 into the second, giving (5, 0, 10).
        // The closing piece comes last, so the same places hold for the open and the closed path.
        AssertClose(new Vector3(5, 0, 10), path.EvaluateAtDistance(15).Position);
        AssertClose(Vector3.UnitX, path.EvaluateAtDistance(15).Direction);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]     // along +z the right is +x
    [InlineData(1f, 0f, 0f, 0f, 0f, -1f)]    // along +x the right is -z
    [InlineData(0f, 0f, -1f, -1f, 0f, 0f)]   // along -z the right is -x
    public void The_right_of_a_level_path_follows_the_left_handed_world(float dx, float dy, float dz, float rx, float ry, float rz)
    {
        var path = Through(null, SplineInterpolation.Linear, false, Vector3.Zero, new Vector3(dx, dy, dz) * 10);
        var sample = path.Evaluate(0.5f);
        AssertClose(new Vector3(dx, dy, dz), sample.Direction);
        AssertClose(Vector3.UnitY, sample.Normal);
        AssertClose(new Vector3(rx, ry, rz), sample.Right);
        // The rotation must carry local +z onto the direction and local +x onto the right, so that
        // an object given this rotation faces along the path.
        AssertClose(sample.Direction, Vector3.Transform(Vector3.UnitZ, sample.Rotation));
        AssertClose(sample.Right, Vector3.Transform(Vector3.UnitX, sample.Rotation));
    }

    [Fact]
    public void Normals_blend_between_points_and_stay_square_to_the_path()
    {
        var path = new Chromasaw.Engine.Scene.SceneObject("banked").AddComponent<SplinePath>();
        path.Interpolation = SplineInterpolation.Linear;
        // The ends differ in normal, size and colour so that halfway shows each one blended: the
        // normal leans to (1, 1, 0) normalised, the size is (1 + 3) / 2 = 2 and white with black
        // gives 0.5 grey.
        path.SetPoints([
            new SplinePointData(new Vector3(0, 0, 0), Vector3.UnitY, 1f, Color.White),
            new SplinePointData(new Vector3(0, 0, 10), Vector3.UnitX, 3f, Color.Black),
        ]);
        var middle = path.Evaluate(0.5f);
        AssertClose(Vector3.Normalize(new Vector3(1, 1, 0)), middle.Normal);
        AssertClose(Vector3.Normalize(new Vector3(1, -1, 0)), middle.Right);
        AssertClose(2f, middle.Size);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), middle.Color);

        var bezier = Curved("bezier in 3d");
        // This curve climbs and falls, so a normal that was only blended, and not squared against
        // the direction, would fail here. The 51 samples include both ends.
        for (int i = 0; i <= 50; i++) AssertOrthonormal(bezier.Evaluate(i / 50f));
    }

    [Fact]
    public void Catmull_Rom_runs_through_every_point()
    {
        var path = Curved("uneven s-curve");
        for (int i = 0; i < path.PointCount; i++)
        {
            var point = path.GetPointWorld(i).Position;
            // Going from point to percent and back to position needs Project and Evaluate to
            // agree, as well as the curve to touch the point.
            AssertClose(point, path.Evaluate(path.Project(point)).Position, 0.01f);
        }
    }

    [Theory]
    [InlineData(false, -5f, 0f)]
    [InlineData(false, 25f, 0.25f)]
    [InlineData(false, 110f, 1f)]
    [InlineData(true, 25f, 0.25f)]
    [InlineData(true, 100f, 1f)]      // the full length stays the end, not the start
    [InlineData(true, 130f, 0.3f)]
    [InlineData(true, -10f, 0.9f)]
    public void Distances_convert_to_percents_clamped_on_open_paths_and_wrapped_on_closed_ones(bool closed, float distance, float percent)
    {
        // Both paths are 100 long, the square as 4 · 25 with its closing side, so the same
        // percents can be expected from either.
        var path = closed
            ? Through(null, SplineInterpolation.Linear, true, new(0, 0, 0), new(0, 0, 25), new(25, 0, 25), new(25, 0, 0))
            : StraightAlongZ(null, 100f);
        AssertClose(percent, path.DistanceToPercent(distance), 1e-5f);
        // The way back starts from the clamped or wrapped percent, so it returns the place on the
        // path and not the input: -5 gives 0 on the open path, and 130 gives 30 on the closed one.
        AssertClose(percent * 100f, path.PercentToDistance(path.DistanceToPercent(distance)), 1e-3f);
    }

    /// <summary>
    /// Sideways offsets don't count, so z = 42 gives 0.42, while points beyond an end project onto
    /// that end.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 42f, 0.42f)]
    [InlineData(-2f, 0f, 130f, 1f)]
    [InlineData(0f, 5f, -20f, 0f)]
    public void Projection_gives_the_percent_of_the_nearest_place(float x, float y, float z, float percent)
    {
        var path = StraightAlongZ(null, 100f);
        AssertClose(percent, path.Project(new Vector3(x, y, z)), 1e-4f);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(45f)]
    [InlineData(80f)]
    public void Projection_onto_an_arc_follows_the_angle(float degrees)
    {
        var path = QuarterCircle(null, 20f);
        float angle = degrees * MathF.PI / 180f;
        // The point lies 6 outside the radius of 20 at the same angle, so the nearest place on the
        // arc is at that angle too. Angle and arc length grow together, so 45° gives 0.5 and 10°
        // about 0.111.
        var outside = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 26f;
        AssertClose(degrees / 90f, path.Project(outside), 0.002f);
    }
}
