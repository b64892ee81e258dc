/*
 * Checks the pieces laid along the runner's track: gate spawners, coins, finish piles, transition
 * grounds and path followers. Each test adds its objects to the shared RunnerPieces scene through
 * Build, steps or runs that scene so that the components can act, and then reads positions,
 * rotations or flags. The helpers Coins and FinishPile build the setups that several tests need.
 * The track runs straight along z, so a distance on the path can be compared directly with a z
 * position.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Runner.Behavior;

public class TrackPieceTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for every test case, so no case sees
    /// objects built by another.
    /// </summary>
    private readonly RunnerPieces scene = new();

    [Theory]
    [InlineData(MyColor.type.Yellow, 15f)]
    [InlineData(MyColor.type.Blue, 42.5f)]
    [InlineData(MyColor.type.Red, 0f)]
    [InlineData(MyColor.type.Purple, 120f)]
    public void A_gate_spawner_places_the_gate_of_its_colour_at_its_own_place_on_the_path(MyColor.type colour, float at)
    {
        // The index is the numeric value of the colour, so the spawner can look up its gate by
        // colour. Each template differs in name, component colour and material, which lets the
        // checks below tell which one was used.
        var templates = new SceneObject?[4];
        for (int c = 0; c < templates.Length; c++)
        {
            var gate = RunnerPieces.Marker($"Gate {(MyColor.type)c}");
            gate.Layer = 16;
            gate.AddComponent<SwitchColorController>().myColor = (MyColor.type)c;
            gate.AddComponent<MeshRenderer>().SharedMaterial = new Material(RunnerPieces.Palette[c]);
            templates[c] = gate;
        }

        scene.Build(s =>
        {
            var spawnerObject = s.CreateObject("Gate spawner");
            var positioner = spawnerObject.AddComponent<PathPositioner>();
            positioner.Path = scene.Track;
            positioner.Distance = at;
            var spawner = spawnerObject.AddComponent<SwitchColorSpawner>();
            spawner.switchColorPrefabList = templates;
            spawner.myColorToSpawn = colour;
            spawner.splineComputer = scene.Track;
        });
        scene.Step();

        // Single also proves that the four templates stay out of the stage: only the spawned copy
        // is found.
        var placed = Assert.Single(scene.Stage.FindAll<SwitchColorController>());
        Assert.Equal(colour, placed.myColor);
        Assert.Equal($"Gate {colour}", placed.Name);
        Assert.Same(scene.Track, placed.GetComponent<PathPositioner>()!.Path);
        Assert.Equal(at, placed.GetComponent<PathPositioner>()!.Distance, 4);
        Assert.Equal(at, placed.Transform.Position.Z, 4);
    }

    private CoinController Coin(int value = 1)
    {
        var coin = Coins(20f)[0];
        coin.value = value;
        return coin;
    }

    /// <summary>
    /// Places one coin per z value on the centre line at height 1, in the order given, so a test
    /// can address its coins by index.
    /// </summary>
    private CoinController[] Coins(params float[] zs)
    {
        var coins = new CoinController[zs.Length];
        scene.Build(s =>
        {
            for (int i = 0; i < zs.Length; i++)
            {
                var coinObject = s.CreateObject("Coin");
                coinObject.Layer = 9;
                coinObject.Transform.Position = new Vector3(0, 1, zs[i]);
                coins[i] = coinObject.AddComponent<CoinController>();
            }
        });
        return coins;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]    // two contacts in one frame
    [InlineData(5, 1)]    // the value is not read
    [InlineData(5, 3)]
    public void A_coin_flies_into_the_hud_through_the_camera_rig_and_counts_once(int value, int contacts)
    {
        var coin = Coin(value);
        scene.Step();
        // The coin count is static and may hold a value from before, so only the difference is
        // checked.
        int before = GameManager.Coin;

        // Repeated contacts must start one flight only, whatever the coin's value, because the
        // count below rises by exactly 1.
        for (int i = 0; i < contacts; i++) coin.Taken();
        scene.Run(0.5f);
        Assert.Equal(before, GameManager.Coin);    // counted only when the flight ends
        Assert.Same(scene.Flow.Rig.Owner, coin.Owner.Parent);
        // Touches the coin again in mid-flight, which must neither restart the flight nor count
        // twice. The flight ends between 0.5 s and 1 s after the first contact.
        coin.Taken();
        scene.Run(0.5f);

        Assert.Equal(before + 1, GameManager.Coin);
        Assert.False(coin.Owner.ActiveSelf);
    }

    [Fact]
    public void A_free_coin_turns_once_a_second_about_the_world_vertical()
    {
        var coin = Coin();

        scene.Run(0.25f);
        var quarter = coin.Transform.EulerAngles.Y;
        // One more second is a whole turn, so the angle must come back to what it was after the
        // first quarter.
        scene.Run(1f);

        Assert.Equal(90f, quarter, 6.5f);     // within the frame the spin starts in
        Assert.Equal(quarter, coin.Transform.EulerAngles.Y, 0.5f);
        Assert.Equal(0f, coin.Transform.EulerAngles.X, 0.01f);
    }

    [Fact]
    public void A_coin_out_of_the_cameras_reach_stands_still_and_takes_up_the_shared_turn_when_the_camera_comes()
    {
        // The second coin lies one and a half times the reach beyond the first. A camera halfway
        // between them is 0.75 of the reach from both, so both then turn.
        var coins = Coins(20f, 20f + 1.5f * CoinSpin.Reach);
        var camera = scene.Stage.GetSystem<RenderWorld>()!.MainCamera!;

        scene.Run(0.25f);
        Assert.Equal(0f, coins[1].Transform.EulerAngles.Y);
        Assert.True(coins[0].Transform.EulerAngles.Y > 60f);

        // Detached from its parent first, so that the position set next is a world position and
        // the rig no longer carries the camera along.
        camera.Owner.SetParent(null);
        camera.Transform.Position = (coins[0].Transform.Position + coins[1].Transform.Position) / 2;
        scene.Step();

        // The late coin must jump to the angle of the one that has been turning all along, not
        // begin at 0.
        Assert.Equal(coins[0].Transform.EulerAngles.Y, coins[1].Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_coin_of_the_track_turns_its_discs_and_leaves_its_trigger_where_it_stands()
    {
        SceneObject coin = null!;
        scene.Build(s =>
        {
            coin = s.Instantiate(new Chromasaw.Game.Runner.Scene.RunnerTemplates().Coin);
            // Tilted as on a ramp: a turning coin would swing its trigger round the vertical.
            coin.Transform.SetPositionAndRotation(new Vector3(0, 1, 20), Chromasaw.Engine.Scene.EulerMath.FromEuler(new Vector3(-20, 0, 0)));
        });
        var rotation = coin.Transform.Rotation;
        var discs = coin.GetComponent<CoinController>()!.coinTransform!;

        scene.Run(0.25f);

        Assert.Equal(rotation, coin.Transform.Rotation);
        // A quaternion and its negative mean the same rotation, so the dot product is bounded on
        // both sides. A quarter turn gives about 0.71, while 0.9 would be a turn of only about 52
        // degrees.
        Assert.True(Quaternion.Dot(rotation, discs.Rotation) is > -0.9f and < 0.9f, "the discs did not turn");
    }

    /// <summary>
    /// Builds a trigger zone reaching from x = -2 to 2 around a column of three unit blocks, spaced
    /// 1.1 so that they do not touch. With switchedOnLater the pile sits out the first step
    /// inactive and is switched on before the second, so its setup has to work at that moment too.
    /// </summary>
    private (FinishController Pile, RigidBody3D[] Blocks) FinishPile(bool switchedOnLater = false)
    {
        FinishController pile = null!;
        scene.Build(s =>
        {
            s.CreateObject("Floor").AddComponent<BoxCollider3D>().Size = new Vector3(20, 1, 20);
            var root = s.CreateObject("Finish pile", active: !switchedOnLater);
            root.Transform.Position = new Vector3(0, 1.5f, 30);
            var zone = root.AddComponent<BoxCollider3D>();
            zone.Size = new Vector3(4, 2, 2);
            zone.IsTrigger = true;
            pile = root.AddComponent<FinishController>();
            for (int i = 0; i < 3; i++)
            {
                var block = s.CreateObject($"Block {i}", root);
                block.Transform.LocalPosition = new Vector3(0, 1.1f * i, 0);
                block.AddComponent<BoxCollider3D>().Size = Vector3.One;
                block.AddComponent<RigidBody3D>();
            }
            // Left out of the returned blocks, which must number three, because the search covers
            // active children only.
            s.CreateObject("Switched-off block", root, active: false).AddComponent<RigidBody3D>();
        });
        scene.Step();
        if (switchedOnLater) scene.Stage.Roots.First(r => r.Name == "Finish pile").SetActive(true);
        scene.Step();
        return (pile, pile.Owner.GetComponentsInChildren<RigidBody3D>().ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]    // a level switched on after the scene was built
    public void A_finish_pile_stands_still_until_touched(bool switchedOnLater)
    {
        var (_, blocks) = FinishPile(switchedOnLater);
        var start = blocks.Select(b => b.Transform.Position).ToArray();

        scene.Run(1f);

        Assert.Equal(3, blocks.Length);
        // FinishPile sets none of these properties on the blocks. Gravity is already on, but a
        // kinematic body does not respond to it, so the pile can fall as soon as that flag is
        // cleared.
        Assert.All(blocks, b => Assert.True(b.IsKinematic));
        Assert.All(blocks, b => Assert.True(b.AffectedByGravity));
        Assert.All(blocks, b => Assert.Equal(0.1f, b.Mass));
        Assert.All(blocks, b => Assert.Equal(CollisionDetection.Continuous, b.CollisionDetection));
        Assert.Equal(start, blocks.Select(b => b.Transform.Position));
    }

    [Theory]
    [InlineData(CONSTANTS.LAYER_PLAYER, true)]
    [InlineData(9, false)]
    [InlineData(13, false)]
    public void A_finish_pile_collapses_when_the_player_arrives_and_only_then(int layer, bool falls)
    {
        var (_, blocks) = FinishPile();
        scene.Saw.Layer = layer;
        float topBefore = blocks[2].Transform.Position.Y;

        // x = 1.8 is inside the zone but well clear of the blocks, which end at x = 0.5, so it is
        // the zone and not a push that sets off the collapse.
        scene.Touch(new Vector3(1.8f, 1.5f, 30));
        // Takes the saw far away from the pile, so the blocks move without it during the run that
        // follows.
        scene.Saw.Transform.Position = new Vector3(0, 2, -5);
        scene.Run(1.5f);

        Assert.All(blocks, b => Assert.Equal(!falls, b.IsKinematic));
        Assert.Equal(falls, blocks[2].Transform.Position.Y < topBefore - 0.5f);
    }

    /// <summary>
    /// The y scale is twice the height less 1, and the bridge lies 1.5 below the height: for 4 that
    /// is 2 × 3 = 6 and 2.5. At height 1 the ground is flattened to 0.
    /// </summary>
    [Theory]
    [InlineData(4f, 6f, 2.5f)]
    [InlineData(1f, 0f, -0.5f)]
    [InlineData(2.5f, 3f, 1f)]
    public void The_transition_ground_stretches_to_support_a_height_and_lays_a_bridge_on_every_slot(float yPos, float yScale, float bridgeY)
    {
        TransitionGroundController ground = null!;
        var bridge = new SceneObject("Bridge");
        scene.Build(s =>
        {
            var groundObject = s.CreateObject("Transition ground");
            groundObject.Transform.LocalScale = new Vector3(3, 1, 5);
            ground = groundObject.AddComponent<TransitionGroundController>();
            ground.bridgePrefab = bridge;
            ground.bridgeSlotTransform = new Transform?[2];
            for (int i = 0; i < 2; i++)
            {
                var slot = s.CreateObject($"Slot {i}");
                // The slot's own height of 7 must not show up in the result: a bridge takes x and
                // z from its slot and y from the supported height.
                slot.Transform.Position = new Vector3(i * 2 - 1, 7, 40 + i);
                ground.bridgeSlotTransform[i] = slot.Transform;
            }
        });

        ground.SetTransitionGroundToSupportYPos(yPos);

        Assert.Equal(new Vector3(3, yScale, 5), ground.Transform.LocalScale);
        var bridges = scene.Stage.Roots.Where(r => r.Name == "Bridge").Select(r => r.Transform.Position).ToArray();
        Assert.Equal([new Vector3(-1, bridgeY, 40), new Vector3(1, bridgeY, 41)], bridges);
    }

    [Fact]
    public void A_path_follower_is_bound_back_to_its_own_path_each_time_its_object_is_switched_on()
    {
        PathFollower follower = null!;
        SplinePath other = null!;
        scene.Build(s =>
        {
            other = s.CreateObject("Other track").AddComponent<SplinePath>();
            other.SetPoints([new SplinePointData(new Vector3(5, 0, 0)), new SplinePointData(new Vector3(5, 0, 50))]);
            var walker = s.CreateObject("Walker");
            follower = walker.AddComponent<PathFollower>();
            follower.Path = scene.Track;
            walker.AddComponent<SplineEnabler>();
        });
        scene.Step();

        // Two rounds show that the binding happens on each activation and not just the first. The
        // path stays on the other track while the object is off, so switching on is what restores
        // it.
        for (int round = 0; round < 2; round++)
        {
            follower.Path = other;
            follower.Owner.SetActive(false);
            Assert.Same(other, follower.Path);
            follower.Owner.SetActive(true);
            Assert.Same(scene.Track, follower.Path);
        }
    }
}
