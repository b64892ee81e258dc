using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Physics.Behavior;

/// <summary>
/// Only a body that could move further in a step than its own thickness is swept, so these are the
/// cases that must still hold: fast bodies stopped by surfaces thinner than a step's move, whether
/// the speed is there at the start of the step, comes from gravity within it, or from a force.
/// </summary>
public sealed class ContinuousCollision2DTests
{
    public static TheoryData<string, float, float> Throws() => new()
    {
        // wall, ball radius, speed towards the wall (units per second)
        { "line", 0.17f, 150f },
        { "line", 0.17f, 12f },
        { "thin box", 0.17f, 150f },
        { "thin box", 0.05f, 20f },
        { "line", 0.5f, 300f },
    };

    private static SceneObject Wall(Stage stage, string kind, float y)
    {
        var wall = stage.At("Wall", new Vector3(0, y, 0));
        if (kind == "line") wall.AddComponent<EdgeCollider2D>().Points = [new(-5, 0), new(5, 0)];
        else wall.Rect(new Vector2(10, 0.05f));
        return wall;
    }

    [Theory]
    [MemberData(nameof(Throws))]
    public void A_ball_thrown_faster_than_its_radius_a_step_stays_on_its_side_of_a_thin_wall(string wall, float radius, float speed)
    {
        var stage = new Stage();
        Wall(stage, wall, 0);
        var ball = stage.At("Ball", new Vector3(0, 1.5f, 0));
        ball.Circle(radius);
        var body = ball.Body2D();
        stage.Run(1);
        body.Velocity = new Vector2(0, -speed);

        stage.Run(50);

        Assert.True(ball.Transform.Position.Y > 0, $"{wall}, radius {radius}, {speed} u/s: the ball is at y {ball.Transform.Position.Y}");
    }

    [Fact]
    public void A_ball_at_rest_pushed_by_a_force_that_makes_it_fast_within_one_step_does_not_go_through_a_line_above()
    {
        var stage = new Stage();
        Wall(stage, "line", -0.17f);
        Wall(stage, "line", 0.33f);
        var ball = stage.At("Ball", Vector3.Zero);
        ball.Circle(0.17f);
        var body = ball.Body2D();
        stage.Run(20);

        body.AddForce(new Vector2(0, 1000));   // 20 units a second gained in one step of 0.02 s
        stage.Run(30);

        Assert.InRange(ball.Transform.Position.Y, -0.2f, 0.33f);
    }

    [Fact]
    public void A_ball_falling_from_high_up_lands_on_a_line_rather_than_through_it()
    {
        var stage = new Stage();
        Wall(stage, "line", 0);
        var ball = stage.At("Ball", new Vector3(0, 60, 0));
        ball.Circle(0.17f);
        ball.Body2D();

        stage.Run(300);

        Assert.InRange(ball.Transform.Position.Y, 0.1f, 0.3f);
    }
}
