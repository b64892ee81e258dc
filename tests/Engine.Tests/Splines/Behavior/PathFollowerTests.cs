/*
 * Checks how PathFollower moves its object along a SplinePath over time: speed, wrap modes,
 * offset, rebinding, pausing and copying. Each test binds a follower to a path, steps the stage
 * and compares the resulting pose with a place worked out by hand. A run of 64 frames of 1/64 s is
 * one second, and that step is exact in binary, so frame times add up without drift. Speeds are
 * path units per second, so a speed of 10 should cover 10 units in one such run.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using static Chromasaw.Engine.Tests.Splines.Paths;

namespace Chromasaw.Engine.Tests.Splines.Behavior;

public class PathFollowerTests
{
    private static SplinePath Track(Stage stage) => Through(stage, SplineInterpolation.CatmullRom, false,
        new(0, 0, 0), new(0, 0, 30), new(12, 0, 45), new(12, 3, 80), new(-6, 0, 100));

    [Fact]
    public void A_follower_reaches_the_end_of_a_curved_path_in_length_over_speed_seconds()
    {
        var stage = new Stage();
        var path = Track(stage);
        float length = path.Length;
        var follower = Follower(stage, path, speed: length / 2f);   // 2 s, 128 frames of 1/64 s

        Run(stage, 64);
        AssertClose(0.5f, follower.Percent, 1e-4f);
        // The follower must take its whole pose from the path's sample at the distance travelled,
        // so position, facing and up are each compared with that sample.
        var halfway = path.EvaluateAtDistance(length / 2f);
        AssertClose(halfway.Position, follower.Transform.Position);
        AssertClose(halfway.Direction, follower.Transform.Forward);
        AssertClose(halfway.Normal, follower.Transform.Up);

        // This stops at frame 127 of 128, where the percent is about 0.992. It rules out arriving
        // early, which the check at the end alone would not notice.
        Run(stage, 63);
        Assert.True(follower.Percent < 0.995f, $"percent {follower.Percent} one frame early");
        Run(stage, 1);
        AssertClose(1f, follower.Percent, 1e-4f);
        AssertClose(new Vector3(-6, 0, 100), follower.Transform.Position, 0.01f);

        // Further frames must leave it at the end, since the builder's default wrap is Stop.
        Run(stage, 30);
        AssertClose(new Vector3(-6, 0, 100), follower.Transform.Position, 0.01f);
    }

    /// <summary>
    /// From 0 the travel reaches 12: Stop holds at 10, Loop gives 12 - 10 = 2 and PingPong 10 - 2 =
    /// 8. From the middle going backwards it reaches 5 - 12 = -7: Stop holds at 0, Loop gives -7 +
    /// 10 = 3 and PingPong 7. The facing follows the direction of travel, so a negative speed looks
    /// along -z until a turn reverses it.
    /// </summary>
    [Theory]
    [InlineData(PathWrap.Stop, 0f, 4f, 10f, 1f)]
    [InlineData(PathWrap.Loop, 0f, 4f, 2f, 1f)]
    [InlineData(PathWrap.PingPong, 0f, 4f, 8f, -1f)]      // turned at the end, 2 back
    [InlineData(PathWrap.Stop, 0.5f, -4f, 0f, -1f)]
    [InlineData(PathWrap.Loop, 0.5f, -4f, 3f, -1f)]
    [InlineData(PathWrap.PingPong, 0.5f, -4f, 7f, 1f)]    // turned at the start, 7 forward
    public void Wrap_modes_decide_what_happens_past_an_end(PathWrap wrap, float startPercent, float speed, float expectedZ, float facingZ)
    {
        var stage = new Stage();
        var follower = Follower(stage, StraightAlongZ(stage, 10f), speed, wrap);
        // The path is already bound here, yet the start still counts because no frame has run.
        follower.StartPercent = startPercent;

        Run(stage, 3 * 64);   // 12 units of travel on a path of 10

        AssertClose(new Vector3(0, 0, expectedZ), follower.Transform.Position);
        // Distance is the place on the path after wrapping, not the total travelled.
        AssertClose(expectedZ, follower.Distance);
        AssertClose(new Vector3(0, 0, facingZ), follower.Transform.Forward);
    }

    [Fact]
    public void Ping_pong_keeps_going_back_and_forth()
    {
        var stage = new Stage();
        var follower = Follower(stage, StraightAlongZ(stage, 10f), 4f, PathWrap.PingPong);

        var seen = new List<float>();
        for (int second = 0; second < 10; second++)
        {
            Run(stage, 64);
            seen.Add(follower.Transform.Position.Z);
        }

        // A round trip is 20 units, five seconds at speed 4, so the list repeats after five
        // entries. The third second reaches 12 and folds back to 8, and the fifth reaches 20 and
        // is back at 0.
        Assert.Equal([4f, 8f, 8f, 4f, 0f, 4f, 8f, 8f, 4f, 0f], seen.Select(z => MathF.Round(z, 3)));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 2f, 1f, 2f, 1f, 5f)]      // along +z: right is +x
    [InlineData(1f, 0f, 0f, 2f, 1f, 5f, 1f, -2f)]     // along +x: right is -z
    public void The_offset_is_measured_in_the_paths_frame(float dx, float dy, float dz, float offsetX, float offsetY, float x, float y, float z)
    {
        var stage = new Stage();
        var path = Through(stage, SplineInterpolation.Linear, false, Vector3.Zero, new Vector3(dx, dy, dz) * 10f);
        // With speed 0 the step places the follower without advancing it, so only the offset
        // separates it from the point at distance 5.
        var follower = Follower(stage, path, 0f);
        // X goes along the path's right and Y along its normal. On the +x path the right is -z, so
        // an offset of (2, 1) at (5, 0, 0) lands on (5, 1, -2).
        follower.Offset = new Vector2(offsetX, offsetY);
        follower.Distance = 5f;

        stage.Step(1f / 64f);

        AssertClose(new Vector3(x, y, z), follower.Transform.Position);
    }

    [Fact]
    public void On_a_banked_path_the_offset_tilts_with_the_normal()
    {
        var stage = new Stage();
        var path = stage.CreateObject("banked").AddComponent<SplinePath>();
        var bank = Vector3.Normalize(new Vector3(1, 1, 0));
        // Both ends share one normal, so the bank is constant and the result doesn't depend on how
        // normals are blended.
        path.SetPoints([
            new SplinePoint(Vector3.Zero) with { Normal = bank },
            new SplinePoint(new Vector3(0, 0, 10)) with { Normal = bank },
        ]);
        var follower = Follower(stage, path, 0f);
        follower.Offset = new Vector2(2f, 1f);
        follower.Distance = 5f;

        stage.Step(1f / 64f);

        var right = Vector3.Normalize(new Vector3(1, -1, 0));
        // The sum comes to about (2.12, -0.71, 5): the sideways part goes down the slope while the
        // upward part leans over with the bank.
        AssertClose(new Vector3(0, 0, 5) + right * 2f + bank, follower.Transform.Position);
        AssertClose(bank, follower.Transform.Up);
    }

    [Fact]
    public void Rebinding_to_no_path_and_back_sends_the_follower_to_its_start()
    {
        var stage = new Stage();
        var track = StraightAlongZ(stage, 100f);
        var side = Through(stage, SplineInterpolation.Linear, false, new(50, 0, 0), new(50, 0, 100));
        var follower = Follower(stage, track, 10f);
        follower.StartDistance = 5f;
        Run(stage, 64);
        AssertClose(new Vector3(0, 0, 15), follower.Transform.Position);

        follower.Path = null;
        Run(stage, 64);
        AssertClose(new Vector3(0, 0, 15), follower.Transform.Position);   // left where it was

        follower.Path = track;
        // Binding again moves Distance back to the start at once, before any frame runs.
        AssertClose(5f, follower.Distance);
        Run(stage, 32);
        AssertClose(new Vector3(0, 0, 10), follower.Transform.Position);   // from the start again

        follower.Path = track;                                             // the same path again changes nothing
        Run(stage, 32);
        AssertClose(new Vector3(0, 0, 15), follower.Transform.Position);

        // A different path does restart the follower: 5 from the start distance plus 10 travelled,
        // now at x = 50.
        follower.Path = side;
        Run(stage, 64);
        AssertClose(new Vector3(50, 0, 15), follower.Transform.Position);
    }

    [Fact]
    public void A_path_bound_while_inactive_takes_effect_on_the_first_frame_back()
    {
        var stage = new Stage();
        var follower = Follower(stage, StraightAlongZ(stage, 100f), 0f);
        follower.Distance = 40f;
        follower.Owner.SetActive(false);

        // The object must stay at z = 40 while inactive, even though both the path and the start
        // have changed.
        follower.Path = StraightAlongZ(stage, 50f);
        follower.StartPercent = 0.5f;
        AssertClose(new Vector3(0, 0, 40), follower.Transform.Position);

        follower.Owner.SetActive(true);
        stage.Step(1f / 64f);
        // The new start is half of the new length, 0.5 · 50 = 25. Speed 0 keeps the first frame
        // from adding to it.
        AssertClose(new Vector3(0, 0, 25), follower.Transform.Position);
    }

    [Fact]
    public void With_follow_off_the_object_is_left_alone_until_it_is_on_again()
    {
        var stage = new Stage();
        var follower = Follower(stage, StraightAlongZ(stage, 100f), 10f);
        Run(stage, 64);
        follower.Follow = false;

        // Moving the object by hand shows both halves of the rule: the follower doesn't write the
        // pose while off, and takes it over again once on.
        follower.Transform.Position = new Vector3(3, 3, 3);
        Run(stage, 64);
        AssertClose(new Vector3(3, 3, 3), follower.Transform.Position);

        follower.Follow = true;
        Run(stage, 64);
        // Progress stood still while off. The three seconds give 10 + 0 + 10 = 20, not 30, and the
        // hand-set position leaves no trace.
        AssertClose(new Vector3(0, 0, 20), follower.Transform.Position);
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(0f, 0f)]
    public void Follow_speed_runs_on_scaled_time(float timeScale, float expected)
    {
        var stage = new Stage();
        var follower = Follower(stage, StraightAlongZ(stage, 100f), 10f);
        // The frames passed to the stage stay the same and only the scale changes, so a quarter
        // scale covers 10 · 0.25 = 2.5 in the second.
        stage.Time.TimeScale = timeScale;

        Run(stage, 64);

        AssertClose(expected, follower.Distance);
    }

    [Fact]
    public void A_follower_rides_along_when_its_path_moves()
    {
        var stage = new Stage();
        var rig = stage.CreateObject("rig");
        var path = StraightAlongZ(stage, 100f);
        // Only the path hangs under the rig. The follower is an object of its own, so it can ride
        // along only by reading the path's world shape.
        path.Owner.SetParent(rig, keepWorldPose: false);
        var follower = Follower(stage, path, 10f);
        Run(stage, 64);

        rig.Transform.Position = new Vector3(4, 0, 0);
        rig.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Run(stage, 64);

        // After two seconds the distance is 20. The turn sends the path along +x from the rig at x
        // = 4, hence 4 + 20 = 24.
        AssertClose(new Vector3(24, 0, 0), follower.Transform.Position);
        AssertClose(Vector3.UnitX, follower.Transform.Forward);
    }

    [Fact]
    public void A_copied_rig_follows_its_own_copy_of_the_path()
    {
        var stage = new Stage();
        var template = new SceneObject("rig");
        var pathObject = new SceneObject("path");
        pathObject.SetParent(template, keepWorldPose: false);
        var path = pathObject.AddComponent<SplinePath>();
        path.SetPoints([new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0, 0, 50))]);
        var walker = new SceneObject("walker");
        walker.SetParent(template, keepWorldPose: false);
        var follower = walker.AddComponent<PathFollower>();
        // This reference points at a sibling inside the template, and copying has to redirect it
        // to the matching sibling in the copy.
        follower.Path = path;
        follower.FollowSpeed = 5f;
        Assert.Equal(50f, path.Length, 3);   // the template's own shape is built before copying

        var copy = stage.Instantiate(template);
        copy.Transform.Position = new Vector3(20, 0, 0);
        Run(stage, 128);

        var copiedFollower = copy.FindChild("walker")!.GetComponent<PathFollower>()!;
        Assert.Same(copy.FindChild("path")!.GetComponent<SplinePath>(), copiedFollower.Path);
        // Two seconds at speed 5 give z = 10, and x = 20 comes from the copy's own path. A
        // follower still tied to the template's path would stand at x = 0.
        AssertClose(new Vector3(20, 0, 10), copiedFollower.Transform.Position);
    }
}
