/*
 * Plays one delivery in a level with a trip limit and checks the carrier, the label and the game
 * state at three moments: before the trip, just after the stack has landed, and a second later.
 * The limit is the only thing that differs between the two cases, so it alone decides whether the
 * run ends or goes on.
 */
using Chromasaw.Engine.Input;
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Tests.Carrier;

/// <summary>A level that limits its deliveries: two reds three apart, the carrier takes only the first to the mat.</summary>
public class TripsTests
{
    [Theory]
    [InlineData(1, "Last trip!", "No trips left", GameManager.GameState.GameOverState, true)]   // the only trip leaves a red behind
    [InlineData(2, "2 trips left", "Last trip!", GameManager.GameState.PlayState, false)]      // one trip left for the other red
    public void The_last_trip_ends_the_run_once_its_stack_has_landed_if_it_left_objects_behind(int trips, string before, string afterTrip, GameManager.GameState after, bool frozen)
    {
        var stage = CarrierScenes.Load(CarrierScenes.Folder("{\"name\": \"T\", \"length\": 40, \"start\": [0, 2], \"goal\": [0, 38], \"trips\": " + trips + "," +
            "\"objects\": [{\"at\": [0, 6], \"color\": \"Red\", \"kind\": \"Balls\", \"count\": 2, \"gap\": 3}], \"mats\": [{\"at\": [0, 16], \"color\": \"Red\", \"balls\": 2}]}"));
        stage.Steps(1);
        var carrier = stage.Carrier();
        Assert.Equal(trips, carrier.TripsLeft);
        var hud = stage.FindFirst<TripsLabel>()!.label!;
        Assert.Equal(before, hud.Text);
        Assert.True(hud.Owner.ActiveInHierarchy);

        // Walks onto the mat and lets go of the key; the 50 frames after that, about 0.83 s, give
        // the lifted ball time to land and be counted.
        stage.Hold(125, Key.Up);
        stage.Steps(50);
        var manager = GameManager.Instance!;
        Assert.Equal(trips - 1, carrier.TripsLeft);
        Assert.Equal(afterTrip, hud.Text);
        Assert.Equal(1, manager.currentColorCollectedList[(int)MyColor.type.Red]);
        Assert.Equal(frozen, carrier.ShouldStopMoving);
        // With no trips left the carrier is already frozen here, but game over comes only within
        // the next 60 frames.
        Assert.NotEqual(GameManager.GameState.GameOverState, manager.currentState);

        stage.Steps(60);
        Assert.Equal(after, manager.currentState);
        Assert.Equal(frozen ? CarrierFailures.OutOfTrips : "", LevelResult.Instance!.FailReason);
    }
}
