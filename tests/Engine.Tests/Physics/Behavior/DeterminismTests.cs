using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Physics.Behavior;

public class DeterminismTests
{
    [Fact]
    public void The_same_seeded_scene_run_twice_ends_in_the_same_poses_with_the_same_contacts()
    {
        var first = RunSeededScene(seed: 7);
        var second = RunSeededScene(seed: 7);

        Assert.Equal(first.Poses, second.Poses);
        Assert.Equal(first.Contacts, second.Contacts);
        Assert.True(first.Contacts.Count > 100);
    }

    private static (List<string> Poses, List<string> Contacts) RunSeededScene(int seed)
    {
        var stage = new Stage();
        stage.Random.Reseed(seed);
        var logs = new List<ContactLog>();
        stage.At("Floor", new Vector3(0, -0.5f, 0)).Box(new Vector3(30, 1, 30));
        stage.At("Zone", new Vector3(0, 1, 0)).Box(new Vector3(6, 2, 6), trigger: true);
        stage.At("Ground", new Vector3(0, -20, 0)).AddComponent<EdgeCollider2D>().Points = [new(-10, 0), new(10, 0)];
        stage.At("Cup", new Vector3(0, -19, 0)).Rect(new Vector2(4, 2), trigger: true);
        for (int i = 0; i < 40; i++)
        {
            var crate = stage.At($"Crate{i}", new Vector3(stage.Random.Range(-3f, 3f), 2 + i * 0.8f, stage.Random.Range(-3f, 3f)));
            crate.Transform.Rotation = EulerMath.FromEuler(stage.Random.Range(0f, 90f), stage.Random.Range(0f, 90f), 0);
            crate.Box(Vector3.One);
            crate.Body3D();
            logs.Add(crate.Log());
            var ball = stage.At($"Ball{i}", new Vector3(stage.Random.Range(-5f, 5f), -15 + i * 0.5f, 0));
            ball.Circle(0.3f);
            ball.Body2D();
            logs.Add(ball.Log());
        }

        stage.Run(200);

        var poses = new List<string>();
        foreach (var root in stage.Roots) poses.Add($"{root.Name} {root.Transform.Position:R} {root.Transform.Rotation:R}");
        return (poses, logs.SelectMany(log => log.Lines).ToList());
    }
}
