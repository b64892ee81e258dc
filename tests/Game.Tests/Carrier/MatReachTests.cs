using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Environments;

namespace Chromasaw.Game.Tests.Carrier;

/// <summary>
/// Where a lift delivers, the mat is lit: the carrier walks towards a mat from each side with the
/// key held, picking up one object on the way, stops in the first frame the mat lights up (so it
/// stands on the mat's very edge), and lifts.
/// </summary>
public class MatReachTests
{
    // A red mat whose far edge is at z 20: its pad runs from x −1.9 to 1.9 and z 18.6 to 20.4, its rim 0.35 wider all round.
    private static (Stage Stage, MatReadyCue RedCue) Level(string start, string objectAt, string colour)
    {
        var stage = CarrierScenes.Load(CarrierScenes.Folder("{\"name\": \"T\", \"length\": 40, \"start\": " + start + ", \"goal\": [0, 38]," +
            "\"objects\": [{\"at\": " + objectAt + ", \"color\": \"" + colour + "\", \"kind\": \"Balls\", \"count\": 1}]," +
            "\"mats\": [{\"at\": [0, 20], \"color\": \"Red\", \"balls\": 3}, {\"at\": [4.5, 32], \"color\": \"Blue\", \"balls\": 1}]}"));
        stage.Steps(1);
        var cue = stage.FindFirst<MatReadyCue>()!;
        Assert.Equal(MyColor.type.Red, cue.mat!.acceptingColor);
        return (stage, cue);
    }

    [Theory]
    [InlineData("[0, 12]", "[0, 14]", "Up")]
    [InlineData("[-5, 19.5]", "[-3.5, 19.5]", "Right")]
    [InlineData("[5, 19.5]", "[3.5, 19.5]", "Left")]
    [InlineData("[0, 27]", "[0, 25]", "Down")]
    public void A_mat_lights_up_at_its_edge_shows_where_the_stack_goes_and_a_lift_there_delivers(string start, string objectAt, string key)
    {
        var (stage, cue) = Level(start, objectAt, "Red");
        var carrier = stage.Carrier();
        var walk = KeyNames.Parse(key);
        stage.Input.Feed.SetKey(walk, true);
        for (int frame = 0; frame < 300 && !cue.IsLit; frame++) stage.Steps(1);
        stage.Input.Feed.SetKey(walk, false);

        Assert.True(cue.IsLit, "the mat never lit up");
        Assert.Equal(1, carrier.Count);
        Assert.Equal(1, cue.GhostsShown);
        var p = carrier.Transform.Position;
        Assert.False(MathF.Abs(p.X) < 1.9f && p.Z > 18.6f && p.Z < 20.4f, $"the carrier at {p} is already inside the pad, not on its edge");

        stage.Steps(60);
        Assert.Equal(0, carrier.Count);
        Assert.Equal(1, GameManager.Instance!.currentColorCollectedList[(int)MyColor.type.Red]);
        Assert.False(cue.IsLit);
        Assert.Equal(0, cue.GhostsShown);
    }

    [Fact]
    public void A_mat_that_would_take_nothing_stays_unlit_and_a_lift_on_it_keeps_the_stack()
    {
        var (stage, cue) = Level("[0, 12]", "[0, 14]", "Blue");
        var carrier = stage.Carrier();
        bool everLit = false;
        stage.Input.Feed.SetKey(Key.Up, true);
        for (int frame = 0; frame < 65; frame++)
        {
            stage.Steps(1);
            everLit |= cue.IsLit;
        }
        stage.Input.Feed.SetKey(Key.Up, false);
        stage.Steps(30);

        Assert.NotNull(carrier.CurrentMat);
        Assert.False(everLit);
        Assert.Equal(1, carrier.Count);
    }

    [Fact]
    public void Stepping_from_one_mat_onto_a_touching_one_binds_the_second_even_as_the_first_is_left()
    {
        // The rims of a red and a blue mat overlap at x 0; a blue stack walks from the red one onto the blue one.
        var stage = CarrierScenes.Load(CarrierScenes.Folder("{\"name\": \"T\", \"length\": 40, \"start\": [-3.5, 12], \"goal\": [0, 38]," +
            "\"objects\": [{\"at\": [-3.5, 14], \"color\": \"Blue\", \"kind\": \"Balls\", \"count\": 1}]," +
            "\"mats\": [{\"at\": [-2.2, 20], \"color\": \"Red\", \"balls\": 3}, {\"at\": [2.2, 20], \"color\": \"Blue\", \"balls\": 3}]}"));
        var carrier = stage.Carrier();
        stage.Hold(70, Key.Up);
        Assert.Equal(MyColor.type.Red, carrier.CurrentMat?.acceptingColor);
        Assert.Equal(1, carrier.Count);

        stage.Input.Feed.SetKey(Key.Right, true);
        for (int frame = 0; frame < 120 && carrier.Transform.Position.X < 2.5f; frame++) stage.Steps(1);
        stage.Input.Feed.SetKey(Key.Right, false);
        stage.Steps(60);

        Assert.Equal(MyColor.type.Blue, carrier.CurrentMat?.acceptingColor);
        Assert.Equal(0, carrier.Count);
        Assert.Equal(1, GameManager.Instance!.currentColorCollectedList[(int)MyColor.type.Blue]);
    }

    [Theory]
    [InlineData(38, ", \"lasers\": [{\"at\": [-5.7, 10], \"heading\": 90}]", GameManager.GameState.GameOverState)]
    [InlineData(10, "", GameManager.GameState.LevelCompleteState)]
    public void A_run_that_ends_with_the_key_held_brings_the_glasses_down_so_the_end_view_shows_the_road(int goalZ, string lasers, GameManager.GameState ending)
    {
        var stage = CarrierScenes.Load(CarrierScenes.Folder("{\"name\": \"T\", \"length\": 40, \"start\": [0, 2], \"goal\": [0, " + goalZ + "]" + lasers + "}"));
        stage.Input.Feed.SetKey(Key.Up, true);
        stage.Steps(60 * 3);

        Assert.Equal(ending, GameManager.Instance!.currentState);
        Assert.Equal(1f, stage.FindFirst<RoadController>()!.RoadMaterial!.Opacity, 1e-3f);
        Assert.True(stage.FindFirst<GlobalVolumeController>()!.IsOn);
    }
}
