/*
 * Plays the scene in which dropped boxes damage what they hit. A box reports its damage for each
 * contact point, HitReceiver adds it up, and the scene's state and texts show the box counts and
 * the knock-out. Script is a long run of mixed input with checks at its end, while the tests load
 * the scene and check one rule at a time.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Game.Lab.Scenes;

namespace Chromasaw.Game.Tests.Lab;

public sealed class TestBoxSceneTests
{
    /// <summary>Drops boxes on the dummy, on the block and on the floor by key, button and click, with the pointer wandering.</summary>
    internal static readonly LabScript Script = new(
        (stage, frame) =>
        {
            var feed = stage.Input.Feed;
            // The pointer moves one pixel in x each frame and one in y every second frame, as
            // frame / 2 is an integer division.
            feed.MousePosition = new Vector2(100 + frame, 400 + frame / 2);
            feed.SetKey(Key.Space, frame is 30 or 31 or 200 or 201);
            feed.SetKey(Key.B, frame is 100 or 101);
            if (frame == 300) feed.Press(0, LabStages.FromTop(375, 900));
            if (frame == 302) feed.Release(0, LabStages.FromTop(375, 900));
        },
        stage =>
        {
            var state = stage.State();
            // Space at frames 30 and 200, B at 100 and the click at 300 make four boxes.
            Assert.Equal(4, state.GetProperty("boxesDropped").GetInt32());
            Assert.Equal(4, state.GetProperty("boxesGone").GetInt32());
            // The 2 and the / 2 cancel out, which leaves BoxDamage for each point hit.
            Assert.Equal(2 * TestBoxLabController.BoxDamage * state.GetProperty("pointsHit").GetInt32() / 2, state.GetProperty("damageTaken").GetSingle(), 0.001f);
            Assert.False(state.GetProperty("cursorVisible").GetBoolean());
            // The x set in the last frame, number 599.
            Assert.Equal(100 + 599, state.GetProperty("pointerX").GetSingle());
        });

    [Fact]
    public void Boxes_dropped_on_the_dummy_knock_it_out_once_its_damage_reaches_ten()
    {
        var stage = LabStages.Load(7);
        stage.Steps(2);
        var receiver = stage.FindFirst<HitReceiver>()!;
        int boxes = 0;
        // The limit of 12 boxes ends the loop if the dummy never falls; the check on the result
        // then fails.
        while (stage.State().GetProperty("result").GetString() == "" && boxes < 12)
        {
            // Checked before each drop: damage at the limit with no result showing is a failure.
            Assert.True(receiver.DamageTaken < TestBoxLabController.KnockOutDamage, $"{receiver.DamageTaken} damage and not out");
            stage.PressKey(Key.Space);
            stage.Steps(90);
            boxes++;
        }

        Assert.Equal("Dummy knocked out!", stage.State().GetProperty("result").GetString());
        Assert.True(receiver.DamageTaken >= TestBoxLabController.KnockOutDamage);
        Assert.Equal($"{boxes} boxes dropped", stage.FindAll<Engine.UI.UiText>().Single(t => t.Name == "Result Line").Text);
    }

    [Theory]
    [InlineData("On Dummy", true)]
    [InlineData("On Block", false)]   // no handlers: nothing taken, still gone
    public void A_box_reports_each_contact_point_to_what_it_hits_and_is_gone(string button, bool dummyTakesIt)
    {
        var stage = LabStages.Load(7);
        stage.Steps(2);
        stage.TapButton(button);
        stage.Steps(90);

        var receiver = stage.FindFirst<HitReceiver>()!;
        var controller = stage.FindFirst<TestBoxLabController>()!;
        Assert.Equal((1, 1), (controller.BoxesDropped, controller.BoxesGone));
        Assert.Equal(dummyTakesIt, receiver.PointsHit > 0);
        // For the block, which has no handlers, both sides are 0.
        Assert.Equal(receiver.PointsHit * TestBoxLabController.BoxDamage, receiver.DamageTaken);
        Assert.Equal(dummyTakesIt ? $"Damage {receiver.DamageTaken:0.#}" : "Damage 0", stage.FindFirst<Engine.Rendering.TextLabel3D>()!.Text);
    }

    [Fact]
    public void The_marker_follows_the_pointer_and_the_cursor_comes_back_in_the_menu()
    {
        var stage = LabStages.Load(7);
        stage.Input.Feed.MousePosition = new Vector2(300, 500);
        stage.Steps(2);
        var marker = stage.FindAll<Engine.UI.UiRect>().Single(r => r.Name == "Pointer Marker");

        Assert.False(stage.Input.CursorVisible);
        Assert.Equal(new Vector2(300, 500), marker.ScreenRect.Center);

        stage.PressKey(Key.Escape);
        stage.Steps(2);
        // Escape leads to scene 0, and leaving this scene has to give the cursor back.
        Assert.Equal(0, stage.OpenScene());
        Assert.True(stage.Input.CursorVisible);
    }
}
