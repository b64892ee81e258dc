/*
 * Drops twelve balls and one very fast bullet through a single thin 2D trigger, then counts the
 * enter and exit lines in the contact logs to see that each mover passed exactly once.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Physics.Behavior;

/// <summary>When more solids move than there are triggers, the triggers look for the movers: the same contacts must come out.</summary>
public class ManyMoversFewTriggersTests
{
    [Fact]
    public void A_heap_falling_through_a_still_trigger_enters_and_leaves_it_once_per_ball_even_the_fastest()
    {
        var stage = new Stage();
        var gate = stage.At("Gate", new Vector3(0, 0, 0));
        var box = gate.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(6, 0.05f);
        box.IsTrigger = true;
        var gateLog = gate.Log();
        var balls = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
        {
            // Integer division and remainder lay the balls out in two rows of six, at heights 2
            // and 3, with x from -2.5 to 2.5.
            var ball = stage.At("Ball" + i, new Vector3(-2.5f + i % 6, 2 + i / 6, 0));
            ball.AddComponent<CircleCollider2D>().Radius = 0.1f;
            ball.AddComponent<RigidBody2D>();
            balls.Add(ball);
        }
        var bullet = stage.At("Bullet", new Vector3(2.9f, 3, 0));
        bullet.AddComponent<CircleCollider2D>().Radius = 0.05f;
        bullet.AddComponent<RigidBody2D>();
        var bulletLog = bullet.Log();
        stage.Run(1);
        // At 0.02 seconds a step the bullet covers 6 units at a time, far more than the gate's
        // 0.05 thickness, so testing only its end positions could miss the gate.
        bullet.GetComponent<RigidBody2D>()!.Velocity = new Vector2(0, -300);

        stage.Run(100);

        foreach (var ball in balls)
        {
            Assert.True(ball.Transform.Position.Y < -1, ball.Name);
            Assert.Equal(1, gateLog.Count("trigger2d enter " + ball.Name));
            Assert.Equal(1, gateLog.Count("trigger2d exit " + ball.Name));
        }
        Assert.Equal(1, bulletLog.Count("trigger2d enter Gate"));
        Assert.Equal(1, bulletLog.Count("trigger2d exit Gate"));
    }
}
