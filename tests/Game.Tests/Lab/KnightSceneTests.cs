using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Prototypes;

namespace Chromasaw.Game.Tests.Lab;

public sealed class KnightSceneTests
{
    /// <summary>Right, then forward every half second down the course into the traps and the crate, with a left and a button press on the way.</summary>
    internal static readonly LabScript Script = new(
        (stage, frame) =>
        {
            var feed = stage.Input.Feed;
            feed.SetKey(Key.Right, frame is 10 or 11);
            feed.SetKey(Key.Up, frame >= 40 && frame % 30 is 0 or 1);
            feed.SetKey(Key.Left, frame is 200 or 201 or 400 or 401);
            if (frame == 300) feed.Press(0, ButtonCentre(stage, "Right"));
            if (frame == 302) feed.Release(0, ButtonCentre(stage, "Right"));
        },
        stage =>
        {
            var knight = stage.FindFirst<Knight>()!;
            var state = stage.State();
            Assert.True(knight.currentColumn >= 15, $"step {knight.currentColumn}");
            Assert.True(knight.ContactCount >= 2, $"{knight.ContactCount} contacts");
            Assert.Equal(knight.currentColumn, state.GetProperty("knightStep").GetInt32());
            Assert.Equal(knight.currentLane, state.GetProperty("knightLane").GetInt32());
            Assert.Equal(6, state.GetProperty("trapsUp").GetArrayLength());
            Assert.Contains("Contact", stage.FindAll<Engine.UI.UiText>().Single(t => t.Name == "Contact").Text);
        });

    private static System.Numerics.Vector2 ButtonCentre(Stage stage, string name) =>
        stage.FindAll<Engine.UI.UiButton>().Single(b => b.Name == name).Owner.GetComponent<Engine.UI.UiRect>()!.ScreenRect.Center;

    [Fact]
    public void Keys_and_buttons_step_the_knight_and_the_labels_follow()
    {
        var stage = LabStages.Load(5);
        stage.Steps(2);
        stage.PressKey(Key.Right);
        stage.PressKey(Key.Right);
        stage.TapButton("Forward");
        stage.TapButton("Left");

        var state = stage.State();
        Assert.Equal((2, 2), (state.GetProperty("knightLane").GetInt32(), state.GetProperty("knightStep").GetInt32()));
        Assert.Equal("Lane 2 of 3   Step 2", stage.FindAll<Engine.UI.UiText>().Single(t => t.Name == "Position").Text);
    }

    [Fact]
    public void The_traps_keep_their_rhythms_and_the_label_shows_them()
    {
        var stage = LabStages.Load(5);
        stage.Steps(2);
        var traps = stage.FindFirst<Chromasaw.Game.Lab.Scenes.KnightLabController>()!.traps;
        var label = stage.FindAll<Engine.UI.UiText>().Single(t => t.Name == "Traps");

        Assert.Equal([true, false, true, false, true, false], traps.Select(t => t.GetStatus()));
        Assert.Equal("Spikes:  UP  down  UP  down  UP  down", label.Text);
        stage.Steps(66);   // 1.1 s: trap 2 (1 s down) is up, trap 4 (1.6 s down) not yet
        Assert.Equal((true, false), (traps[1].GetStatus(), traps[3].GetStatus()));
        Assert.Equal(traps.Select(t => t.GetStatus()), stage.State().GetProperty("trapsUp").EnumerateArray().Select(e => e.GetBoolean()));
    }
}
