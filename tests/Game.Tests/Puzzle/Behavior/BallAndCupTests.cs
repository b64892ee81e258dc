using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Tests.Shared.UI;
using static Chromasaw.Game.Shared.Core.GameManager.GameState;

namespace Chromasaw.Game.Tests.Puzzle.Behavior;

public sealed class BallAndCupTests
{
    private const string YellowAndBlueCups =
        """{"type": "cup", "at": [-2, -4], "color": "Yellow", "requirement": 2}, {"type": "cup", "at": [2, -4], "color": "Blue", "requirement": 2}""";

    [Fact]
    public void A_ball_that_leaves_and_falls_back_into_its_cup_is_counted_once()
    {
        using var scene = new PuzzleScene(YellowAndBlueCups);
        var ball = scene.Drop(MyColor.type.Yellow, new Vector2(-2, -2));
        scene.Run(1.5f);
        Assert.Equal(1, scene.Collected(MyColor.type.Yellow));

        ball.Transform.Position = new Vector3(-2, -1, 0);
        scene.Run(1.5f);

        Assert.Equal(1, scene.Collected(MyColor.type.Yellow));
        Assert.True(ball.isTaken);
        Assert.NotEqual(GameOverState, scene.State);
    }

    [Fact]
    public void A_ball_in_a_cup_of_another_colour_ends_the_run_with_the_wrong_move_mark()
    {
        using var scene = new PuzzleScene(YellowAndBlueCups);
        scene.Drop(MyColor.type.Blue, new Vector2(-2, -2));
        scene.Run(1.5f);

        Assert.Equal(GameOverState, scene.State);
        Assert.Equal(0, scene.Collected(MyColor.type.Blue));
        Assert.True(scene.Manager.canvasMgrInstance!.wrongUICG!.Alpha > 0.5f);
    }

    [Fact]
    public void After_a_wrong_cup_a_right_ball_neither_counts_nor_completes_the_level()
    {
        using var scene = new PuzzleScene("""{"type": "cup", "at": [0, -4], "color": "Yellow", "requirement": 1}, {"type": "cup", "at": [3, -4], "color": "Blue", "requirement": 1}""");
        scene.Drop(MyColor.type.Blue, new Vector2(0, -2));
        scene.Run(1f);
        scene.Drop(MyColor.type.Yellow, new Vector2(0, -2));
        scene.Drop(MyColor.type.Blue, new Vector2(3, -2));
        scene.Run(1.5f);

        Assert.Equal(GameOverState, scene.State);
        Assert.Equal(0, GameSingleton.HighestLevel);
        Assert.Equal(0, scene.Manager.colorCompleted);
    }

    [Fact]
    public void After_level_complete_a_wrong_ball_does_not_fail_it()
    {
        using var scene = new PuzzleScene("""{"type": "cup", "at": [0, -4], "color": "Yellow", "requirement": 1}""");
        scene.Drop(MyColor.type.Yellow, new Vector2(0, -2));
        scene.Run(1f);
        Assert.Equal(LevelCompleteState, scene.State);

        scene.Drop(MyColor.type.Blue, new Vector2(0, -2));
        scene.Run(1f);

        Assert.Equal(LevelCompleteState, scene.State);
        Assert.Equal(1, GameSingleton.HighestLevel);
    }

    [Fact]
    public void Each_required_colour_shows_its_counter_at_level_start_and_no_other()
    {
        using var scene = new PuzzleScene(YellowAndBlueCups);
        var counters = scene.Manager.canvasMgrInstance!.colorsRequirementList;

        Assert.True(counters[(int)MyColor.type.Yellow].Owner.ActiveSelf);
        Assert.True(counters[(int)MyColor.type.Blue].Owner.ActiveSelf);
        Assert.False(counters[(int)MyColor.type.Red].Owner.ActiveSelf);
        Assert.Equal("0/2", counters[0].wordText!.Text);
        Assert.Equal([2, 2], scene.Manager.colorRequirementList);
    }

    [Theory]
    [InlineData(13, 10)]
    [InlineData(120, 150)]
    [InlineData(1999, 2000)]
    public void The_hud_counter_keeps_a_long_count_inside_its_swatch(int collected, int required)
    {
        using var scene = new PuzzleScene(YellowAndBlueCups);
        var manager = scene.Manager;
        manager.colorRequirementList[(int)MyColor.type.Yellow] = required;
        manager.currentColorCollectedList[(int)MyColor.type.Yellow] = collected;
        manager.canvasMgrInstance!.UpdateColorProgress(MyColor.type.Yellow, false);

        var counter = manager.canvasMgrInstance.colorsRequirementList[(int)MyColor.type.Yellow];
        var text = counter.wordText!;
        Assert.Equal($"{collected}/{required}", text.Text);
        float swatch = counter.GetComponent<UiRect>()!.SizeDelta.X;
        Assert.InRange(ShippedFont.Width(text.Text, text.FontSize), 1, swatch - 4);
    }

    [Theory]
    [InlineData(4, "4/10")]
    [InlineData(13, "13/10")]   // past the requirement both show the count the rules hold
    public void The_hud_counter_and_the_count_over_the_cup_show_the_same_count(int dropped, string shown)
    {
        // A blue cup keeps the level going while yellow passes its requirement.
        using var scene = new PuzzleScene("""{"type": "cup", "at": [0, -6], "color": "Yellow", "requirement": 10, "size": [4, 2]}, {"type": "cup", "at": [3.5, -6], "color": "Blue", "requirement": 1, "size": [1, 1]}""");
        for (int i = 0; i < dropped; i++) scene.Drop(MyColor.type.Yellow, new Vector2(-1.5f + (i % 8) * 0.4f, -3 + (i / 8) * 0.4f));
        scene.Run(2f);

        var chip = scene.Manager.canvasMgrInstance!.colorsRequirementList[(int)MyColor.type.Yellow].wordText!.Text;
        var overCup = scene.Find<ColourCountLabel>().GetComponent<Engine.Rendering.TextLabel3D>()!.Text;
        Assert.Equal(shown, chip);
        Assert.Equal(shown, overCup);
    }

    [Fact]
    public void A_colour_cheers_at_its_cup_when_it_completes_and_the_level_cheers_when_all_have()
    {
        using var scene = new PuzzleScene("""{"type": "cup", "at": [-2, -6], "color": "Yellow", "requirement": 2, "size": [2, 1.4]}, {"type": "cup", "at": [2, -6], "color": "Blue", "requirement": 1, "size": [2, 1.4]}""");
        var cheers = scene.FindAll<ColourCheer>();
        var yellow = cheers.Find(c => c.myColor == MyColor.type.Yellow)!;
        var blue = cheers.Find(c => c.myColor == MyColor.type.Blue)!;
        var level = scene.Find<LevelCheer>();
        scene.Drop(MyColor.type.Yellow, new Vector2(-2, -4));
        scene.Run(1.5f);
        Assert.False(yellow.HasCheered);

        scene.Drop(MyColor.type.Yellow, new Vector2(-2, -4));
        for (int frame = 0; frame < 90 && !yellow.HasCheered; frame++) scene.Stage.Step(PuzzleScene.Frame);
        Assert.True(yellow.HasCheered);
        Assert.True(yellow.burst!.ParticleCount > 0);
        scene.Run(1f);
        Assert.False(blue.HasCheered);
        Assert.False(level.HasCheered);

        scene.Drop(MyColor.type.Blue, new Vector2(2, -4));
        for (int frame = 0; frame < 90 && !level.HasCheered; frame++) scene.Stage.Step(PuzzleScene.Frame);
        Assert.Equal(LevelCompleteState, scene.State);
        Assert.True(blue.HasCheered);
        Assert.True(level.HasCheered);
        Assert.All(level.bursts, b => Assert.True(b.ParticleCount > 0));
    }

    [Fact]
    public void A_white_ball_takes_the_first_colour_it_touches_and_keeps_it()
    {
        using var scene = new PuzzleScene("""{"type": "wall", "at": [0, -2], "size": [3, 0.2]}, {"type": "goal", "at": [4, 7], "size": [0.5, 0.2]}""");
        var otherWhite = scene.Drop(MyColor.type.White, new Vector2(0, -1.7f), white: true);
        var white = (BallWhiteController)scene.Drop(MyColor.type.White, new Vector2(0, -1.3f), white: true);
        scene.Run(1f);
        Assert.Equal(MyColor.type.White, white.myColor);
        Assert.Equal(MyColor.type.White, otherWhite.myColor);
        Assert.False(white.isConverted);

        scene.Drop(MyColor.type.Yellow, new Vector2(0, -0.9f));
        scene.Run(1f);
        Assert.Equal(MyColor.type.Yellow, white.myColor);
        Assert.True(white.isConverted);

        scene.Drop(MyColor.type.Blue, new Vector2(0.05f, -0.5f));
        scene.Run(1f);
        Assert.Equal(MyColor.type.Yellow, white.myColor);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_fifth_ball_at_the_goal_completes_the_level_whatever_its_colour(int balls, bool complete)
    {
        using var scene = new PuzzleScene("""{"type": "goal", "at": [0, -3], "size": [3, 0.3]}""");
        for (int i = 0; i < balls; i++) scene.Drop(i % 2 == 0 ? MyColor.type.Yellow : MyColor.type.Red, new Vector2(-1 + i * 0.5f, -1));
        scene.Run(2f);

        Assert.Equal(complete, scene.State == LevelCompleteState);
        Assert.All(scene.FindAll<BallController>(), b => Assert.True(b.hasReachedGoal));
    }

    [Theory]
    [InlineData(0, -0.875f, 0f)]
    [InlineData(4, 0.525f, 0f)]
    [InlineData(5, -0.7f, -0.35f)]
    [InlineData(8, 0.35f, -0.35f)]
    [InlineData(9, -0.7f, -0.35f)]    // the third row repeats the second's places
    [InlineData(12, 0.35f, -0.35f)]
    [InlineData(13, -0.525f, -0.7f)]
    [InlineData(15, 0.175f, -0.7f)]
    [InlineData(16, -0.525f, 0.7f)]   // the rest lie in one row above the spawner
    [InlineData(21, 1.225f, 0.7f)]
    public void Heap_balls_start_in_rows_of_five_four_four_three_then_the_rest_above(int k, float x, float y)
    {
        var at = ObjectSpawner.SpawnPosition(new Vector3(1, 2, 3), k);
        Assert.Equal(1 + x, at.X, 4);
        Assert.Equal(2 + y, at.Y, 4);
        Assert.Equal(3, at.Z);
    }

    [Fact]
    public void A_heap_lays_out_its_balls_of_its_colour_and_hides_the_spawner()
    {
        using var scene = new PuzzleScene("""{"type": "heap", "at": [0, 2], "color": "Blue", "count": 7}, {"type": "cup", "at": [0, -5], "color": "Yellow", "requirement": 1}""");
        var spawner = scene.Find<ObjectSpawner>();

        Assert.Equal(7, spawner.Owner.GetComponentsInChildren<BallController>().Count);
        Assert.All(spawner.Owner.GetComponentsInChildren<BallController>(), b => Assert.Equal(MyColor.type.Blue, b.myColor));
        Assert.False(spawner.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_second_raise_of_open_tap_adds_no_flow_beyond_what_the_spout_carries()
    {
        using var scene = new PuzzleScene("""{"type": "tap", "at": [0, 4], "color": "Yellow"}, {"type": "cup", "at": [0, -7.5], "color": "Yellow", "requirement": 500, "size": [8.6, 6]}""");
        var tap = scene.Find<TapWaterController>();
        var button = scene.Stage.FindAll<UiButton>(includeInactive: true).Find(b => b.Owner.Name == "Open Tap Button")!;
        Assert.True(button.Owner.ActiveInHierarchy);

        EventManager.TriggerEvent(EventNames.OpenTap);
        scene.Run(1f);
        int once = tap.Owner.GetComponentsInChildren<BallController>().Count;
        EventManager.TriggerEvent(EventNames.OpenTap);
        scene.Run(1f);
        int twice = tap.Owner.GetComponentsInChildren<BallController>().Count - once;

        Assert.InRange(once, 10, 11);
        Assert.InRange(twice, once - 1, once + 1);
    }

    [Fact]
    public void The_open_tap_button_is_put_away_once_pressed_so_repeated_presses_never_stack_pours()
    {
        using var scene = new PuzzleScene("""{"type": "tap", "at": [0, 4], "color": "Yellow"}, {"type": "cup", "at": [0, -5], "color": "Yellow", "requirement": 500}""");
        var tap = scene.Find<TapWaterController>();
        var button = scene.Stage.FindAll<UiButton>(includeInactive: true).Find(b => b.Owner.Name == "Open Tap Button")!;
        var at = button.GetComponent<UiRect>()!.ScreenRect.Center;

        for (int press = 0; press < 2; press++)
        {
            scene.Stage.Input.Feed.Press(0, at);
            scene.Stage.Step(PuzzleScene.Frame);
            scene.Stage.Input.Feed.Release(0, at);
            scene.Stage.Step(PuzzleScene.Frame);
        }
        scene.Run(1f);

        Assert.False(button.Owner.ActiveInHierarchy);
        Assert.InRange(tap.Owner.GetComponentsInChildren<BallController>().Count, 10, 12);
    }

    [Fact]
    public void A_pour_holds_back_while_the_tap_has_its_most_balls_in_play()
    {
        using var scene = new PuzzleScene("""{"type": "tap", "at": [0, 4], "color": "Yellow"}, {"type": "cup", "at": [0, -5], "color": "Yellow", "requirement": 500, "size": [9, 6]}""");
        var tap = scene.Find<TapWaterController>();
        EventManager.TriggerEvent(EventNames.OpenTap);
        scene.Run(24f);

        Assert.Equal(TapWaterController.MAX_LIVE_BALLS, tap.Owner.GetComponentsInChildren<BallController>().Count);
    }

    [Fact]
    public void A_destroyed_tap_no_longer_hears_the_open_tap_event()
    {
        using var scene = new PuzzleScene("""{"type": "tap", "at": [0, 4], "color": "Yellow"}, {"type": "cup", "at": [0, -5], "color": "Yellow", "requirement": 5}""");
        scene.Find<TapWaterController>().Owner.Destroy();
        scene.Run(0.1f);

        EventManager.TriggerEvent(EventNames.OpenTap);
        scene.Run(0.5f);

        Assert.Empty(scene.FindAll<BallController>());
    }

    [Theory]
    [InlineData(EventNames.LevelComplete)]
    [InlineData(EventNames.GameOver)]
    public void An_open_tap_closes_when_the_level_ends(string end)
    {
        using var scene = new PuzzleScene("""{"type": "tap", "at": [0, 4], "color": "Yellow"}, {"type": "cup", "at": [0, -5], "color": "Yellow", "requirement": 50}""");
        EventManager.TriggerEvent(EventNames.OpenTap);
        scene.Run(1f);
        int poured = scene.FindAll<BallController>().Count;
        Assert.True(poured > 0);

        EventManager.TriggerEvent(end);
        scene.Run(2f);

        Assert.True(scene.FindAll<BallController>().Count <= poured, "the tap poured on after the level ended");
    }

    [Fact]
    public void Balls_that_fall_out_of_the_level_are_removed_uncounted()
    {
        using var scene = new PuzzleScene("""{"type": "cup", "at": [3, -5], "color": "Yellow", "requirement": 5}""");
        for (int i = 0; i < 10; i++) scene.Drop(MyColor.type.Yellow, new Vector2(-2 + i * 0.2f, 0));
        scene.Run(3f);

        Assert.Empty(scene.FindAll<BallController>());
        Assert.Equal(0, scene.Collected(MyColor.type.Yellow));
    }
}
