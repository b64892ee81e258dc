/*
 * Checks that a simulation driven by the scene's random source repeats exactly for the same seed,
 * by hashing the root objects after 300 frames of wandering, copying and destroying.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Scene;

public class DeterminismTests
{
    /// <summary>Wanders randomly, spawns copies of itself now and then, and destroys some later.</summary>
    internal sealed class Wanderer : Component
    {
        public int generation;

        protected override void OnFrame()
        {
            var random = Scene.Random;
            Transform.Position += new Vector3(random.Range(-1f, 1f), 0, random.Range(-1f, 1f)) * Scene.Time.DeltaTime;
            // Limits the chain of copies to generation 3. At 2 % per frame, an object that lives
            // all 300 frames attempts about six copies.
            if (generation < 3 && random.Value < 0.02f)
            {
                var copy = Scene.Instantiate(Owner);
                // The copied field holds the parent's generation, so it must be raised by hand or
                // the limit would never be reached.
                copy.GetComponent<Wanderer>()!.generation = generation + 1;
                copy.Destroy(random.Range(0.5f, 2f));
            }
        }
    }

    private static int RunAndHash(int seed)
    {
        var stage = new Stage();
        stage.Random.Reseed(seed);
        for (int i = 0; i < 5; i++) stage.CreateObject($"w{i}").AddComponent<Wanderer>();
        for (int frame = 0; frame < 300; frame++) stage.Step(1f / 60f);

        // HashCode uses a seed chosen per process, so these values can be compared within one test
        // run but not stored as expected results. The order of the roots counts as well.
        var hash = new HashCode();
        foreach (var root in stage.Roots)
        {
            hash.Add(root.Name);
            hash.Add(root.Transform.Position);
        }
        return hash.ToHashCode();
    }

    [Fact]
    public void The_same_seed_gives_the_same_world_and_another_seed_another()
    {
        Assert.Equal(RunAndHash(7), RunAndHash(7));
        Assert.NotEqual(RunAndHash(7), RunAndHash(8));
    }
}
