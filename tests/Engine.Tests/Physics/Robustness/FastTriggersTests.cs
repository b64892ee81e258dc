/*
 * Moves 2D and 3D bodies so fast that they jump past thin triggers between two physics steps, and
 * checks that the contacts are still reported. Each test places its colliders, attaches event
 * logs, sets something in motion and then compares the logged enter and exit events. The motion
 * comes from a frame hook, a physics step hook, a direct change of position or a 2D velocity,
 * because the physics learns of the movement differently in each case.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Physics.Robustness;

public class FastTriggersTests
{
    [Theory]
    [InlineData(0.1f, 0.05f)]
    [InlineData(0.1f, 0.4f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(1f / 60f, 0.05f)]
    [InlineData(0.02f, 0.05f)]
    [InlineData(1f / 3f, 0.05f)]
    public void A_runner_moved_by_its_transform_enters_and_exits_every_wall_it_passes_exactly_once(float frameTime, float thickness)
    {
        var stage = new Stage();
        var (runner, walls) = PhysicsScenes.RunnerWithWalls(stage, walls: 20, gap: 1.3f, thickness);
        var runnerLog = runner.Log();
        var wallLogs = walls.ConvertAll(w => w.Log());
        // The runner stands still for one step first, so the fast motion begins from a pose the
        // stage has already stepped with.
        stage.Run(1);

        runner.AddComponent<RunAlong>().Velocity = new Vector3(0, 0, 35);
        // Rounding up makes the run last at least 1.2 s at any frame time: 1/3 s gives 3.6, so 4
        // frames. At 35 units per second that is 42 units or more, while 20 walls at a gap of 1.3
        // span about 26.
        stage.Run((int)MathF.Ceiling(1.2f / frameTime), frameTime);

        Assert.True(runner.Transform.Position.Z > walls[^1].Transform.Position.Z + 2);
        foreach (var (wall, log) in walls.Zip(wallLogs))
        {
            // An exact count catches a skipped wall as 0 and a double report as 2; the runner's
            // log and the wall's must both agree.
            Assert.Equal(1, runnerLog.Count($"trigger3d enter {wall.Name}"));
            Assert.Equal(1, runnerLog.Count($"trigger3d exit {wall.Name}"));
            Assert.Equal(1, log.Count("trigger3d enter Runner"));
            Assert.Equal(1, log.Count("trigger3d exit Runner"));
        }
    }

    [Fact]
    public void A_runner_moved_in_physics_steps_meets_the_same_walls()
    {
        var stage = new Stage();
        var (runner, walls) = PhysicsScenes.RunnerWithWalls(stage, walls: 20, gap: 1.3f, thickness: 0.05f);
        var log = runner.Log();
        runner.AddComponent<StepAlong>().Velocity = new Vector3(0, 0, 35);

        stage.Run(12, 0.1f);

        // Comparing the lists in sequence also requires the walls to be entered in the order they
        // stand.
        Assert.Equal(walls.ConvertAll(w => $"trigger3d enter {w.Name}"), log.Events.Where(e => e.Contains("enter")));
    }

    [Fact]
    public void Two_fast_kinematic_bodies_crossing_between_steps_meet()
    {
        var stage = new Stage();
        var across = stage.At("Across", new Vector3(-10, 0, 0));
        across.Box(new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        across.Body3D(kinematic: true);
        var log = across.Log();
        var along = stage.At("Along", new Vector3(0, 0, -10));
        along.Box(new Vector3(0.2f, 0.2f, 0.2f));
        along.Body3D(kinematic: true);
        stage.Run(1);

        // Both cross the origin halfway through the same step and are far apart at either end of it.
        across.Transform.Position = new Vector3(10, 0, 0);
        along.Transform.Position = new Vector3(0, 0, 10);
        stage.Run(2);

        Assert.Equal(["trigger3d enter Along", "trigger3d exit Along"], log.Events);
    }

    [Fact]
    public void A_fast_falling_2d_ball_enters_every_thin_trigger_line_it_crosses_once()
    {
        var stage = new Stage();
        var ball = stage.At("Ball", new Vector3(0, 2, 0), layer: 8);
        ball.Circle(0.1f);
        var body = ball.Body2D(gravityScale: 0f);
        var log = ball.Log();
        var lines = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            // The lines lie at y = 0, -1.5 and so on down to -13.5, all below the ball's start at
            // 2.
            var line = stage.At($"Line{i}", new Vector3(0, -i * 1.5f, 0));
            line.AddComponent<EdgeCollider2D>().Points = [new(-3, 0), new(3, 0)];
            line.GetComponent<EdgeCollider2D>()!.IsTrigger = true;
            lines.Add(line.Name);
        }
        stage.Run(1);

        body.Velocity = new Vector2(0, -120);
        stage.Run(20);

        Assert.True(ball.Transform.Position.Y < -20);
        Assert.Equal(lines.ConvertAll(n => $"trigger2d enter {n}"), log.Events.Where(e => e.Contains("enter")));
        Assert.Equal(10, log.Events.Count(e => e.Contains("exit")));
    }

    [Fact]
    public void A_2d_kinematic_runner_moved_by_its_transform_meets_every_thin_trigger_once()
    {
        var stage = new Stage();
        var runner = stage.At("Runner", Vector3.Zero);
        runner.Rect(new Vector2(0.5f, 0.5f), trigger: true);
        runner.Body2D(BodyType2D.Kinematic);
        var log = runner.Log();
        // Posts stand from x = 2 to 11.9. Five frames of 0.1 s at speed 35 carry the runner 17.5
        // units, in jumps of 3.5 that each span several posts spaced 1.1 apart.
        for (int i = 0; i < 10; i++) stage.At($"Post{i}", new Vector3(2 + i * 1.1f, 0, 0)).Rect(new Vector2(0.05f, 2f), trigger: true);
        stage.Run(1);

        runner.AddComponent<RunAlong>().Velocity = new Vector3(35, 0, 0);
        stage.Run(5, 0.1f);

        Assert.Equal(10, log.Events.Count(e => e.Contains("enter")));
        Assert.Equal(10, log.Events.Count(e => e.Contains("exit")));
    }

    /// <summary>Moves its object by its transform in every physics step.</summary>
    internal sealed class StepAlong : Component
    {
        public Vector3 Velocity;

        /// <summary>
        /// Runs in the physics step hook, where RunAlong uses the frame hook, so the pose changes
        /// as part of the step itself.
        /// </summary>
        protected override void OnPhysicsStep() => Transform.Position += Velocity * Scene.Time.DeltaTime;
    }
}
