/*
 * Plays lab scene 5, a course of rows and lanes on which a knight steps past spike traps to a
 * flag. The tests move the knight with keys and buttons, and read the outcome from the knight, the
 * course controller with its traps and hearts, and the goal with its result. AheadIsClear lets the
 * script and the flag test wait for lowered spikes, while the trap tests step onto raised ones on
 * purpose.
 */
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab;
using Chromasaw.Game.Lab.Prototypes;
using Chromasaw.Game.Lab.Scenes;

namespace Chromasaw.Game.Tests.Lab;

public sealed class KnightSceneTests
{
    /// <summary>
    /// A careful player: a step right and back left, then forward down lane 2 whenever the row
    /// ahead has no raised spikes, a step every third of a second at most, to the flag.
    /// </summary>
    internal static LabScript Script()
    {
        // Captured by the lambda below, so each call of Script starts its own count; a shared one
        // would carry the last step of one run into the next.
        int lastStep = 0;
        return new LabScript(
            (stage, frame) =>
            {
                var feed = stage.Input.Feed;
                // Right at frame 10 and Left at frame 30 cancel out, which puts the knight back in
                // lane 2, where the final check expects it.
                feed.SetKey(Key.Right, frame is 10 or 11);
                feed.SetKey(Key.Left, frame is 30 or 31);
                // True for one frame at a time: the step sets lastStep, so the next frame is only
                // 1 after it, the key goes up, and the following step is a new press.
                bool step = frame >= 60 && frame - lastStep >= 20 && AheadIsClear(stage);
                feed.SetKey(Key.Up, step);
                if (step) lastStep = frame;
            },
            stage =>
            {
                var knight = stage.FindFirst<Knight>()!;
                var state = stage.State();
                Assert.Equal(KnightLabScene.Columns, knight.currentColumn);
                Assert.Equal(knight.currentColumn, state.GetProperty("knightStep").GetInt32());
                Assert.Equal(2, state.GetProperty("knightLane").GetInt32());
                // The list holds one true or false for each trap, raised or not, so its length is
                // the number of traps.
                Assert.Equal(6, state.GetProperty("trapsUp").GetArrayLength());
                Assert.Equal("Course cleared!", state.GetProperty("result").GetString());
                Assert.True(state.GetProperty("won").GetBoolean());
            });
    }

    private static bool AheadIsClear(Stage stage)
    {
        var knight = stage.FindFirst<Knight>()!;
        // Forward is towards smaller X, so the next row is one moveDistance below the knight's X.
        var ahead = knight.Transform.Position - new System.Numerics.Vector3(knight.moveDistance, 0, 0);
        // A trap blocks only if it is raised now and lies on the landing spot, heights ignored. It
        // says nothing of lowered spikes that may rise later under a waiting knight.
        return stage.FindFirst<KnightLabController>()!.traps.All(t =>
            !t.GetStatus() || System.Numerics.Vector3.Distance(t.Transform.Position with { Y = 0 }, ahead with { Y = 0 }) > 0.1f);
    }

    private static (Knight Knight, KnightLabController Course, LabGoal Goal) Course(Stage stage) =>
        (stage.FindFirst<Knight>()!, stage.FindFirst<KnightLabController>()!, stage.FindFirst<LabGoal>()!);

    private static string Text(Stage stage, string name) => stage.FindAll<Engine.UI.UiText>().Single(t => t.Name == name).Text;

    [Fact]
    public void Keys_and_buttons_step_the_knight_and_the_labels_follow()
    {
        var stage = LabStages.Load(5);
        stage.Steps(2);
        // From lane 2 the first Right reaches lane 3, the outermost, and the second must change
        // nothing; the Left below then ends in lane 2. Without that limit the knight would end in
        // lane 3.
        stage.PressKey(Key.Right);
        stage.PressKey(Key.Right);
        stage.TapButton("Forward");
        stage.TapButton("Left");

        var state = stage.State();
        Assert.Equal((2, 2), (state.GetProperty("knightLane").GetInt32(), state.GetProperty("knightStep").GetInt32()));
        Assert.Equal("Row 2 of 12   Hearts 3", Text(stage, "Position"));
    }

    [Fact]
    public void The_knight_starts_clear_of_every_trap_and_the_flag()
    {
        var stage = LabStages.Load(5);
        stage.Steps(2);
        var (knight, course, _) = Course(stage);
        Assert.Equal((2, 1), (knight.currentLane, knight.currentColumn));
        // More than one and a half steps away means that no trap is in the starting row or the
        // next, so the first step forward is harmless.
        Assert.All(course.traps, t => Assert.True(MathF.Abs(t.Transform.Position.X - knight.Transform.Position.X) > knight.moveDistance * 1.5f));
        Assert.DoesNotContain(stage.FindAll<Engine.Physics.RigidBody3D>(), b => b.Owner != knight.Owner);
    }

    [Fact]
    public void The_traps_keep_their_rhythms()
    {
        var stage = LabStages.Load(5);
        stage.Steps(2);
        var traps = Course(stage).Course.traps;

        // Traps are numbered from 1 in the comments and from 0 in the array: traps 1, 3 and 5
        // start raised, the others lowered.
        Assert.Equal([true, false, true, false, true, false], traps.Select(t => t.GetStatus()));
        stage.Steps(66);   // 1.1 s: trap 2 (1 s down) is up, trap 4 (1.6 s down) not yet
        Assert.Equal((true, false), (traps[1].GetStatus(), traps[3].GetStatus()));
        Assert.Equal(traps.Select(t => t.GetStatus()), stage.State().GetProperty("trapsUp").EnumerateArray().Select(e => e.GetBoolean()));
    }

    // Trap 1 (row 3, lane 1) starts up for 2 s; trap 2 (row 3, lane 3) starts down for 1 s.
    [Theory]
    [InlineData(Key.Left, 0, true)]     // onto raised spikes: thrown back at once
    [InlineData(Key.Right, 0, false)]   // onto lowered spikes: safe for now
    [InlineData(Key.Right, 70, true)]   // ...until they rise under the knight
    public void Raised_spikes_under_the_knight_cost_a_heart_and_throw_it_back_a_row(Key side, int waitFrames, bool hurt)
    {
        var stage = LabStages.Load(5);
        stage.Steps(2);
        var (knight, course, _) = Course(stage);
        // Goes to row 2, sideways into lane 1 or 3, then forward onto the trap in row 3. Changing
        // lanes before row 3 keeps the last key as the one that meets the spikes.
        stage.PressKey(Key.Up);
        stage.PressKey(side);
        stage.PressKey(Key.Up);
        // 70 frames are about 1.17 s, longer than the 1 s for which trap 2 stays down, so its
        // spikes rise under the standing knight.
        stage.Steps(waitFrames);

        Assert.Equal(hurt ? 2 : 3, course.hearts);
        Assert.Equal(hurt ? 2 : 3, knight.currentColumn);
        // The knight's real position must agree with its row number, or the throw back would have
        // changed only the count.
        Assert.Equal(KnightLabScene.ColumnX(knight.currentColumn), knight.Transform.Position.X, 3);
        Assert.Equal(hurt ? "Ouch! The spikes took a heart" : "", Text(stage, "Hit"));
        Assert.Equal("", Course(stage).Goal.Result);
    }

    [Fact]
    public void The_last_heart_lost_ends_the_course_the_knight_stands_still_and_play_again_starts_afresh()
    {
        var stage = LabStages.Load(5);
        stage.Steps(2);
        var (knight, course, goal) = Course(stage);
        stage.PressKey(Key.Up);
        stage.PressKey(Key.Left);
        // Each hit throws the knight back to row 2 in the same lane, so the same key leads onto
        // the spikes again; all three steps must fit into the 2 s for which trap 1 starts raised.
        for (int i = 0; i < 3; i++) stage.PressKey(Key.Up);   // into trap 1's raised spikes, three times

        Assert.Equal(0, course.hearts);
        Assert.Equal(("Out of hearts", false), (goal.Result, goal.Won));
        Assert.Equal("Out of hearts", stage.State().GetProperty("result").GetString());
        // Remembered so that both ways of stepping, key and button, can be shown to do nothing
        // after the end.
        int column = knight.currentColumn;
        stage.PressKey(Key.Up);
        stage.TapButton("Forward");
        Assert.Equal(column, knight.currentColumn);

        stage.TapButton("Play Again");
        stage.Steps(2);
        // Looked up again because Play Again builds the scene anew; the earlier knight, course and
        // goal belong to the finished round.
        var (fresh, freshCourse, freshGoal) = Course(stage);
        Assert.Equal((1, 3, ""), (fresh.currentColumn, freshCourse.hearts, freshGoal.Result));
        Assert.Equal(5, stage.OpenScene());
    }

    [Fact]
    public void Reaching_the_flag_clears_the_course_with_the_hearts_left()
    {
        var stage = LabStages.Load(5);
        stage.Steps(2);
        var (knight, course, goal) = Course(stage);
        // The limit of 1200 frames, 20 s, keeps a knight that never gets through from looping for
        // ever; the checks below then fail.
        for (int frame = 0; frame < 1200 && !goal.Reached; frame++)
        {
            // Tries one step every 20 frames and lets the key go in between; a blocked row is
            // tried again 20 frames later.
            stage.Input.Feed.SetKey(Key.Up, frame % 20 == 0 && AheadIsClear(stage));
            stage.Step(LabStages.Frame);
        }

        Assert.Equal(("Course cleared!", true), (goal.Result, goal.Won));
        // Built from the hearts actually left, so the test holds even if spikes rise under the
        // knight on the way.
        Assert.Equal($"{course.hearts} of 3 hearts left", Text(stage, "Result Line"));
        Assert.Equal(KnightLabScene.Columns, knight.currentColumn);
        Assert.False(knight.Enabled);
    }
}
