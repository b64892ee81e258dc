/*
 * Checks what the saw's touches and drags do to a run: giant mode, slow motion, wrong hits, ending
 * mode, scoring and steering. Each test builds a Runner, which starts a run in a FlowScene and
 * equips the player with a yellow saw, then passes hand-made colliders to the player's
 * OnTriggerEnter through Touch. Tests that depend on time or input then run or step the flow.
 * Results are read from the player, the stage clock and the static state of GameManager, so a
 * score is expected to start at 0 with every new flow.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Prototypes;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Runner.Behavior;

public class SawRunnerRuleTests
{
    /// <summary>A running saw runner with a saw and knife, and wall pieces to touch by hand.</summary>
    private sealed class Runner
    {
        /// <summary>
        /// The short run comes first because playerInstance is read straight after it and taken as
        /// present. Saw, knife, colour and touch controller are all set before the tap, so the run
        /// begins with a fully equipped player.
        /// </summary>
        public Runner()
        {
            Flow = new FlowScene();
            Flow.Run(0.05f);
            Player = Flow.Manager.playerInstance!;
            Player.sawTransform = Flow.Stage.CreateObject("saw", Player.Owner).Transform;
            Player.knifeTransform = Flow.Stage.CreateObject("knife", Player.Owner).Transform;
            Player.myColor = MyColor.type.Yellow;
            Player.touchInstance = Flow.Stage.FindFirst<TouchController>();
            Flow.Tap(new Vector2(375, 300));
        }

        public FlowScene Flow { get; }
        public PlayerKnifeController Player { get; }

        /// <summary>
        /// Whether a touch is a right or a wrong cut depends on this colour against the saw's
        /// yellow. The tests touch one piece many times and expect each touch to count, so a piece
        /// must not be used up by its first cut.
        /// </summary>
        public Collider3D Piece(MyColor.type colour, bool perfect = false)
        {
            var piece = Flow.Stage.CreateObject($"piece {colour}");
            piece.Layer = 13;
            var wall = piece.AddComponent<WallColorController>();
            wall.myColor = colour;
            wall.shouldCountTowardsScore = true;
            wall.isPerfectCut = perfect;
            var collider = piece.AddComponent<BoxCollider3D>();
            collider.IsTrigger = true;
            return collider;
        }

        /// <summary>
        /// Carries nothing but a collider, so the layer is what gives a marker its meaning: 17
        /// starts ending mode and 12 restores the speed.
        /// </summary>
        public Collider3D Marker(int layer)
        {
            var marker = Flow.Stage.CreateObject($"layer {layer}");
            marker.Layer = layer;
            return marker.AddComponent<BoxCollider3D>();
        }

        /// <summary>
        /// Calls the handler directly instead of moving the saw into the piece, which makes the
        /// number of hits exact and independent of physics steps.
        /// </summary>
        public void Touch(Collider3D other, int times = 1)
        {
            for (int i = 0; i < times; i++) Player.OnTriggerEnter(other);
        }
    }

    /// <summary>
    /// A right cut adds 0.02 and giant mode starts at 1. After the wrong hit, 57 cuts reach only
    /// 0.99 and the 58th gives 1.01.
    /// </summary>
    [Theory]
    [InlineData(false, 51)]   // fifty additions of 0.02 stay just below 1
    [InlineData(true, 58)]    // from -0.15 after one wrong hit
    public void Correct_cuts_needed_to_enter_giant_mode(bool wrongFirst, int cuts)
    {
        var runner = new Runner();
        var yellow = runner.Piece(MyColor.type.Yellow);
        if (wrongFirst) runner.Touch(runner.Piece(MyColor.type.Blue));

        // Stops one cut short to pin the threshold from below, so the single touch that follows
        // must be the one that switches the mode.
        runner.Touch(yellow, cuts - 1);
        Assert.False(runner.Player.giantMode);
        runner.Touch(yellow);

        Assert.True(runner.Player.giantMode);
        Assert.Equal(0.25f, runner.Flow.Stage.Time.TimeScale);
        Assert.Equal(PlayerKnifeController.GIANT_SPEED, runner.Player.splineFollower!.FollowSpeed);
        Assert.True(runner.Flow.Rig.giantCam!.ActiveSelf);
    }

    [Fact]
    public void Giant_slow_motion_ends_after_0_35s_of_scaled_time_while_giant_mode_stays()
    {
        var runner = new Runner();
        var yellow = runner.Piece(MyColor.type.Yellow);
        runner.Touch(yellow, 51);

        runner.Flow.Run(1.35f);                       // 0.34 s of scaled time at 0.25
        Assert.Equal(0.25f, runner.Flow.Stage.Time.TimeScale);
        // Adds 0.025 s of scaled time, which takes the total to about 0.36 s and so past the
        // limit.
        runner.Flow.Run(0.1f);

        Assert.Equal(1f, runner.Flow.Stage.Time.TimeScale);
        Assert.Equal(PlayerKnifeController.NORMAL_SPEED, runner.Player.splineFollower!.FollowSpeed);
        Assert.True(runner.Player.giantMode);
    }

    [Fact]
    public void The_fourth_wrong_hit_from_a_saw_of_z_scale_1_ends_the_run()
    {
        var runner = new Runner();
        var blue = runner.Piece(MyColor.type.Blue);

        runner.Touch(blue, 3);
        Assert.True(runner.Player.sawTransform!.LocalScale.Z > 0.55f);
        Assert.Equal(PlayerKnifeController.HIT_SPEED, runner.Player.splineFollower!.FollowSpeed);
        Assert.Equal(GameManager.GameState.PlayState, GameManager.CurrentState);
        runner.Touch(blue);

        Assert.Equal(GameManager.GameState.GameOverState, GameManager.CurrentState);
        Assert.False(runner.Player.splineFollower.Follow);
        // Four hits but only three steps of 0.0325: the hit that ends the run leaves the knife at
        // 0.9025.
        Assert.Equal(1f - 3 * 0.0325f, runner.Player.knifeTransform!.LocalScale.Z, 5);
    }

    [Fact]
    public void In_ending_mode_every_wall_shrinks_the_saw_and_the_seventh_completes_the_level()
    {
        var runner = new Runner();
        runner.Touch(runner.Marker(17));
        var yellow = runner.Piece(MyColor.type.Yellow);

        // Yellow matches the saw and would normally score, but after the layer 17 marker it only
        // costs size, so the score is still 0 at the end.
        runner.Touch(yellow, 6);
        Assert.Equal(GameManager.GameState.PlayState, GameManager.CurrentState);
        runner.Touch(yellow);

        Assert.Equal(GameManager.GameState.LevelCompleteState, GameManager.CurrentState);
        Assert.Equal(0, GameManager.Score);
    }

    [Fact]
    public void Cuts_score_1_or_3_and_a_speed_marker_restores_the_speed_after_a_hit()
    {
        var runner = new Runner();
        runner.Touch(runner.Piece(MyColor.type.Yellow));
        runner.Touch(runner.Piece(MyColor.type.Yellow, perfect: true));
        // A wrong colour adds nothing to the score, so the total stays at 1 + 3 = 4 while the
        // speed drops.
        runner.Touch(runner.Piece(MyColor.type.Red));
        Assert.Equal(PlayerKnifeController.HIT_SPEED, runner.Player.splineFollower!.FollowSpeed);
        runner.Touch(runner.Marker(12));

        Assert.Equal(4, GameManager.Score);
        Assert.Equal(PlayerKnifeController.NORMAL_SPEED, runner.Player.splineFollower.FollowSpeed);
    }

    [Fact]
    public void A_piece_that_no_longer_counts_has_no_effect()
    {
        var runner = new Runner();
        var piece = runner.Piece(MyColor.type.Red);
        piece.Owner.GetComponent<WallColorController>()!.shouldCountTowardsScore = false;

        // Red is wrong for a yellow saw, and four counted hits would already end the run, so an
        // unchanged scale shows that the flag is checked first.
        runner.Touch(piece, 5);

        Assert.Equal(Vector3.One, runner.Player.sawTransform!.LocalScale);
        Assert.Equal(0f, runner.Player.giantProgress);
    }

    [Fact]
    public void A_drag_of_0_1_moves_the_offset_by_0_3_and_turns_the_saw_to_20_5_degrees()
    {
        var runner = new Runner();
        var pivot = runner.Flow.Stage.CreateObject("pivot", runner.Player.Owner);
        runner.Player.sawParent = pivot.Transform;
        var feed = runner.Flow.Stage.Input.Feed;
        // Press and move are fed in separate steps, so the second frame sees the pointer 20 px
        // away from where it was first held.
        feed.Press(0, new Vector2(300, 300));
        runner.Flow.Stage.Step(FlowScene.Frame);
        feed.Move(0, new Vector2(320, 300));          // 20 px × 0.005 = 0.1
        runner.Flow.Stage.Step(FlowScene.Frame);
        runner.Flow.Run(0.2f);                        // the turn tween takes 0.2 s

        Assert.Equal(0.3f, runner.Player.splineFollower!.Offset.X, 4);
        Assert.InRange(pivot.Transform.LocalEulerAngles.Y, 20f, 20.5f);
        Assert.Equal(1, runner.Player.Direction);
    }
}
