/*
 * Checks that a pile of cubes hangs frozen in the air until something on the player's layer enters
 * the trigger in front of it. The constructor builds the world and takes one step, and xUnit makes
 * a new instance for each test, so no test sees cubes another has moved. The tests then place the
 * kinematic visitor, run the stage for a while and read the bodies kept in the fields.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Lab.Prototypes;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Lab.Prototypes;

public sealed class StackedCubesTests
{
    private readonly PieceStage scene = new();
    private StackedCubesController pile = null!;
    private readonly List<RigidBody3D> cubes = [];
    private RigidBody3D asleep = null!;
    private SceneObject visitor = null!;

    public StackedCubesTests()
    {
        scene.Build(s =>
        {
            var ground = s.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 10);
            ground.AddComponent<BoxCollider3D>().Size = new Vector3(20, 1, 20);

            var root = s.CreateObject("Pile");
            root.Transform.Position = new Vector3(0, 0, 10);
            var trigger = root.AddComponent<BoxCollider3D>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(2, 1, 2);
            // In world space the trigger spans x -1 to 1, y 0 to 1 and z 7 to 9. The visitor
            // starts outside at z 0, and the tests put it in the middle by moving it to z 8.
            trigger.Center = new Vector3(0, 0.5f, -2);
            for (int i = 0; i < 3; i++)
            {
                var cube = s.CreateObject($"Cube {i}", root);
                // The cube centres start at heights 3, 4.01 and 5.02, each 0.3 further sideways.
                cube.Transform.LocalPosition = new Vector3(0.3f * i, 3 + 1.01f * i, 0);
                cube.AddComponent<BoxCollider3D>();
                cubes.Add(cube.AddComponent<RigidBody3D>());
            }
            var inactive = s.CreateObject("Spare", root, active: false);
            inactive.Transform.LocalPosition = new Vector3(3, 3, 0);
            inactive.AddComponent<BoxCollider3D>();
            asleep = inactive.AddComponent<RigidBody3D>();
            pile = root.AddComponent<StackedCubesController>();

            visitor = s.CreateObject("Visitor");
            visitor.Transform.Position = new Vector3(0, 0.5f, 0);
            visitor.AddComponent<SphereCollider3D>().Radius = 0.3f;
            visitor.AddComponent<RigidBody3D>().IsKinematic = true;
        });
        scene.Step();
    }

    [Fact]
    public void At_creation_the_active_bodies_are_frozen_light_and_continuous_and_inactive_ones_are_left_out()
    {
        Assert.Equal(cubes, pile.rigidbodyList);
        Assert.All(cubes, b => Assert.Equal((true, true, CollisionDetection.Continuous, 0.2f), (b.IsKinematic, b.AffectedByGravity, b.CollisionDetection, b.Mass)));
        Assert.Equal((false, 1f), (asleep.IsKinematic, asleep.Mass));

        scene.Run(1f);
        // Gravity still applies to the bodies, so only the kinematic flag holds the lowest cube at
        // 3 during this second.
        Assert.All(cubes, b => Assert.True(b.Transform.Position.Y > 2.9f));
    }

    [Theory]
    [InlineData(CONSTANTS.LAYER_PLAYER, true)]
    [InlineData(CONSTANTS.LAYER_INTERSECTION, false)]   // only the player's layer releases the pile
    [InlineData(0, false)]
    public void The_pile_falls_once_the_player_enters_its_trigger(int layer, bool falls)
    {
        // The layer is set before the move, so the visitor already has it when it enters the
        // trigger.
        visitor.Layer = layer;
        visitor.Transform.Position = new Vector3(0, 0.5f, 8);
        scene.Run(1.5f);

        Assert.Equal(falls, pile.IsReleased);
        Assert.All(cubes, b => Assert.Equal(!falls, b.IsKinematic));
        // Even the highest cube, which starts at 5.02, has to end below the lowest one's starting
        // height of 3.
        Assert.Equal(falls, cubes.Max(b => b.Transform.Position.Y) < 3f);
    }

    [Fact]
    public void A_released_pile_stays_released_when_the_player_comes_back()
    {
        visitor.Layer = CONSTANTS.LAYER_PLAYER;
        visitor.Transform.Position = new Vector3(0, 0.5f, 8);
        scene.Run(0.5f);
        visitor.Transform.Position = new Vector3(0, 0.5f, 0);
        scene.Run(0.5f);
        visitor.Transform.Position = new Vector3(0, 0.5f, 8);
        scene.Run(0.5f);

        Assert.All(cubes, b => Assert.False(b.IsKinematic));
        Assert.All(cubes, b => Assert.Equal(0.2f, b.Mass));
    }
}
