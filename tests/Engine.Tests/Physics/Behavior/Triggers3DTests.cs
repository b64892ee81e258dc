/*
 * Pins down when 3D triggers report enter, stay and exit, and to whom. Tests place colliders on a
 * stage, attach contact logs, then alternate between changing something and running steps. Log
 * lines end in "@" and the number of the step that raised them, so extra or missing steps in a
 * test shift the expected numbers; Events gives the same entries without the number. Moving bodies
 * are swept from their old position to the new one, so a contact can outlast by one step the move
 * that ended it.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Physics.Behavior;

public class Triggers3DTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the step numbers in the logs
    /// start from 1 each time.
    /// </summary>
    private readonly Stage stage = new();

    /// <summary>A kinematic box at z = -3 that the test walks along +z through a static trigger at the origin.</summary>
    private (SceneObject Walker, ContactLog WalkerLog, SceneObject Zone, ContactLog ZoneLog) WalkerAndZone(int walkerLayer = 8, int zoneLayer = 13)
    {
        // The walker is a unit box and the zone spans -1 to 1, so at rest they overlap while the
        // walker's z lies between -1.5 and 1.5.
        var walker = stage.At("Walker", new Vector3(0, 0, -3), walkerLayer);
        walker.Box(Vector3.One);
        walker.Body3D(kinematic: true);
        var zone = stage.At("Zone", Vector3.Zero, zoneLayer);
        zone.Box(new Vector3(2, 2, 2), trigger: true);
        return (walker, walker.Log(), zone, zone.Log());
    }

    /// <summary>
    /// Teleports the walker and runs exactly one step, so each call moves the "@" number in the
    /// logs on by one.
    /// </summary>
    private void Walk(SceneObject walker, float z)
    {
        walker.Transform.Position = new Vector3(0, 0, z);
        stage.Run(1);
    }

    [Fact]
    public void A_spinning_ball_trigger_still_meets_a_mover_and_a_ray_and_a_box_added_later_takes_the_current_turn()
    {
        var walker = stage.At("Walker", new Vector3(0, 1, -3), 8);
        walker.Box(Vector3.One);
        walker.Body3D(kinematic: true);
        var coin = stage.At("Coin", Vector3.Zero, 9);
        var ball = coin.AddComponent<SphereCollider3D>();
        ball.Radius = 0.7f;
        // The centre is offset along y, the axis the coin turns about, so spinning leaves the ball
        // in place while its object's rotation changes each frame.
        ball.Center = new Vector3(0, 1, 0);
        ball.IsTrigger = true;
        var coinLog = coin.Log();
        var physics = stage.GetOrAddSystem<Physics3D>();

        for (int frame = 0; frame < 30; frame++)
        {
            coin.Transform.Rotation = EulerMath.FromEuler(0, frame * 12f, 0);
            // 30 moves of 0.2 take the walker from z = -3 to 3, right through the ball. A single
            // enter shows that the spin did not break the contact and start it again.
            walker.Transform.Position += new Vector3(0, 0, 0.2f);
            stage.Run(1);
        }
        Assert.Equal(1, coinLog.Count("trigger3d enter Walker"));
        Assert.True(physics.Raycast(new Vector3(5, 1, 0), -Vector3.UnitX, 10f, LayerMask.All, out var hit, includeTriggers: true));
        // The ray starts at x = 5 and meets the ball's surface at x = 0.7, hence 4.3. The walker
        // has reached z = 3 by now and is out of its way.
        Assert.Equal(4.3f, hit.Distance, 3);

        // Turned 90 degrees about y, a long box along local x now lies along world z.
        coin.Transform.Rotation = EulerMath.FromEuler(0, 90, 0);
        // This step lets the physics take the new rotation before the bar exists, so the bar has
        // to pick up a turn made earlier.
        stage.Run(1);
        var bar = coin.AddComponent<BoxCollider3D>();
        bar.Size = new Vector3(6, 0.2f, 0.2f);
        stage.Run(1);
        Assert.True(physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 10f, LayerMask.All, out var barHit));
        // The turned bar reaches from z = -3 to 3, so a ray from z = -5 hits its end after 2
        // units. Left unturned it would be only 0.1 deep on that side and the distance would be
        // 4.9.
        Assert.Equal(2f, barHit.Distance, 2);
    }

    [Fact]
    public void A_body_passing_a_trigger_enters_once_stays_while_inside_and_exits_once()
    {
        var (walker, walkerLog, _, zoneLog) = WalkerAndZone();
        stage.Run(1);

        // At z = -1.6 the walker's front is at -1.1, just short of the zone, so step 2 logs
        // nothing and the enter comes in step 3.
        Walk(walker, -1.6f);
        Walk(walker, 0f);
        Walk(walker, 0.5f);
        stage.Run(1);
        // The walker ends this step outside, but its sweep starts at 0.5, inside the zone. Step 6
        // is therefore still a stay and the exit waits for step 7.
        Walk(walker, 3f);
        Walk(walker, 4f);

        Assert.Equal(["trigger3d enter Zone@3", "trigger3d stay Zone@4", "trigger3d stay Zone@5", "trigger3d stay Zone@6", "trigger3d exit Zone@7"], walkerLog.Lines);
        Assert.Equal(["trigger3d enter Walker@3", "trigger3d stay Walker@4", "trigger3d stay Walker@5", "trigger3d stay Walker@6", "trigger3d exit Walker@7"], zoneLog.Lines);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Triggers_report_only_between_layers_that_meet(bool meet, int enters)
    {
        var (walker, walkerLog, _, zoneLog) = WalkerAndZone(walkerLayer: 8, zoneLayer: 13);
        // The layers are set as (13, 8) and read back below as (8, 13), because the rule must hold
        // for the pair in either order.
        stage.GetOrAddSystem<Physics3D>().SetLayersCollide(13, 8, meet);
        stage.Run(1);

        Walk(walker, 0f);

        Assert.Equal(meet, stage.GetOrAddSystem<Physics3D>().LayersCollide(8, 13));
        Assert.Equal(enters, walkerLog.Count("trigger3d enter Zone"));
        Assert.Equal(enters, zoneLog.Count("trigger3d enter Walker"));
    }

    [Fact]
    public void A_trigger_carried_by_a_moving_parent_without_physics_meets_a_resting_body_and_leaves_it()
    {
        // The trigger's own transform is never set: only its parent's move tells the physics it moved.
        var floor = stage.At("Floor", new Vector3(0, -0.5f, 0));
        floor.Box(new Vector3(20, 1, 20));
        var crate = stage.At("Crate", new Vector3(0, 0.5f, 0));
        crate.Box(Vector3.One);
        crate.Body3D();
        var carrier = stage.At("Carrier", new Vector3(0, 0.5f, -6));
        var sensor = stage.CreateObject("Sensor");
        sensor.SetParent(carrier);
        sensor.Transform.LocalPosition = new Vector3(0, 0, 1);
        sensor.Box(Vector3.One, trigger: true);
        var sensorLog = sensor.Log();
        stage.Run(60);

        // The sensor starts at z = -5, its parent's -6 plus a local 1, and 20 moves of 0.5 bring
        // it to 5. It overlaps the crate roughly between -1 and 1, so it enters and leaves once.
        for (int i = 0; i < 20; i++)
        {
            carrier.Transform.Position += new Vector3(0, 0, 0.5f);
            stage.Run(1);
        }

        Assert.Equal(1, sensorLog.Count("trigger3d enter Crate"));
        Assert.Equal(1, sensorLog.Count("trigger3d exit Crate"));
    }

    [Fact]
    public void Two_colliders_without_bodies_never_report()
    {
        var mover = stage.At("Mover", new Vector3(0, 0, -3));
        // Neither object is given a rigid body; the mover is then set down right inside the zone,
        // where a body would have logged an enter.
        mover.Box(Vector3.One);
        var log = mover.Log();
        stage.At("Zone", Vector3.Zero).Box(new Vector3(2, 2, 2), trigger: true);
        stage.Run(1);

        mover.Transform.Position = Vector3.Zero;
        stage.Run(3);

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_keeps_staying()
    {
        stage.At("Floor", new Vector3(0, -0.5f, 0)).Box(new Vector3(10, 1, 10));
        stage.At("Zone", new Vector3(0, 1, 0)).Box(new Vector3(4, 2, 4), trigger: true);
        var crate = stage.At("Crate", new Vector3(0, 0.5f, 0));
        crate.Box(Vector3.One);
        var body = crate.Body3D();
        var log = crate.Log();

        stage.Run(300);

        Assert.True(body.IsSleeping);
        Assert.Equal(1, log.Count("trigger3d enter Zone"));
        // The crate sits inside the zone from step 1, so 300 steps give one enter and 299 stays,
        // with no gap once it falls asleep.
        Assert.Equal(299, log.Count("trigger3d stay Zone"));
        // The crate's log also takes collision lines from the floor, so they are filtered out
        // before the last one is read.
        Assert.Equal("trigger3d stay Zone@300", log.Lines.Where(l => l.StartsWith("trigger3d")).Last());
    }

    [Fact]
    public void A_hook_added_to_a_body_already_inside_a_trigger_hears_its_stays_from_the_next_step()
    {
        stage.At("Zone", Vector3.Zero).Box(new Vector3(4, 4, 4), trigger: true);
        var crate = stage.At("Crate", Vector3.Zero);
        crate.Box(Vector3.One);
        crate.Body3D(kinematic: true);
        stage.Run(5);

        var log = crate.Log();
        stage.Run(2);

        // The contact began before the log existed, so its first line is a stay and the enter is
        // not replayed.
        Assert.Equal(["trigger3d stay Zone@6", "trigger3d stay Zone@7"], log.Lines);
    }

    [Fact]
    public void A_collider_that_does_not_meet_triggers_is_in_no_trigger_contact_until_switched_back()
    {
        var (walker, walkerLog, _, zoneLog) = WalkerAndZone();
        var box = walker.GetComponent<BoxCollider3D>()!;
        box.MeetsTriggers = false;
        stage.Run(1);
        Walk(walker, -0.5f);
        Walk(walker, 0f);
        Assert.Empty(zoneLog.Lines);

        // Nothing moves from here on: the flag alone starts the contact in step 4 and ends it in
        // step 5, and step 6 adds nothing.
        box.MeetsTriggers = true;
        stage.Run(1);
        box.MeetsTriggers = false;
        stage.Run(2);

        Assert.Equal(["trigger3d enter Zone@4", "trigger3d exit Zone@5"], walkerLog.Lines);
        Assert.Equal(["trigger3d enter Walker@4", "trigger3d exit Walker@5"], zoneLog.Lines);
    }

    /// <summary>
    /// These labels are matched by the switch in the test below. A label without a case of its own
    /// falls to the default and destroys the whole object.
    /// </summary>
    public static TheoryData<string> WaysToLeave => new() { "disable collider", "deactivate object", "destroy collider", "destroy object" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_collider_that_stops_taking_part_gives_the_other_side_an_exit_next_step_and_gets_none_itself(string way)
    {
        var (walker, walkerLog, zone, zoneLog) = WalkerAndZone();
        stage.Run(1);
        Walk(walker, 0f);
        var zoneCollider = zone.GetComponent<BoxCollider3D>()!;

        switch (way)
        {
            case "disable collider": zoneCollider.Enabled = false; break;
            case "deactivate object": zone.SetActive(false); break;
            case "destroy collider": zoneCollider.Destroy(); break;
            default: zone.Destroy(); break;
        }
        // Counted after the switch, so the comparison covers just the two steps that follow.
        int zoneLinesBefore = zoneLog.Lines.Count;
        stage.Run(2);

        Assert.Equal(["trigger3d enter Zone@2", "trigger3d exit Zone@3"], walkerLog.Lines);
        Assert.Equal(zoneLinesBefore, zoneLog.Lines.Count);
    }

    [Fact]
    public void A_collider_enabled_again_inside_a_trigger_enters_again()
    {
        var (walker, walkerLog, zone, _) = WalkerAndZone();
        stage.Run(1);
        Walk(walker, 0f);
        var zoneCollider = zone.GetComponent<BoxCollider3D>()!;

        zoneCollider.Enabled = false;
        stage.Run(1);
        zoneCollider.Enabled = true;
        stage.Run(1);

        // The step run while the collider is disabled is what yields the exit; the contact then
        // starts afresh rather than resuming as a stay.
        Assert.Equal(["trigger3d enter Zone", "trigger3d exit Zone", "trigger3d enter Zone"], walkerLog.Events);
    }

    [Fact]
    public void Every_live_handler_on_both_objects_is_called_and_disabled_ones_are_not()
    {
        var (walker, walkerLog, zone, zoneLog) = WalkerAndZone();
        var secondLog = walker.Log();
        var mutedLog = zone.Log();
        // Muted before the first step, so the log is already disabled when the contact begins.
        mutedLog.Enabled = false;
        stage.Run(1);

        Walk(walker, 0f);

        Assert.Single(walkerLog.Lines);
        Assert.Single(secondLog.Lines);
        Assert.Single(zoneLog.Lines);
        Assert.Empty(mutedLog.Lines);
    }

    [Fact]
    public void In_one_step_exits_come_before_enters_and_enters_before_stays()
    {
        var walker = stage.At("Walker", new Vector3(0, 0, 0));
        walker.Box(Vector3.One);
        walker.Body3D(kinematic: true);
        var log = walker.Log();
        stage.At("Big", Vector3.Zero).Box(new Vector3(40, 2, 40), trigger: true);
        stage.At("First", Vector3.Zero).Box(new Vector3(2, 2, 2), trigger: true);
        stage.At("Second", new Vector3(0, 0, 4)).Box(new Vector3(2, 2, 2), trigger: true);
        stage.At("Third", new Vector3(0, 0, 8)).Box(new Vector3(2, 2, 2), trigger: true);
        stage.Run(1);
        Walk(walker, 4f);
        // Remembers how much is already logged, so that only the last step's order is compared.
        int before = log.Lines.Count;

        // The step after leaving First (a sweep still touches where it starts) it also reaches Third.
        Walk(walker, 8f);

        // Second spans z from 3 to 5 and counts as a stay although the walker ends at 8, since the
        // sweep started at 4.
        Assert.Equal(["trigger3d exit First", "trigger3d enter Third", "trigger3d stay Big", "trigger3d stay Second"], log.Events.Skip(before));
    }

    [Fact]
    public void A_solid_collider_switched_to_trigger_stops_holding_a_body_and_reports_it_passing()
    {
        var shelf = stage.At("Shelf", Vector3.Zero);
        var shelfCollider = shelf.Box(new Vector3(4, 0.2f, 4));
        var shelfLog = shelf.Log();
        var ball = stage.At("Ball", new Vector3(0, 0.6f, 0));
        ball.AddComponent<SphereCollider3D>().Radius = 0.5f;
        ball.Body3D();
        stage.Run(60);
        float restingHeight = ball.Transform.Position.Y;

        shelfCollider.IsTrigger = true;
        stage.Run(60);

        Assert.InRange(restingHeight, 0.55f, 0.65f);
        Assert.True(ball.Transform.Position.Y < -1f);
        Assert.Equal(1, shelfLog.Count("collision3d enter Ball"));
        // Step 61 is the first after the switch: the solid contact ends and the trigger contact
        // begins in that same step, in this order.
        Assert.Equal(["collision3d exit Ball@61", "trigger3d enter Ball@61"], shelfLog.Lines.Where(line => line.EndsWith("@61")));
        Assert.Equal(1, shelfLog.Count("trigger3d exit Ball"));
    }

    [Fact]
    public void A_kinematic_pile_falls_once_switched_to_dynamic_by_a_trigger_contact()
    {
        stage.At("Floor", new Vector3(0, -0.5f, 0)).Box(new Vector3(20, 1, 20));
        var pile = stage.At("Pile", new Vector3(0, 3, 0));
        pile.Box(new Vector3(3, 2, 3), trigger: true);
        var blocks = new List<RigidBody3D>();
        for (int i = 0; i < 3; i++)
        {
            var block = stage.At($"Block{i}", new Vector3(0, 2.5f + i, 0));
            block.Box(Vector3.One);
            var body = block.Body3D(kinematic: true);
            body.Mass = 0.2f;
            body.CollisionDetection = CollisionDetection.Continuous;
            blocks.Add(body);
        }
        // The pile overlaps the lower blocks from the start, so its hook already hears about them;
        // the layer check is what keeps them standing.
        pile.AddComponent<ReleaseOnPlayer>().Blocks = blocks;
        stage.Run(30);
        // Heights are taken before the player exists, to show that the blocks hung still while
        // kinematic.
        var standing = blocks.ConvertAll(b => b.Transform.Position.Y);

        var player = stage.At("Player", new Vector3(0, 3, 6), layer: 8);
        player.Box(Vector3.One);
        player.Body3D(kinematic: true);
        stage.Run(1);
        player.Transform.Position = new Vector3(0, 3, 0);
        stage.Run(120);

        Assert.Equal([2.5f, 3.5f, 4.5f], standing);
        Assert.All(blocks, b => Assert.False(b.IsKinematic));
        // On the floor, whose top is at y = 0, the lowest block's centre would rest at 0.5.
        Assert.True(blocks[0].Transform.Position.Y < 1f);
    }

    /// <summary>Frees the pile's blocks when the player (layer 8) touches its trigger.</summary>
    internal sealed class ReleaseOnPlayer : Component, ITriggerHandler3D
    {
        public List<RigidBody3D> Blocks = [];

        public void OnTriggerEnter(Collider3D other)
        {
            if (other.Owner.Layer != 8) return;
            foreach (var block in Blocks)
            {
                // This runs inside a contact hook, so the bodies change from kinematic to dynamic
                // while contacts are being reported.
                block.IsKinematic = false;
                block.AffectedByGravity = true;
            }
        }
    }
}
