/*
 * Drops balls onto the pieces that can stand between a tap and a cup, and checks what each does to
 * the ball, to its own counters and to the game state. Most tests let physics carry the ball in
 * and then read the result after a Run. Where a repeated or unusual contact matters, they call the
 * trigger handlers directly, which makes the outcome independent of how the ball happens to move.
 * Stranger supplies a body on the balls layer that has no ball component.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Shared.Core;
using static Chromasaw.Game.Shared.Core.GameManager.GameState;

namespace Chromasaw.Game.Tests.Puzzle.Behavior;

public sealed class PiecesOnTheWayTests
{
    /// <summary>
    /// The requirement of 50 is far above the few balls a test drops, so the cup can't complete the
    /// level in the middle of a check.
    /// </summary>
    private const string Cup = """{"type": "cup", "at": [3, -6], "color": "Yellow", "requirement": 50}""";

    [Fact]
    public void An_obstacle_blows_up_each_free_ball_for_a_hit_point_and_breaks_at_zero()
    {
        using var scene = new PuzzleScene(Cup + """, {"type": "obstacle", "at": [0, -2], "size": [2, 0.4], "hp": 3}""");
        var obstacle = scene.Find<ObstacleController>();
        var label = obstacle.hpText!;
        Assert.Equal("3", label.Text);

        scene.Drop(MyColor.type.Yellow, new Vector2(0, -1));
        scene.Run(0.5f);
        Assert.Equal("2", label.Text);
        Assert.Equal(MyColor.type.Black, scene.FindAll<BallController>()[0].myColor);

        // A ball already marked as taken must cost no hit point. It is dropped away from the
        // obstacle and handed to the handler by hand, so hp can only stay at 2 if the mark is
        // respected.
        var taken = scene.Drop(MyColor.type.Yellow, new Vector2(3, 3));
        taken.isTaken = true;
        obstacle.OnTriggerEnter(taken.GetComponent<Collider2D>()!);
        Assert.Equal(2, obstacle.hp);

        // These land at x = -0.5 and 0.5 and take the last two points, 2 to 0. Breaking the
        // obstacle hides its label as well, and blowing up balls this way does not end the run.
        for (int i = 0; i < 2; i++) scene.Drop(MyColor.type.Yellow, new Vector2(-0.5f + i, -1));
        scene.Run(0.5f);

        Assert.False(obstacle.Exists());
        Assert.False(label.Owner.ActiveSelf);
        Assert.NotEqual(GameOverState, scene.State);
    }

    /// <summary>
    /// The range from 1 to 0 is split over requirement - 1 balls: a requirement of 5 gives 1 / 4 =
    /// 0.25 and 2 gives 1 / 1 = 1. For 1 the divisor would be 0, so the whole range is expected as
    /// a single step.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]     // one ball fills it to the maxed value: the step is finite
    [InlineData(2, 1f)]
    [InlineData(5, 0.25f)]
    public void A_shape_fill_steps_to_its_maxed_value_one_ball_before_its_requirement(int requirement, float step)
    {
        float got = ShapeFillController.FillStep(1f, 0f, requirement);
        Assert.Equal(step, got, 5);
        Assert.True(float.IsFinite(got));
    }

    [Fact]
    public void A_shape_fill_swallows_its_colour_wobbles_once_and_fails_on_another()
    {
        using var scene = new PuzzleScene("""{"type": "shapeFill", "at": [0, -3], "color": "Yellow", "requirement": 3}""");
        var shape = scene.Find<ShapeFillController>();
        var yellow = scene.Drop(MyColor.type.Yellow, new Vector2(0, -1));
        scene.Run(0.5f);
        var wobble = shape.wobbleTween;
        Assert.NotNull(wobble);
        Assert.False(yellow.Exists());
        Assert.Equal(1, scene.Collected(MyColor.type.Yellow));
        // A requirement of 3 gives a step of 1 / 2, so the amount goes from 1 to 0.5 with this
        // ball and to 0 with the next, one ball short of the requirement.
        Assert.Equal(0.5f, shape.matFillAmount, 4);

        scene.Drop(MyColor.type.Yellow, new Vector2(0, -1));
        scene.Run(1f);
        // The same tween as after the first ball means the second did not start a new wobble. The
        // material's own property is read as well, since the amount kept on the controller would
        // not show whether the material followed it.
        Assert.Equal(wobble, shape.wobbleTween);
        Assert.Equal(0f, shape.matFillAmount, 4);
        Assert.Equal(0f, shape.myMat!.GetFloat(ShapeFillController.FILL_PROPERTY), 3);

        scene.Drop(MyColor.type.Blue, new Vector2(0, -1));
        scene.Run(2f);
        Assert.Equal(GameOverState, scene.State);
        // A wrong colour here brings up the wrong mark, unlike at the enemy, where the run ends
        // with the mark still invisible.
        Assert.True(scene.Manager.canvasMgrInstance!.wrongUICG!.Alpha > 0.5f);
    }

    [Fact]
    public void A_processor_repaints_a_ball_as_it_leaves_not_as_it_enters()
    {
        using var scene = new PuzzleScene(Cup + """, {"type": "processor", "at": [0, -2], "size": [2, 1], "color": "Red"}""");
        var ball = scene.Drop(MyColor.type.Yellow, new Vector2(0, -1.3f));
        scene.Run(0.1f);
        Assert.Equal(MyColor.type.Yellow, ball.myColor);

        scene.Run(1f);
        Assert.Equal(MyColor.type.Red, ball.myColor);
    }

    [Fact]
    public void A_multiplier_makes_three_of_a_ball_once_and_its_copies_are_not_multiplied_again()
    {
        using var scene = new PuzzleScene(Cup + """, {"type": "multiplier", "at": [0, 0], "outputs": [[-1, -3], [0, -3], [1, -3]]}""");
        var multiplier = scene.Find<ProcessorMultiplierController>();
        var ball = scene.Drop(MyColor.type.Blue, new Vector2(0, 0));
        var collider = ball.GetComponent<Collider2D>()!;

        // The exit is sent twice for the same ball, and the second must add nothing. No time
        // passes before the count, so the balls are still exactly at the outputs' x positions -1,
        // 0 and 1.
        multiplier.OnTriggerExit(collider);
        multiplier.OnTriggerExit(collider);
        var balls = scene.FindAll<BallController>();

        Assert.Equal(3, balls.Count);
        Assert.All(balls, b => Assert.True(b.isMultiplied));
        Assert.All(balls, b => Assert.Equal(MyColor.type.Blue, b.myColor));
        Assert.Equal(new[] { -1f, 0f, 1f }, balls.ConvertAll(b => b.Transform.Position.X).Order());
        // Each of the three carries isMultiplied, which must keep it from splitting again;
        // otherwise this loop would raise the count above 3.
        foreach (var copy in balls) multiplier.OnTriggerExit(copy.GetComponent<Collider2D>()!);
        Assert.Equal(3, scene.FindAll<BallController>().Count);
    }

    [Fact]
    public void A_pipe_moves_whatever_enters_on_the_balls_layer_to_its_outlet()
    {
        using var scene = new PuzzleScene(Cup + """, {"type": "pipe", "at": [-2, -2], "outlet": [2, 3]}""");
        var ball = scene.Drop(MyColor.type.Yellow, new Vector2(-2, -1.4f));
        var stranger = scene.Stranger(new Vector2(-2.05f, -1.0f));
        // Both bodies start below y = 0 and can only fall, so being above 1.5 after 0.4 s means
        // the pipe has carried them to its outlet at y = 3.
        scene.Run(0.4f);

        Assert.True(ball.Transform.Position.Y > 1.5f, $"ball at {ball.Transform.Position}");
        Assert.True(stranger.Transform.Position.Y > 1.5f, $"stranger at {stranger.Transform.Position}");
    }

    [Fact]
    public void An_object_on_the_balls_layer_without_a_ball_is_left_alone_by_every_ball_rule()
    {
        using var scene = new PuzzleScene(
            """{"type": "cup", "at": [-3, -6], "color": "Yellow", "requirement": 2}, {"type": "shapeFill", "at": [-1, -5], "color": "Yellow", "requirement": 2},"""
            + """{"type": "enemy", "at": [1, -5], "color": "Yellow", "requirement": 2}, {"type": "obstacle", "at": [3, -5]},"""
            + """{"type": "processor", "at": [0, 2], "color": "Blue"}, {"type": "multiplier", "at": [2, 2], "outputs": [[-1, 0], [0, 0], [1, 0]]}""");
        var stranger = scene.Stranger(new Vector2(0, 4));
        var handlers = new List<ITriggerHandler2D>();
        handlers.AddRange(scene.FindAll<CupController>());
        handlers.AddRange(scene.FindAll<ShapeFillController>());
        handlers.AddRange(scene.FindAll<EnemyController>());
        handlers.AddRange(scene.FindAll<ObstacleController>());
        handlers.AddRange(scene.FindAll<ProcessorController>());
        handlers.AddRange(scene.FindAll<ProcessorMultiplierController>());
        // One handler of each of the six kinds must be found, or the loop below would pass without
        // testing the missing one.
        Assert.Equal(6, handlers.Count);

        foreach (var handler in handlers)
        {
            handler.OnTriggerEnter(stranger);
            handler.OnTriggerExit(stranger);
        }
        scene.Run(0.2f);

        Assert.NotEqual(GameOverState, scene.State);
        Assert.True(stranger.Exists());
        // The obstacle was given no hp in the level, so 5 is its default and must be untouched. A
        // single collider named Stranger shows that the multiplier made no copies.
        Assert.Equal(5, scene.Find<ObstacleController>().hp);
        Assert.Single(scene.FindAll<CircleCollider2D>(), c => c.Owner.Name == "Stranger");
    }

    [Fact]
    public void An_enemy_eats_and_counts_its_colour_and_ends_the_run_without_the_mark_on_another()
    {
        using var scene = new PuzzleScene("""{"type": "enemy", "at": [0, -3], "color": "Yellow", "requirement": 3}""");
        var yellow = scene.Drop(MyColor.type.Yellow, new Vector2(0, -1));
        scene.Run(0.6f);
        Assert.False(yellow.Exists());
        Assert.Equal(1, scene.Collected(MyColor.type.Yellow));

        scene.Drop(MyColor.type.Blue, new Vector2(0, -1));
        scene.Run(2f);
        Assert.Equal(GameOverState, scene.State);
        // Ending the run is not enough: the wrong mark's alpha must stay near 0, whereas the shape
        // fill shows it above 0.5.
        Assert.True(scene.Manager.canvasMgrInstance!.wrongUICG!.Alpha < 0.01f);
    }

    [Fact]
    public void An_obstacle_label_follows_the_obstacle_on_screen()
    {
        using var scene = new PuzzleScene(Cup + """, {"type": "obstacle", "at": [1, 2]}""");
        var obstacle = scene.Find<ObstacleController>();
        scene.Run(0.1f);

        // The label is placed in screen coordinates, so the obstacle's world position is converted
        // before the two are compared.
        var expected = scene.Screen(new Vector2(1, 2));
        var label = obstacle.hpText!.Transform.Position;
        Assert.Equal(expected.X, label.X, 1);
        Assert.Equal(expected.Y, label.Y, 1);
        Assert.NotNull(obstacle.hpText.GetComponent<UiRect>());
    }
}
