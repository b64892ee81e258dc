/*
 * Checks how a PathPositioner ties its object to a path: by distance or by percent, shifted by an
 * offset and turned along the path's direction. The tests build short paths whose lengths are easy
 * to work out, set a place on them and compare the object's world pose with the expected one. Two
 * probe components act from hooks: RowLayer spawns a row of positioned copies in OnStart, and
 * LegStretcher reshapes a path in OnFrame while a ball rides on it.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using static Chromasaw.Engine.Tests.Splines.Paths;

namespace Chromasaw.Engine.Tests.Splines.Behavior;

public class PathPositionerTests
{
    /// <summary>Lays a row of copies along a path from its own place on it, as a wall row does at its start.</summary>
    internal sealed class RowLayer : Component
    {
        public SplinePath track = null!;
        /// <summary>
        /// Both templates need a PathPositioner, since OnStart takes it from each copy without a
        /// null check.
        /// </summary>
        public SceneObject wallTemplate = null!;
        public SceneObject endTemplate = null!;
        public int amount;
        public float gap;
        public readonly List<PathPositioner> walls = [];
        public PathPositioner? end;

        protected override void OnStart()
        {
            // Relies on the spawner's own positioner having placed it already: at distance 20 on a
            // path from the origin along +z, both p and z are 20.
            float p = GetComponent<PathPositioner>()!.Distance;
            float z = Transform.Position.Z;
            for (int i = 0; i < amount; i++)
            {
                var wall = Scene.Instantiate(wallTemplate).GetComponent<PathPositioner>()!;
                wall.Path = track;
                wall.Distance = gap * i + p;
                // Comes after Path and Distance so that it overrides the spot they give: z agrees
                // with the distance, but the wall stands at y 2. The test expects that height to
                // last through the following frames.
                wall.Transform.Position = new Vector3(0, 2, z + gap * i);
                walls.Add(wall);
            }
            end = Scene.Instantiate(endTemplate).GetComponent<PathPositioner>()!;
            end.Path = track;
            // One unit beyond where a further wall would stand: 10 · 5 + 20 + 1 = 71.
            end.Distance = gap * amount + p + 1;
        }
    }

    [Fact]
    public void A_row_of_five_walls_ten_apart_from_twenty_goes_to_twenty_through_sixty_and_its_end_to_seventy_one()
    {
        var stage = new Stage();
        RowLayer row = null!;
        stage.Build(s =>
        {
            var track = StraightAlongZ(s, 200f);
            // The templates are made without the stage, so it is their copies that take part in
            // the scene.
            var wall = new SceneObject("wall");
            wall.AddComponent<PathPositioner>();
            var end = new SceneObject("end");
            end.AddComponent<PathPositioner>();

            var spawner = s.CreateObject("spawner");
            var own = spawner.AddComponent<PathPositioner>();
            own.Path = track;
            own.Distance = 20f;
            row = spawner.AddComponent<RowLayer>();
            (row.track, row.wallTemplate, row.endTemplate, row.amount, row.gap) = (track, wall, end, 5, 10f);
        });
        Assert.Equal(20f, row.Transform.Position.Z, 4);   // placed once the scene is built

        Run(stage, 3);

        // Distances are compared exactly, positions only after rounding to 4 places.
        Assert.Equal([20f, 30f, 40f, 50f, 60f], row.walls.Select(w => w.Distance));
        Assert.Equal([20f, 30f, 40f, 50f, 60f], row.walls.Select(w => MathF.Round(w.Transform.Position.Z, 4)));
        Assert.All(row.walls, w => Assert.Equal(2f, w.Transform.Position.Y));   // a later move is kept
        Assert.Equal(71f, row.end!.Distance);
        AssertClose(new Vector3(0, 0, 71), row.end.Transform.Position);
    }

    /// <summary>Raises the top of a leg a little every frame, as a held finger does.</summary>
    internal sealed class LegStretcher : Component
    {
        public SplinePath leg = null!;

        protected override void OnFrame()
        {
            var top = leg.GetPointWorld(1);
            // Only the position is replaced; the point's other values are carried over.
            leg.SetPointWorld(1, top with { Position = top.Position + new Vector3(0, 5f * Scene.Time.DeltaTime, 0) });
        }
    }

    [Fact]
    public void A_ball_placed_by_percent_rides_the_top_of_a_stretching_leg_while_switched_on()
    {
        var stage = new Stage();
        var leg = Through(stage, SplineInterpolation.CatmullRom, false, new(0, 0, 5), new(0, 1, 5));
        var ball = stage.CreateObject("ball").AddComponent<PathPositioner>();
        ball.Path = leg;
        ball.Percent = 1f;
        AssertClose(new Vector3(0, 1, 5), ball.Transform.Position);

        stage.CreateObject("finger").AddComponent<LegStretcher>().leg = leg;
        // The top rises 5/64 in each of 64 frames, from y 1 to 6. A ball placed before the
        // stretcher's hook ran would lag one frame, at about 5.92, and fail the tolerance of
        // 0.001.
        Run(stage, 64);
        AssertClose(new Vector3(0, 6, 5), ball.Transform.Position);   // 5 units in a second, the same frame

        ball.Enabled = false;
        ball.Transform.Position = new Vector3(1, 1, 1);
        Run(stage, 64);
        AssertClose(new Vector3(1, 1, 1), ball.Transform.Position);

        // The leg grew on to 11 while the ball was off. Switching it on must place the ball at
        // once, as no frame is stepped before the check.
        ball.Enabled = true;
        AssertClose(new Vector3(0, 11, 5), ball.Transform.Position);
    }

    [Fact]
    public void A_place_by_distance_keeps_its_distance_when_the_path_is_rebuilt_or_moved()
    {
        var stage = new Stage();
        var path = StraightAlongZ(stage, 100f);
        var marker = stage.CreateObject("marker").AddComponent<PathPositioner>();
        marker.Path = path;
        marker.Distance = 5f;
        // The x part shifts to the path's right, which is +x for a path along +z.
        marker.Offset = new Vector2(1f, 0f);

        path.SetPointWorld(0, new SplinePoint(new Vector3(0, 0, -10)));
        stage.Step(1f / 64f);
        // The path now starts at z −10, so 5 along it is z −5. Had the place been kept as its old
        // percent, 0.05 of the new length 110 would give 5.5 along, or z −4.5.
        AssertClose(new Vector3(1, 0, -5), marker.Transform.Position);

        path.Transform.Position = new Vector3(0, 3, 0);
        stage.Step(1f / 64f);
        AssertClose(new Vector3(1, 3, -5), marker.Transform.Position);
        AssertClose(5f, marker.Distance);
        AssertClose(5f / 110f, marker.Percent, 1e-5f);
    }

    [Fact]
    public void A_positioner_turns_its_object_along_the_path()
    {
        var stage = new Stage();
        var path = Through(stage, SplineInterpolation.Linear, false, Vector3.Zero, new(10, 0, 0), new(10, 0, 10));
        var gate = stage.CreateObject("gate").AddComponent<PathPositioner>();
        gate.Path = path;

        gate.Distance = 5f;
        AssertClose(Vector3.UnitX, gate.Transform.Forward);
        // Up stays +y, so with forward at +x the right side is −z.
        AssertClose(new Vector3(0, 0, -1), gate.Transform.Right);

        // Takes over from the distance set above. The two legs are 10 long each, so 0.75 is 15
        // along, halfway up the second leg.
        gate.Percent = 0.75f;
        AssertClose(new Vector3(10, 0, 5), gate.Transform.Position);
        AssertClose(Vector3.UnitZ, gate.Transform.Forward);
    }
}
