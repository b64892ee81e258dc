/*
 * Plays lab scene 3, where fruits fly up in patterns and a tap bursts them for score.
 * FruitOnScreen gives both the script and the tap test a place to aim at, projected from a fruit
 * still in flight. The last test gives no input at all, so it sees the patterns' own order and the
 * fruits that are missed.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Scenes;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Tests.Lab;

public class FruitLabTests
{
    /// <summary>Every 15 frames taps the first fruit in flight where it is drawn; lets the finger go the frame after.</summary>
    internal static readonly LabScript Script = new(BeforeFrame, Check);

    private static void BeforeFrame(Stage stage, int frame)
    {
        var feed = stage.Input.Feed;
        // Presses fall on frames 0, 15, 30 and releases on 1, 16, 31, so the finger is up again
        // before the next tap.
        if (frame % 15 == 1) { feed.Release(0, Vector2.Zero); return; }
        if (frame % 15 != 0) return;
        // With no fruit in reach this turn is skipped, and the next try comes 15 frames later.
        if (FruitOnScreen(stage) is Vector2 at) feed.Press(0, at);
    }

    private static void Check(Stage stage)
    {
        var game = stage.FindFirst<FruitLabController>()!;
        Assert.True(game.score >= 10, $"score {game.score}");
        var state = stage.State();
        Assert.Equal(game.score, state.GetProperty("fruitScore").GetInt32());
        Assert.InRange(state.GetProperty("fruitPatternIndex").GetInt32(), 0, 2);
        Assert.Equal(("10 fruits burst!", true), (state.GetProperty("result").GetString(), state.GetProperty("won").GetBoolean()));
    }

    private static Vector2? FruitOnScreen(Stage stage)
    {
        var camera = RenderCamera.Main(stage)!;
        foreach (var fruit in stage.FindAll<FruitFlight>())
        {
            if (fruit.IsBurst) continue;
            var p = camera.WorldToScreenPoint(fruit.Transform.Position);
            // Only fruits well inside the screen count: at least 200 from the bottom and 300 from
            // the top. Null means that none is there now.
            if (p.Y > 200 && p.Y < LabStages.Height - 300) return new Vector2(p.X, p.Y);
        }
        return null;
    }

    [Fact]
    public void A_tap_on_a_fruit_bursts_it_and_scores_and_a_tap_beside_it_does_not()
    {
        var stage = LabStages.Load(3);
        // Gives the first fruits time to rise into the band; without one there, the Value below
        // throws.
        stage.Steps(40);
        var game = stage.FindFirst<FruitLabController>()!;
        var at = FruitOnScreen(stage)!.Value;

        stage.Tap(at + new Vector2(200, 0));
        Assert.Equal(0, game.score);
        // Aims afresh, because the fruit has flown on during the missed tap and the earlier
        // position is stale.
        var aimed = FruitOnScreen(stage)!.Value;
        stage.Input.Feed.Press(0, aimed);
        stage.Step(LabStages.Frame);

        Assert.Equal(1, game.score);
        Assert.Contains(stage.FindAll<FruitFlight>(), f => f.IsBurst);
    }

    [Fact]
    public void The_patterns_take_turns_in_order_and_unburst_fruits_fall_out_as_missed()
    {
        var stage = LabStages.Load(3);
        var turns = new List<int>();
        for (int frame = 0; frame < 600; frame++)
        {
            stage.Step(LabStages.Frame);
            int index = stage.State().GetProperty("fruitPatternIndex").GetInt32();
            // Records an index only when it changes, so a pattern lasting many frames makes one
            // entry.
            if (turns.Count == 0 || turns[^1] != index) turns.Add(index);
        }

        // Seven turns cover two wraps from 2 back to 0; further turns within the 600 frames are
        // ignored.
        Assert.Equal([0, 1, 2, 0, 1, 2, 0], turns.Take(7));
        Assert.True(stage.FindFirst<FruitLabController>()!.missed > 5);
    }
}
