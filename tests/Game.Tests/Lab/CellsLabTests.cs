/*
 * Plays lab scene 4, where a slider, a Rebuild button and a Scatter button move the cells of a
 * cube between scattered (progress 0) and assembled (progress 1). The tests put presses, moves and
 * releases of pointer 0 into the stage's input feed, step the stage so that they take effect, and
 * then compare the controller's progress with the slider, the cells and the reported state.
 * BeforeFrame and Check form the scripted run, and the last test replays the first part of
 * BeforeFrame by hand.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Scenes;

namespace Chromasaw.Game.Tests.Lab;

public class CellsLabTests
{
    /// <summary>
    /// Positions count up from the bottom of the screen. From 95 to 375 is 280 units, half of the
    /// 560-unit track, so a drag between the two sets progress to 0.5.
    /// </summary>
    private static readonly Vector2 SliderLeft = new(95, 210);
    private static readonly Vector2 SliderMiddle = new(375, 210);
    private static readonly Vector2 RebuildButton = new(225, 90);
    private static readonly Vector2 ScatterButton = new(525, 90);

    /// <summary>Drags the slider halfway, rebuilds, scatters, and rebuilds again to finish assembled.</summary>
    internal static readonly LabScript Script = new(BeforeFrame, Check);

    private static void BeforeFrame(Stage stage, int frame)
    {
        var feed = stage.Input.Feed;
        switch (frame)
        {
            case 10: feed.Press(0, SliderLeft); break;
            // Frame 11 is 1/59 of the way and frame 69 is 59/59, so the finger has already reached
            // the middle when frame 70 lets go and the release adds no movement.
            case > 10 and < 70: feed.Move(0, Vector2.Lerp(SliderLeft, SliderMiddle, (frame - 10) / 59f)); break;
            case 70: feed.Release(0, SliderMiddle); break;
            // Rebuild is pressed at 100 and 450 and Scatter at 300, each let go one frame later.
            // The gaps leave the tweens time to finish, and ending on Rebuild gives Check an
            // assembled cube.
            case 100 or 300 or 450: feed.Press(0, frame == 300 ? ScatterButton : RebuildButton); break;
            case 101 or 301 or 451: feed.Release(0, frame == 301 ? ScatterButton : RebuildButton); break;
        }
    }

    private static void Check(Stage stage)
    {
        var controller = stage.FindFirst<CellsLabController>()!;
        Assert.Equal(1f, controller.progress, 4);
        // At progress 1 each cell must be back at originalLocalPos; the small tolerance absorbs
        // float error from the interpolation.
        foreach (var cell in controller.shatter!.cellList)
            Assert.True(Vector3.Distance(cell.originalLocalPos, cell.Transform.LocalPosition) < 1e-3f, cell.Name);
        Assert.Equal(1f, stage.State().GetProperty("cellProgress").GetSingle(), 4);
        Assert.Equal("Cube rebuilt!", stage.State().GetProperty("result").GetString());
    }

    // The handle (64 units across) is centred on the track's ends at 0 and 1, so half of it lies
    // beyond the track there: a press anywhere on the drawn handle must catch it, without a jump.
    [Theory]
    [InlineData(0f, 0f, 140f)]      // the handle's centre at the left end
    [InlineData(0f, -28f, 140f)]    // its outer rim, beyond the track
    [InlineData(1f, 0f, -140f)]     // the right end
    [InlineData(1f, 28f, -140f)]
    [InlineData(0.5f, 28f, 70f)]    // in the middle, caught off-centre: the handle keeps its place under the finger
    [InlineData(0.5f, 0f, 0f)]      // a press that does not move leaves the value where it was
    public void The_whole_drawn_handle_grabs_at_every_position(float start, float fromCentre, float drag)
    {
        var stage = LabStages.Load(4);
        stage.Steps(2);
        var controller = stage.FindFirst<CellsLabController>()!;
        var slider = controller.slider!;
        // Puts the handle at its starting place without raising the change notification; progress
        // is compared with it only after the press has been stepped.
        slider.SetValueWithoutNotify(start);
        // Taken from the handle's drawn rectangle once the value is set, so the press follows the
        // handle to wherever start has put it.
        var press = slider.handle!.ScreenRect.Center + new Vector2(fromCentre, 0);

        var feed = stage.Input.Feed;
        feed.Press(0, press);
        stage.Step(LabStages.Frame);
        // Catching the handle off-centre must not move it: recentring it under a finger 28 units
        // out would shift progress by 28/560 = 0.05, far beyond the three decimals compared.
        Assert.Equal(start, controller.progress, 3);
        for (int i = 1; i <= 10; i++)
        {
            feed.Move(0, press + new Vector2(drag * i / 10f, 0));
            stage.Step(LabStages.Frame);
        }
        feed.Release(0, press + new Vector2(drag, 0));
        stage.Step(LabStages.Frame);

        // The track is 560 units long, so a drag of 140 from 0 gives 0.25, one of -140 from 1
        // gives 0.75, and one of 70 from 0.5 gives 0.625.
        Assert.Equal(start + drag / 560f, controller.progress, 3);
        // The offset between finger and handle centre is kept through the drag: the centre ends at
        // the finger's last position less fromCentre.
        Assert.Equal(slider.handle.ScreenRect.Center.X, press.X + drag - fromCentre, 1);
    }

    [Fact]
    public void At_the_players_window_size_the_handle_at_the_left_end_is_caught_at_its_centre()
    {
        var stage = LabStages.Load(4);
        // Resized before the first steps, so the layout under test is the one for this window
        // size.
        stage.Screen.Resize(540, 960);
        stage.Steps(2);
        var controller = stage.FindFirst<CellsLabController>()!;
        var feed = stage.Input.Feed;

        // (67, 805) from the window's top-left: the handle's centre, just left of the track.
        feed.Press(0, new Vector2(67, 960 - 805));
        stage.Step(LabStages.Frame);
        // 270 is half of the window's 540 width, so the drag should end near progress 0.5; the
        // range below leaves room for the grab offset.
        feed.Move(0, new Vector2(270, 960 - 805));
        stage.Step(LabStages.Frame);
        feed.Release(0, new Vector2(270, 960 - 805));
        stage.Step(LabStages.Frame);

        Assert.InRange(controller.progress, 0.45f, 0.55f);
        Assert.NotEqual("Progress 0.00", controller.progressText!.Text);
    }

    [Fact]
    public void A_press_beside_the_track_and_the_handle_moves_nothing()
    {
        var stage = LabStages.Load(4);
        stage.Steps(2);
        var controller = stage.FindFirst<CellsLabController>()!;
        var handle = controller.slider!.handle!.ScreenRect;
        var feed = stage.Input.Feed;

        // One press lies a full handle width left of the centre and the other a full height above
        // it, so each is half a handle outside the drawn edge. Had either caught the handle, the
        // 200-unit move would show as progress.
        foreach (var press in new[] { handle.Center - new Vector2(handle.Width, 0), handle.Center + new Vector2(0, handle.Height) })
        {
            feed.Press(0, press);
            stage.Step(LabStages.Frame);
            feed.Move(0, press + new Vector2(200, 0));
            stage.Step(LabStages.Frame);
            feed.Release(0, press + new Vector2(200, 0));
            stage.Step(LabStages.Frame);
            Assert.Equal(0f, controller.progress);
        }
    }

    [Fact]
    public void The_slider_sets_the_progress_where_the_finger_is_and_a_tween_takes_over_from_there()
    {
        var stage = LabStages.Load(4);
        stage.Steps(2);
        var controller = stage.FindFirst<CellsLabController>()!;
        Assert.Equal(27, controller.shatter!.cellList.Length);

        // Replays the script only up to the release at frame 70, which leaves the slider resting
        // at the middle.
        for (int frame = 0; frame <= 70; frame++)
        {
            BeforeFrame(stage, frame);
            stage.Step(LabStages.Frame);
        }
        Assert.Equal(0.5f, controller.progress, 2);
        var cell = controller.shatter.cellList[0];
        // A cell's place is a straight blend from originalLocalFromPos at progress 0 to
        // originalLocalPos at progress 1, checked here at the value actually reached.
        var halfway = Vector3.Lerp(cell.originalLocalFromPos, cell.originalLocalPos, controller.progress);
        Assert.True(Vector3.Distance(halfway, cell.Transform.LocalPosition) < 1e-3f);

        stage.TapButton("Rebuild");
        stage.Steps(45);
        // After 45 frames the tween must have left 0.5 without having arrived, which rules out
        // both a stuck value and a jump to the end; 60 more frames bring it to 1.
        Assert.InRange(controller.progress, 0.51f, 0.99f);
        stage.Steps(60);
        Assert.Equal(1f, controller.progress, 4);
        Assert.Equal(1f, controller.slider!.Value, 4);
        Assert.Equal("Cube rebuilt!", stage.State().GetProperty("result").GetString());

        stage.TapButton("Scatter");
        stage.Steps(5);
        // Scattering must clear the earlier result soon after it starts, or a cube in pieces would
        // still be reported as rebuilt.
        Assert.Equal("", stage.State().GetProperty("result").GetString());
    }
}
