/*
 * Checks how single points of a SplinePath are read and written in world space, and that its shape
 * follows changes to points, pose and joining. A test changes something and then reads length,
 * version or samples without stepping a stage, so a change has to show at the very next read.
 * Version is compared only for being different, never for a particular value.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using static Chromasaw.Engine.Tests.Splines.Paths;

namespace Chromasaw.Engine.Tests.Splines.Api;

public class SplinePathPointTests
{
    /// <summary>
    /// The pose scales by 2, then turns +z to +x and +x to -z, then moves by 10 in x. Local (1, 0,
    /// 2) becomes (2, 0, 4), then (4, 0, -2), and ends at (14, 0, -2).
    /// </summary>
    private static SplinePath PosedPath()
    {
        var path = Through(null, SplineInterpolation.CatmullRom, false, new(0, 0, 0), new(0, 0, 1), new(1, 0, 2));
        path.Transform.Position = new Vector3(10, 0, 0);
        path.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        path.Transform.LocalScale = new Vector3(2, 2, 2);
        return path;
    }

    [Fact]
    public void Points_read_in_world_space_through_the_path_objects_pose()
    {
        var path = PosedPath();
        path.SetPoint(2, path.GetPoint(2) with { Normal = Vector3.UnitZ, TangentOut = new Vector3(0, 0, 1) });

        var world = path.GetPointWorld(2);

        AssertClose(new Vector3(14, 0, -2), world.Position);        // turned 90° to the right and doubled
        // The normal is turned like the handle but keeps unit length despite the scale of 2.
        AssertClose(Vector3.UnitX, world.Normal);
        AssertClose(new Vector3(2, 0, 0), world.TangentOut);         // a handle is an offset: it scales
        AssertClose(world.Position, path.Evaluate(1f).Position);
        // The straight lines between the points measure 1 + √2 locally and about 4.83 once
        // doubled. The curve bows out from them, hence the wide tolerance.
        AssertClose(2f * 2f * (1f + MathF.Sqrt(2f)) / 2f, path.Length, 0.2f);
    }

    [Fact]
    public void A_point_written_in_world_space_reads_back_the_same_and_moves_the_path()
    {
        var path = PosedPath();
        // Version and length are read before the write, so the later comparisons can only differ
        // because of it.
        int version = path.Version;
        float length = path.Length;
        var moved = path.GetPointWorld(1) with { Position = new Vector3(11, 6, -1), Normal = Vector3.Normalize(new Vector3(1, 1, 0)), TangentIn = new Vector3(0, 1, 3) };

        path.SetPointWorld(1, moved);

        var back = path.GetPointWorld(1);
        AssertClose(moved.Position, back.Position);
        AssertClose(moved.Normal, back.Normal);
        AssertClose(moved.TangentIn, back.TangentIn);
        // The pose is undone in reverse: less the position gives (1, 6, -1), turned back (1, 6,
        // 1), halved (0.5, 3, 0.5).
        AssertClose(new Vector3(0.5f, 3, 0.5f), path.GetPoint(1).Position);
        Assert.NotEqual(version, path.Version);
        Assert.True(path.Length > length + 1f, $"length {length} became {path.Length}");
        AssertClose(moved.Position, path.Evaluate(path.Project(moved.Position)).Position, 0.01f);
    }

    [Fact]
    public void Raising_the_top_of_a_two_point_leg_stretches_it()
    {
        var leg = Through(null, SplineInterpolation.CatmullRom, false, new(0, 0, 5), new(0, 1, 5));
        var top = leg.GetPointWorld(1);

        leg.SetPointWorld(1, top with { Position = top.Position with { Y = 4 } });

        AssertClose(new Vector3(0, 4, 5), leg.Evaluate(1f).Position);
        // With only two points Catmull-Rom has to give a straight line with even progress, so half
        // of the new length of 4 is y = 2.
        AssertClose(new Vector3(0, 2, 5), leg.Evaluate(0.5f).Position);
        AssertClose(4f, leg.Length);
    }

    [Fact]
    public void Moving_the_path_object_moves_its_world_shape()
    {
        var parent = new SceneObject("rig");
        var path = StraightAlongZ(null, 10f);
        path.Owner.SetParent(parent, keepWorldPose: false);
        // Read after the reparenting, so the version can differ only through the parent's move,
        // which never touches the path object itself.
        int version = path.Version;

        parent.Transform.Position = new Vector3(0, 0, 7);

        Assert.NotEqual(version, path.Version);
        AssertClose(new Vector3(0, 0, 12), path.Evaluate(0.5f).Position);
        AssertClose(new Vector3(0, 0, 7), path.GetPointWorld(0).Position);
    }

    [Fact]
    public void Changing_how_a_path_is_joined_rebuilds_it()
    {
        var path = Through(null, SplineInterpolation.Linear, false, new(0, 0, 0), new(0, 0, 10), new(10, 0, 10));
        Assert.Equal(20f, path.Length, 3);

        path.Closed = true;
        // Closing adds the diagonal from (10, 0, 10) back to the origin, 10√2, for a total of
        // about 34.14.
        Assert.Equal(20f + 10f * MathF.Sqrt(2f), path.Length, 3);

        path.Interpolation = SplineInterpolation.CatmullRom;
        var corner = path.Evaluate(path.Project(path.GetPointWorld(1).Position));
        AssertClose(path.GetPointWorld(1).Position, corner.Position, 0.01f);
        // The neighbours of the corner are (0, 0, 0) and (10, 0, 10) at equal distances, so the
        // tangent runs parallel to the line between them.
        AssertClose(Vector3.Normalize(new Vector3(1, 0, 1)), corner.Direction, 0.01f);   // the corner is rounded off
    }
}
