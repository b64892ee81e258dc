using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Scenes;

namespace Chromasaw.Game.Tests.Lab;

public class CellsLabTests
{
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
            case > 10 and < 70: feed.Move(0, Vector2.Lerp(SliderLeft, SliderMiddle, (frame - 10) / 59f)); break;
            case 70: feed.Release(0, SliderMiddle); break;
            case 100 or 300 or 450: feed.Press(0, frame == 300 ? ScatterButton : RebuildButton); break;
            case 101 or 301 or 451: feed.Release(0, frame == 301 ? ScatterButton : RebuildButton); break;
        }
    }

    private static void Check(Stage stage)
    {
        var controller = stage.FindFirst<CellsLabController>()!;
        Assert.Equal(1f, controller.progress, 4);
        foreach (var cell in controller.shatter!.cellList)
            Assert.True(Vector3.Distance(cell.originalLocalPos, cell.Transform.LocalPosition) < 1e-3f, cell.Name);
        Assert.Equal(1f, stage.State().GetProperty("cellProgress").GetSingle(), 4);
    }

    [Fact]
    public void The_slider_sets_the_progress_where_the_finger_is_and_a_tween_takes_over_from_there()
    {
        var stage = LabStages.Load(4);
        stage.Steps(2);
        var controller = stage.FindFirst<CellsLabController>()!;
        Assert.Equal(27, controller.shatter!.cellList.Length);

        for (int frame = 0; frame <= 70; frame++)
        {
            BeforeFrame(stage, frame);
            stage.Step(LabStages.Frame);
        }
        Assert.Equal(0.5f, controller.progress, 2);
        var cell = controller.shatter.cellList[0];
        var halfway = Vector3.Lerp(cell.originalLocalFromPos, cell.originalLocalPos, controller.progress);
        Assert.True(Vector3.Distance(halfway, cell.Transform.LocalPosition) < 1e-3f);

        stage.TapButton("Rebuild");
        stage.Steps(45);
        Assert.InRange(controller.progress, 0.51f, 0.99f);
        stage.Steps(60);
        Assert.Equal(1f, controller.progress, 4);
        Assert.Equal(1f, controller.slider!.Value, 4);
    }
}
