/*
 * Checks the trail that ManualTrail draws through a LineRenderer: a row of points starting at the
 * object and spaced along one of its local axes. The Trail helper builds the object, applies the
 * settings and steps one frame, so each test starts with the points laid out. The tests then move
 * the object, step the stage and compare the drawn line with the expected places. The lag time
 * decides how far the points trail behind a move.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Environments;
using Chromasaw.TestSupport;

namespace Chromasaw.Game.Tests.Shared.Environments;

public sealed class ManualTrailTests
{
    private readonly PieceStage scene = new();

    /// <summary>
    /// The settings are applied inside the build, before the first frame, so the points are laid
    /// out with them and not with the defaults.
    /// </summary>
    private ManualTrail Trail(int points, float offset, ManualTrail.LocalDirections axis, float lagTime, Vector3 position = default, Quaternion? rotation = null)
    {
        ManualTrail trail = null!;
        scene.Build(s =>
        {
            var obj = s.CreateObject("Comet");
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation ?? Quaternion.Identity;
            obj.AddComponent<LineRenderer>();
            trail = obj.AddComponent<ManualTrail>();
            trail.trailResolution = points;
            trail.offset = offset;
            trail.localDirectionToUse = axis;
            trail.lagTime = lagTime;
        });
        scene.Step();
        return trail;
    }

    /// <summary>
    /// Copies the points into an array, so a line already read stays as it was while later frames
    /// move the trail.
    /// </summary>
    private static Vector3[] Line(ManualTrail trail) => trail.GetComponent<LineRenderer>()!.Positions.ToArray();

    [Theory]
    [InlineData(ManualTrail.LocalDirections.ZAxis, 0f, 0f, 1f)]
    [InlineData(ManualTrail.LocalDirections.XAxis, 1f, 0f, 0f)]
    [InlineData(ManualTrail.LocalDirections.YAxis, 0f, 1f, 0f)]
    public void At_rest_the_points_lie_straight_along_the_chosen_axis_and_stay(ManualTrail.LocalDirections axis, float x, float y, float z)
    {
        var trail = Trail(4, 0.5f, axis, 0.2f);
        // Point i lies i times the offset along the axis, so four points at 0.5 reach 1.5 and the
        // first sits on the object.
        Vector3[] expected = [Vector3.Zero, new Vector3(x, y, z) * 0.5f, new Vector3(x, y, z) * 1f, new Vector3(x, y, z) * 1.5f];

        Assert.Equal(expected, Line(trail), Near.Millimetre);
        scene.Run(2f);
        Assert.Equal(expected, Line(trail), Near.Millimetre);
        // The component's own points must match the drawn ones.
        Assert.Equal(expected, trail.Points.ToArray(), Near.Millimetre);
    }

    [Fact]
    public void The_axis_follows_the_object_turn()
    {
        // A quarter turn about y carries the local z axis onto the world's x, so the points run
        // from x = 5 to 7 and not along z.
        var trail = Trail(3, 1f, ManualTrail.LocalDirections.ZAxis, 0.1f, new Vector3(5, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));

        Assert.Equal([new Vector3(5, 0, 0), new Vector3(6, 0, 0), new Vector3(7, 0, 0)], Line(trail), Near.Millimetre);
    }

    [Fact]
    public void A_moving_object_bends_the_trail_which_straightens_after_it_stops()
    {
        var trail = Trail(5, 0.5f, ManualTrail.LocalDirections.ZAxis, 0.1f);
        for (int i = 0; i < 30; i++)
        {
            // Thirty steps of 0.1 bring the object to x = 3, where the whole line must end up once
            // it is straight again.
            trail.Transform.Position += new Vector3(0.1f, 0, 0);
            scene.Step();
        }
        var moving = Line(trail);
        // Point 1 follows first; each further point lags more behind the move along +x.
        for (int i = 1; i < moving.Length; i++) Assert.True(moving[i].X < moving[i - 1].X, $"point {i} at x {moving[i].X}, point {i - 1} at {moving[i - 1].X}");

        // Fifteen times the lag time, enough for the last point to catch up to within a
        // centimetre.
        scene.Run(1.5f);
        var still = Line(trail);
        for (int i = 0; i < still.Length; i++) Assert.Equal(new Vector3(3f, 0, 0.5f * i), still[i], Near.Centimetre);
    }

    [Fact]
    public void A_lag_time_of_0_snaps_the_points_in_the_same_frame()
    {
        var trail = Trail(3, 1f, ManualTrail.LocalDirections.ZAxis, 0f);
        trail.Transform.Position = new Vector3(2, 1, 0);
        scene.Step();

        // Compared without a tolerance: with no lag the points are set to their places and do not
        // ease towards them.
        Assert.Equal([new Vector3(2, 1, 0), new Vector3(2, 1, 1), new Vector3(2, 1, 2)], Line(trail));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_trail_without_points_draws_nothing(int resolution)
    {
        // Zero and negative counts must both give an empty line, also while the object moves, and
        // no hook may fail over it.
        var trail = Trail(resolution, 1f, ManualTrail.LocalDirections.ZAxis, 0.2f);
        trail.Transform.Position = new Vector3(1, 0, 0);
        scene.Run(0.5f);

        Assert.Empty(Line(trail));
        Assert.Equal(0, scene.Stage.HookErrorCount);
    }

    [Fact]
    public void An_unknown_axis_logs_an_error_and_gives_zero()
    {
        // The value 7 is none of the axes the other tests use. The direction falls back to zero,
        // so both points lie on the object itself, and the log names that object.
        var trail = Trail(2, 1f, (ManualTrail.LocalDirections)7, 0.2f, new Vector3(1, 2, 3));

        Assert.Equal(Vector3.Zero, trail.GetDirection());
        Assert.Contains("[error] The variable 'localDirectionToUse' on the 'ManualTrail' script, located on object Comet, was somehow invalid. Please investigate!",
            scene.Stage.Log.RecentLines);
        Assert.Equal([new Vector3(1, 2, 3), new Vector3(1, 2, 3)], Line(trail));
    }
}
