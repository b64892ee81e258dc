using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chromasaw.Engine.Tests.Physics.Behavior;

public class SolverPairSetTests
{
    [Fact]
    public void The_solvers_pair_set_starts_small_and_grows_when_a_crowd_needs_more_pairs()
    {
        var stage = new Stage();
        stage.At("Floor", new Vector3(0, -0.5f, 0)).Box(new Vector3(40, 1, 40));
        var physics = stage.GetOrAddSystem<Physics3D>();
        // A solver update that renames its internals would silently bring back the large set's walk every step.
        Assert.Equal(PairSetSize.Initial, physics.PairSlots);

        // Crates a hair apart on a 12 x 12 grid: each near its eight neighbours and the floor, about 650 pairs,
        // more than half of what the small set holds.
        var crates = new List<SceneObject>();
        for (int x = 0; x < 12; x++)
            for (int z = 0; z < 12; z++)
            {
                var crate = stage.At($"Crate{x},{z}", new Vector3(x * 1.05f, 0.5f, z * 1.05f));
                crate.Box(Vector3.One);
                crate.Body3D();
                crates.Add(crate);
            }
        stage.Run(60);

        Assert.True(physics.PairSlots > PairSetSize.Initial, $"the pair set stayed at {physics.PairSlots} slots");
        // Growing kept every pair: no crate fell through the floor or into its neighbour.
        Assert.All(crates, crate => Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f));
    }

    [Fact]
    public void A_pair_set_that_already_holds_pairs_is_left_as_the_solver_made_it()
    {
        using var world = new World();
        for (int i = 0; i < 3; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1));
            box.Position = new JVector(i * 0.9f, 0, 0);
        }
        world.Step(0.02f, multiThread: false);
        var (slots, pairs) = world.DynamicTree.HashSetInfo;
        Assert.True(pairs > 0, "the boxes made no pairs");

        // Only a new world's empty set is resized: one in use is left to the solver.
        Assert.False(PairSetSize.TryShrink(world.DynamicTree));

        Assert.Equal((slots, pairs), world.DynamicTree.HashSetInfo);
    }
}
