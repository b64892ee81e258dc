/*
 * Plays the slicing scene as a user would: taps cut the items, a ball rolls into a pile of cubes,
 * and buttons or keys restack the pile and deal new items. Script holds one long run as two
 * functions, input for each frame and checks at the end, while the two tests load the scene
 * themselves and step it. Results are read from the controller, the scene objects and the values
 * in stage.State().
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Scenes;

namespace Chromasaw.Game.Tests.Lab;

public sealed class SlicingSceneTests
{
    /// <summary>Cuts each item, rolls the ball into the pile, restacks it and deals new items.</summary>
    internal static readonly LabScript Script = new(
        (stage, frame) =>
        {
            var feed = stage.Input.Feed;
            string? item = frame switch { 20 => "Bar", 60 => "Roll", 100 => "Ball", _ => null };
            if (item is not null) feed.Press(0, ItemOnScreen(stage, item));
            if (frame is 22 or 62 or 102) feed.Release(0, stage.Input.MousePosition);
            // SetKey runs in every frame with the answer to the frame test, so each key is down
            // for two frames and up again by itself.
            feed.SetKey(Key.Space, frame is 150 or 151);
            feed.SetKey(Key.R, frame is 400 or 401);
            feed.SetKey(Key.N, frame is 450 or 451);
        },
        stage =>
        {
            var state = stage.State();
            Assert.True(state.GetProperty("sliceCount").GetInt32() >= 3);
            // The three items cut by the taps have been replaced, since new ones are dealt before
            // the end.
            Assert.Equal(3, state.GetProperty("itemsLeft").GetInt32());
            Assert.False(state.GetProperty("pileReleased").GetBoolean());   // restacked
            // The result still stands after the restack at frame 400 and the deal at frame 450.
            Assert.Equal("Table cleared!", state.GetProperty("result").GetString());   // every item cut, then the pile knocked down
        });

    internal static Vector2 ItemOnScreen(Stage stage, string name)
    {
        // The layer is checked as well as the name, so that only a renderer on LAYER_BASE can
        // match. First throws when there is no such item.
        var item = stage.FindAll<MeshRenderer>().First(r => r.Name == name && r.Owner.Layer == Chromasaw.Game.Shared.Core.CONSTANTS.LAYER_BASE).Owner;
        var screen = Camera.Main(stage)!.WorldToScreenPoint(item.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    [Fact]
    public void A_tap_cuts_an_item_in_two_halves_that_fall_apart_and_cut_items_are_dealt_again()
    {
        var stage = LabStages.Load(6);
        stage.Steps(2);
        var controller = stage.FindFirst<SlicingLabController>()!;
        Assert.Equal(3, controller.ItemsLeft);

        foreach (var name in new[] { "Bar", "Roll", "Ball" }) stage.Tap(ItemOnScreen(stage, name));
        Assert.Equal(0, controller.ItemsLeft);
        var halves = stage.FindAll<MeshRenderer>().Where(r => r.Name.EndsWith("(above)", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, halves.Count);
        stage.Steps(30);
        Assert.All(halves, h => Assert.True(h.Transform.Position.X > 2.05f, $"{h.Name} at x {h.Transform.Position.X}"));

        stage.Steps(90);   // dealt again 1.5 s after the last cut
        Assert.Equal(3, controller.ItemsLeft);
        // Dealing items again does not set the count back.
        Assert.Equal(3, stage.State().GetProperty("sliceCount").GetInt32());
    }

    [Fact]
    public void The_rolled_ball_releases_the_pile_and_restacking_freezes_it_where_it_stood()
    {
        var stage = LabStages.Load(6);
        stage.Steps(2);
        var controller = stage.FindFirst<SlicingLabController>()!;
        var top = controller.pile!.rigidbodyList[^1];
        // Read before the ball rolls, as this is the height the cube must return to within 0.01.
        float stackedHeight = top.Transform.Position.Y;

        stage.TapButton("Roll");
        stage.Steps(150);
        Assert.True(stage.State().GetProperty("pileReleased").GetBoolean());
        Assert.True(top.Transform.Position.Y < stackedHeight - 0.3f, $"top cube at {top.Transform.Position.Y}");

        stage.TapButton("Restack");
        stage.Steps(60);
        Assert.False(controller.pile.IsReleased);
        Assert.Equal(stackedHeight, top.Transform.Position.Y, 0.01f);
        Assert.Equal("Pile: frozen until the ball touches it", stage.FindAll<Engine.UI.UiText>().Single(t => t.Name == "Pile State").Text);
    }
}
