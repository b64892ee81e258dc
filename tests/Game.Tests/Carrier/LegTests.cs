/*
 * Follows one press of the finger through the leg's whole cycle: held, the foot is planted and the
 * ball is carried up as a kinematic body; released, the foot retracts, the ball is flung and the
 * rig starts to follow it. The tests drive this through Hold and Release on a Rig taken from the
 * loaded scene. Timing is counted in frames, and Release steps one frame itself, so that frame
 * belongs in every count after it.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Tests.Lab;

namespace Chromasaw.Game.Tests.Carrier;

/// <summary>The stretching leg on the lab's course (the real scene), stepped at 60 frames a second.</summary>
public class LegTests
{
    private const float Frame = LabStages.Frame;
    private static readonly Vector2 Finger = new(375, 600);

    /// <summary>
    /// Point 0 of the path is the foot and point 1 the top. The properties read the live objects at
    /// each call, so a value needed for later comparison must be copied to a local first, as the
    /// tests do with top.
    /// </summary>
    private sealed record Rig(Stage Stage, LegController Leg, RigidBody3D Ball, SplinePath Path)
    {
        public float FootY => Path.GetPointWorld(0).Position.Y;
        public float TopY => Path.GetPointWorld(1).Position.Y;
        public bool PositionerOn => Ball.GetComponent<PathPositioner>()!.Enabled;
    }

    /// <summary>
    /// One frame is stepped before the leg is looked up, so the starting heights the tests take
    /// come from a scene that has already run.
    /// </summary>
    private static Rig Load()
    {
        var stage = LabStages.Load(1);
        stage.Steps(1);
        var leg = stage.FindFirst<LegController>()!;
        return new Rig(stage, leg, leg.sphereRigidBody!, leg.splineComputer!);
    }

    /// <summary>
    /// Leaves the finger down; a test that wants the fling must call Release afterwards.
    /// </summary>
    private static void Hold(Rig rig, int frames)
    {
        rig.Stage.Input.Feed.Press(0, Finger);
        rig.Stage.Steps(frames);
    }

    private static void Release(Rig rig)
    {
        rig.Stage.Input.Feed.Release(0, Finger);
        rig.Stage.Step(Frame);
    }

    /// <summary>
    /// The rise is frames / 60 × 5, so 30 frames give 2.5. The rig's forward travel is checked with
    /// the same sum.
    /// </summary>
    [Theory]
    [InlineData(30, 2.5f)]
    [InlineData(60, 5f)]
    [InlineData(120, 10f)]      // two seconds: the top 10 above where the ball started
    public void Holding_plants_the_foot_and_raises_the_top_5_a_second_while_the_rig_advances_5_a_second(int frames, float rise)
    {
        var rig = Load();
        float ballStart = rig.Ball.Transform.Position.Y;

        float rigBefore = rig.Leg.Transform.Position.Z;
        Hold(rig, frames);

        Assert.Equal(0f, rig.FootY, 3);
        Assert.Equal(ballStart + rise, rig.TopY, 2);
        Assert.Equal(ballStart + rise, rig.Ball.Transform.Position.Y, 2);
        Assert.Equal(rigBefore + 5f * frames * Frame, rig.Leg.Transform.Position.Z, 2);
        Assert.True(rig.Ball.IsKinematic);
        Assert.True(rig.Leg.IsFingerDown);
        Assert.False(rig.Leg.ShouldFollowSphere);
    }

    [Fact]
    public void A_release_snaps_the_foot_up_within_0_15_s_and_flings_the_ball_0_05_s_after()
    {
        // Holding for 60 frames puts the top 5 above the ball's start. Counting Release's own
        // frame, the ball is still kinematic after three frames and is free after the fourth.
        var rig = Load();
        Hold(rig, 60);
        float top = rig.TopY;

        Release(rig);                                  // the tween starts; the jump is due at +0.05 s
        Assert.True(rig.Ball.IsKinematic);
        Assert.InRange(rig.FootY, 0f, top * 0.5f);
        rig.Stage.Steps(2);                            // +0.05 s
        Assert.True(rig.Ball.IsKinematic);
        rig.Stage.Step(Frame);                         // past +0.05 s: flung
        Assert.False(rig.Ball.IsKinematic);
        Assert.False(rig.PositionerOn);
        // The expected upward speed is 15 / 1.5 = 10 and the forward speed 5 / 1.5, about 3.33.
        // The range reaches only below 10, leaving 0.6 for upward speed lost by the time it is
        // read.
        Assert.InRange(rig.Ball.Velocity.Y, 15f / 1.5f - 0.6f, 15f / 1.5f);
        Assert.Equal(5f / 1.5f, rig.Ball.Velocity.Z, 1);
        Assert.InRange(rig.FootY, 0.3f * top, top - 0.01f);
        Assert.False(rig.Leg.ShouldFollowSphere);

        rig.Stage.Steps(6);                            // +0.15 s: retracted, the rig now follows the ball
        Assert.Equal(top, rig.FootY, 3);
        Assert.True(rig.Leg.ShouldFollowSphere);
        rig.Stage.Step(Frame);
        var ball = rig.Ball.Transform.Position;
        // The rig takes the ball's x and z but keeps its own height at 0.
        Assert.Equal(new Vector3(ball.X, 0, ball.Z), rig.Leg.Transform.Position);
    }

    [Fact]
    public void A_press_during_the_retraction_plants_the_foot_but_the_retraction_keeps_writing_it_and_then_follows()
    {
        // Four frames after the release the ball is flung and the foot still moving, so the new
        // press overlaps the retraction. The nine frames after it run past the retraction's end.
        var rig = Load();
        Hold(rig, 60);
        float top = rig.TopY;
        Release(rig);
        rig.Stage.Steps(3);                            // flung, still retracting

        rig.Stage.Input.Feed.Press(0, Finger);
        rig.Stage.Step(Frame);
        Assert.True(rig.Leg.IsFingerDown);
        Assert.True(rig.FootY > 0.3f * top);           // the tween wrote over the planted foot in the same frame
        rig.Stage.Steps(8);

        Assert.Equal(top, rig.FootY, 3);               // the finished retraction left it at the old top
        Assert.True(rig.Leg.ShouldFollowSphere);       // and then set following, though the finger is down
    }

    [Fact]
    public void A_second_hold_lifts_the_ball_where_it_landed_instead_of_throwing_it_back()
    {
        var rig = Load();
        Hold(rig, 30);
        Release(rig);
        // Two and a half seconds give the ball time to come down; the height range just below
        // confirms that it is near the ground before the second hold.
        rig.Stage.Steps(150);                          // flung, landed, rolling; the rig follows
        var landed = rig.Ball.Transform.Position;
        Assert.False(rig.Ball.IsKinematic);
        Assert.InRange(landed.Y, 0.3f, 0.8f);

        Hold(rig, 1);

        var lifted = rig.Ball.Transform.Position;
        Assert.True(rig.Ball.IsKinematic);
        // The forward position is compared in whole units only and the sideways one to one
        // decimal; a ball thrown back to its old place would miss the forward check.
        Assert.Equal(landed.Z, lifted.Z, 0);
        Assert.Equal(landed.X, lifted.X, 1);
        Assert.Equal(0f, rig.FootY, 3);
    }
}
