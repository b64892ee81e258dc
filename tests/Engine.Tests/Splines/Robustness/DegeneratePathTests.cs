/*
 * Puts paths and followers into awkward states and checks that they still give usable results. The
 * first theory samples shapes with too few, repeated or vertically stacked points. The other tests
 * step a stage with missing paths, with an enormous frame time, and with a path that gets shorter
 * under its follower. The path builders, the follower helper and the tolerance checks come from
 * the static import of Paths.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using static Chromasaw.Engine.Tests.Splines.Paths;

namespace Chromasaw.Engine.Tests.Splines.Robustness;

public class DegeneratePathTests
{
    /// <summary>
    /// Each row holds a name, the interpolation, whether the path is closed, and its points.
    /// Repeated points leave no direction between them, and the vertical leg runs parallel to an up
    /// normal, so a cross product of the two would be zero.
    /// </summary>
    public static TheoryData<string, SplineInterpolation, bool, Vector3[]> Shapes => new()
    {
        { "no points", SplineInterpolation.CatmullRom, false, [] },
        { "one point", SplineInterpolation.CatmullRom, false, [new(1, 2, 3)] },
        { "two equal points", SplineInterpolation.CatmullRom, false, [new(1, 2, 3), new(1, 2, 3)] },
        { "a repeated middle point", SplineInterpolation.CatmullRom, false, [new(0, 0, 0), new(0, 0, 5), new(0, 0, 5), new(5, 0, 5)] },
        { "a bezier with a repeated point", SplineInterpolation.Bezier, false, [new(0, 0, 0), new(0, 0, 0), new(0, 0, 5)] },
        { "a vertical leg with an up normal", SplineInterpolation.CatmullRom, false, [new(0, 0, 0), new(0, 3, 0)] },
        { "a closed pair", SplineInterpolation.CatmullRom, true, [new(0, 0, 0), new(0, 0, 5)] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Degenerate_paths_still_give_finite_square_frames(string shape, SplineInterpolation interpolation, bool closed, Vector3[] points)
    {
        var path = Through(null, interpolation, closed, points);
        // Moving the object off the origin lets the empty path show that it answers with its own
        // position, (0, 0, 1), and not with the world origin.
        path.Transform.Position = new Vector3(0, 0, 1);

        // The 21 samples run from 0 to 1 in steps of 0.05, both ends included.
        for (int i = 0; i <= 20; i++) AssertOrthonormal(path.Evaluate(i / 20f));
        float percent = path.Project(new Vector3(2, 2, 2));
        Assert.InRange(percent, 0f, 1f);
        AssertOrthonormal(path.Evaluate(percent));
        if (points.Length == 0) AssertClose(new Vector3(0, 0, 1), path.Evaluate(0.5f).Position);
        Assert.True(path.Length >= 0, shape);
    }

    [Fact]
    public void Followers_and_positioners_without_a_usable_path_leave_their_objects_alone()
    {
        var stage = new Stage();
        var empty = stage.CreateObject("empty").AddComponent<SplinePath>();
        var gone = StraightAlongZ(stage, 10f);
        var lost = Follower(stage, gone, 5f);
        // Three ways to have no usable path: one without points, none assigned, and one whose
        // owner is destroyed below.
        var followers = new[] { Follower(stage, empty, 5f), stage.CreateObject("unbound").AddComponent<PathFollower>(), lost };
        var marker = stage.CreateObject("marker").AddComponent<PathPositioner>();
        marker.Path = empty;
        marker.Distance = 3f;
        gone.Owner.Destroy();
        // This step comes after the destroy and before the objects are placed, so a last move it
        // may cause cannot spoil the check.
        stage.Step(1f / 64f);
        foreach (var f in followers) f.Transform.Position = new Vector3(7, 7, 7);
        marker.Transform.Position = new Vector3(7, 7, 7);

        Run(stage, 10);

        Assert.All(followers, f => AssertClose(new Vector3(7, 7, 7), f.Transform.Position));
        AssertClose(new Vector3(7, 7, 7), marker.Transform.Position);
    }

    [Theory]
    [InlineData(PathWrap.Loop)]
    [InlineData(PathWrap.PingPong)]
    [InlineData(PathWrap.Stop)]
    public void A_huge_frame_time_still_lands_on_the_path(PathWrap wrap)
    {
        var stage = new Stage();
        var path = StraightAlongZ(stage, 10f);
        var follower = Follower(stage, path, 7.3f, wrap);

        // A single step of 5000 on a path of length 10 must still be wrapped, bounced or stopped
        // into range.
        stage.Step(5000f);

        Assert.InRange(follower.Distance, 0f, path.Length);
        // Distance has to be in range exactly, while the position gets 1e-4 of slack for float
        // rounding.
        Assert.InRange(follower.Transform.Position.Z, -1e-4f, 10f + 1e-4f);
    }

    [Fact]
    public void A_path_that_shrinks_under_a_follower_keeps_it_on_the_path()
    {
        var stage = new Stage();
        var path = StraightAlongZ(stage, 100f);
        var follower = Follower(stage, path, 0f, PathWrap.PingPong);
        // 90 fits the path while it is 100 long, but lies beyond the end once point 1 moves to z =
        // 20, so the next step has to pull it back.
        follower.Distance = 90f;

        path.SetPoint(1, new SplinePoint(new Vector3(0, 0, 20)));
        stage.Step(1f / 64f);

        Assert.InRange(follower.Distance, 0f, path.Length);
        Assert.InRange(follower.Transform.Position.Z, -1e-4f, 20f + 1e-4f);
    }
}
