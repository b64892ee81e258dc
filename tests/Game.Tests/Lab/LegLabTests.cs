/*
 * Plays the stretching-leg scene by pressing and releasing one finger. The script is a small state
 * machine over the frames: it waits for the ball to rest, presses, holds, releases and waits again
 * until the goal is reached. A separate test holds much longer to miss the ground and checks that
 * the course is rebuilt.
 */
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Scenes;

namespace Chromasaw.Game.Tests.Lab;

public class LegLabTests
{
    private const int HoldFrames = 24;

    /// <summary>Whenever the ball rests on the ground, holds for 0.4 s and lets go: three flings cross the course to the goal.</summary>
    internal static LabScript Script()
    {
        // Negative means no finger is down; otherwise this is the frame of the press. Both locals
        // belong to one call, so each run starts clean.
        int heldSince = -1;
        bool reachedGoal = false;
        return new LabScript(BeforeFrame, _ => Assert.True(reachedGoal, "the script never brought the ball to the goal"));

        void BeforeFrame(Stage stage, int frame)
        {
            var course = stage.FindFirst<LegLabController>();
            if (course?.ball is not { } ball) return;
            // Latched, so a goal seen in any frame still counts at the final check.
            reachedGoal |= course.goalReached;
            var feed = stage.Input.Feed;
            var finger = LabStages.FromTop(375, 700);
            if (heldSince >= 0)
            {
                if (frame - heldSince < HoldFrames) return;
                feed.Release(0, finger);
                heldSince = -1;
                return;
            }
            // Frame 20 presses whatever the ball is doing; that hold ends at frame 44. Later
            // presses need a free ball that is both low and nearly still vertically, because
            // height alone would also match a ball passing through.
            bool resting = frame == 20 || (!ball.IsKinematic && ball.Transform.Position.Y < 0.6f && MathF.Abs(ball.Velocity.Y) < 0.2f);
            if (!resting || course.goalReached) return;
            feed.Press(0, finger);
            heldSince = frame;
        }
    }

    [Fact]
    public void A_ball_that_falls_into_a_pit_starts_the_course_again()
    {
        var stage = LabStages.Load(1);
        stage.Steps(2);
        var ball = stage.FindFirst<LegLabController>()!.ball!;
        stage.Input.Feed.Press(0, LabStages.FromTop(375, 700));
        stage.Steps(110);                                // ride the leg far, over the first pit
        stage.Input.Feed.Release(0, LabStages.FromTop(375, 700));
        stage.Steps(600);

        var fresh = stage.FindFirst<LegLabController>()!;
        // A different ball object shows that the course was built anew, not that the old ball was
        // moved back.
        Assert.NotSame(ball, fresh.ball);
        Assert.False(fresh.goalReached);
        Assert.Equal(1, stage.OpenScene());
    }
}
