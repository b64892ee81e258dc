/*
 * Checks that a spline path, and the components that move objects along one, throw on bad values.
 * PathMisuses pairs a word with a faulty call; the theory builds a fresh path for each row, runs
 * the call and looks for that word in the message. The fact sets properties on a follower and a
 * positioner that were given no path, so the setters themselves have to throw.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using static Chromasaw.Engine.Tests.Splines.Paths;

namespace Chromasaw.Engine.Tests.Splines.Robustness;

public class BadValueTests
{
    public static TheoryData<string, Action<SplinePath>> PathMisuses => new()
    {
        { "percent", p => p.Evaluate(float.NaN) },
        { "distance", p => p.EvaluateAtDistance(float.PositiveInfinity) },
        { "distance", p => p.DistanceToPercent(float.NaN) },
        { "percent", p => p.PercentToDistance(float.NegativeInfinity) },
        { "index", p => p.GetPointWorld(2) },
        { "index", p => p.SetPoint(-1, new SplinePoint(Vector3.Zero)) },
        { "point", p => p.SetPointWorld(0, new SplinePoint(new Vector3(float.NaN, 0, 0))) },
        { "point", p => p.SetPoints([new SplinePointData(Vector3.Zero), new SplinePointData(Vector3.Zero, Vector3.UnitY, float.NaN, default)]) },
    };

    [Theory]
    [MemberData(nameof(PathMisuses))]
    public void A_path_refuses_bad_values_and_says_which(string what, Action<SplinePath> misuse)
    {
        var path = StraightAlongZ(null, 10f);
        // The midpoint is read before the misuse and again after it, so a call that throws but has
        // already moved the path fails the test.
        var before = path.Evaluate(0.5f).Position;

        // ThrowsAny also accepts types derived from ArgumentException, so rows may throw different
        // ones; Throws in the other test wants the exact type.
        var error = Assert.ThrowsAny<ArgumentException>(() => misuse(path));

        Assert.Contains(what, error.Message);
        Assert.Equal(before, path.Evaluate(0.5f).Position);
    }

    [Fact]
    public void Follower_and_positioner_refuse_non_finite_values()
    {
        var obj = new SceneObject("o");
        var follower = obj.AddComponent<PathFollower>();
        var positioner = obj.AddComponent<PathPositioner>();

        Assert.Throws<ArgumentOutOfRangeException>(() => follower.FollowSpeed = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => follower.Distance = float.PositiveInfinity);
        Assert.Throws<ArgumentOutOfRangeException>(() => follower.StartPercent = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => positioner.Distance = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => positioner.Percent = float.NegativeInfinity);
    }
}
