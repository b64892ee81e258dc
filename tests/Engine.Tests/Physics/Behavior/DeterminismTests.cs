/*
 * Checks that a simulation gives exactly the same outcome when it is repeated, and when several
 * worlds are stepped at the same time. RunSeededScene builds a mixed 2D and 3D scene from a seed
 * and returns final poses and contact lines, while RunBumpyGround builds a fixed 2D scene and
 * returns only poses. Both create their own Stage, so runs share nothing through the test class.
 * Results are compared as text, in order.
 */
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
        // Two empty logs would also be equal, so the scene must have produced a good number of
        // contacts for the comparison to mean anything.
        Assert.True(first.Contacts.Count > 100);
    }

    [Fact]
    public void Scenes_stepped_at_once_on_several_threads_play_as_each_alone()
    {
        // Balls rolling on bumpy lines: the solver's line contacts share scratch state across worlds.
        var alone = RunBumpyGround();
        const int Threads = 6;
        var together = new List<string>[Threads];
        // The barrier holds each thread until all six have arrived, so that the worlds are built
        // and stepped at overlapping times.
        using var start = new Barrier(Threads);
        var threads = Enumerable.Range(0, Threads).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            // Each thread writes only its own slot, and the array is read after the joins, so no
            // lock is needed.
            together[i] = RunBumpyGround();
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        Assert.All(together, poses => Assert.Equal(alone, poses));
    }

    private static List<string> RunBumpyGround()
    {
        var stage = new Stage();
        // The 41 points run from x -10 to x 10 in steps of 0.5, with heights between -0.4 and 0.4.
        var bumps = Enumerable.Range(0, 41).Select(i => new Vector2(i * 0.5f - 10, MathF.Sin(i * 1.3f) * 0.4f)).ToArray();
        stage.At("Ground", Vector3.Zero).AddComponent<EdgeCollider2D>().Points = bumps;
        for (int i = 0; i < 40; i++)
        {
            var ball = stage.At($"Ball{i}", new Vector3(-9.5f + i * 0.47f, 2 + (i % 5) * 0.6f, 0));
            ball.Circle(0.2f);
            ball.Body2D();
            var box = stage.At($"Box{i}", new Vector3(-9.3f + i * 0.47f, 5 + (i % 3) * 0.7f, 0));
            box.Rect(new Vector2(0.3f, 0.3f));
            box.Body2D();
        }

        stage.Run(300);

        // The R format writes floats so that they can be read back exactly, so a difference in the
        // last bit makes the strings differ.
        return stage.Roots.Select(root => $"{root.Name} {root.Transform.Position:R} {root.Transform.Rotation:R}").ToList();
    }

    private static (List<string> Poses, List<string> Contacts) RunSeededScene(int seed)
    {
        var stage = new Stage();
        // Seeding has to come before the first draw. Each pass of the loop then draws five numbers
        // in a fixed order, so adding or moving a draw changes the whole scene after it.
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
        // Lines are joined object by object, not by time. The order within one object's log is
        // compared, frame numbers included, but not the order of calls between objects in a step.
        return (poses, logs.SelectMany(log => log.Lines).ToList());
    }
}
