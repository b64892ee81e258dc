/*
 * Plays the carrier's rules by stepping a stage frame by frame and reading the components
 * afterwards. Most tests give Level a fragment of level JSON, steer with held keys or touches, and
 * compare counts, positions, times or game state. The last few build bare stages with a single
 * component on them, where the step length is chosen by the test. Hold lengths are tuned to the
 * positions in the JSON, so moving an object or mat means checking the frame counts again. Tests
 * that call the static EventManager or GameOver make their stage current first.
 */
using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Environments;
using Chromasaw.TestSupport;

namespace Chromasaw.Game.Tests.Carrier;

/// <summary>The carrier's rules played on small levels of the tests' own, through the real scene and keys.</summary>
public class CarrierBehaviorTests
{
    // The level file's pieces after its fixed start and goal; one frame run, so the flow manager has picked the level.
    private static Stage Level(string pieces)
    {
        // The fragment is pasted straight after the goal, so it must be empty or begin with a
        // comma. An empty one gives a level with no objects, mats or hazards.
        var stage = CarrierScenes.Load(CarrierScenes.Folder("{\"name\": \"T\", \"length\": 40, \"start\": [0, 2], \"goal\": [0, 38]" + pieces + "}"));
        stage.Steps(1);
        return stage;
    }

    [Theory]
    [InlineData("Cup", "cups", 1.2f, 180f)]
    [InlineData("Balls", "balls", 0.2f, 0f)]
    public void Objects_stack_at_their_kinds_height_step_and_turn(string kind, string slots, float step, float turn)
    {
        // The mat lies off the route and is there because the loader refuses a level whose mats
        // have fewer slots than there are objects of that colour and kind.
        var stage = Level($", \"objects\": [{{\"at\": [0, 6], \"color\": \"Red\", \"kind\": \"{kind}\", \"count\": 3}}], \"mats\": [{{\"at\": [3, 30], \"color\": \"Red\", \"{slots}\": 3}}]");
        var carrier = stage.Carrier();

        // Up brings the carrier to the row at z 6 and Right then sweeps along it. With the default
        // gap of 1.5 the three objects stand at x 0, 1.5 and 3.
        stage.Hold(40, Key.Up);
        stage.Hold(60, Key.Right);

        Assert.Equal(3, carrier.Count);
        // Sorting makes the check independent of the order in which the list keeps the stack. Cups
        // are expected at 0, 1.2 and 2.4, balls at 0, 0.2 and 0.4.
        var heights = carrier.objectTransformList.Select(t => t.LocalPosition.Y).Order().ToArray();
        Assert.Equal([0f, step, 2 * step], heights, new Near(1e-4f));
        Assert.All(carrier.objectTransformList, t => Assert.Equal(turn, t.LocalEulerAngles.Y, 0.01f));
    }

    [Fact]
    public void The_first_object_sets_colour_and_kind_and_others_are_only_bumped_never_taken_twice()
    {
        // Along the row stand red balls, blue balls, a red cup and red balls again. The second
        // differs from the first in colour alone and the third in kind alone, so each half of the
        // matching rule is tried by itself, and the fourth matches both. The mats carry enough
        // slots for all four to pass the loader.
        var stage = Level(", \"objects\": [{\"at\": [0, 6], \"color\": \"Red\", \"kind\": \"Balls\", \"count\": 1}, {\"at\": [1.5, 6], \"color\": \"Blue\", \"kind\": \"Balls\", \"count\": 1}, {\"at\": [3, 6], \"color\": \"Red\", \"kind\": \"Cup\", \"count\": 1}, {\"at\": [4.5, 6], \"color\": \"Red\", \"kind\": \"Balls\", \"count\": 1}]," +
            "\"mats\": [{\"at\": [-3, 30], \"color\": \"Red\", \"balls\": 2, \"cups\": 1}, {\"at\": [3, 30], \"color\": \"Blue\", \"balls\": 1}]");
        var carrier = stage.Carrier();

        stage.Hold(40, Key.Up);
        stage.Hold(80, Key.Right);
        // Going back over the same row meets every object a second time, so one taken twice would
        // push the count above 2.
        stage.Hold(80, Key.Left);

        Assert.Equal(2, carrier.Count);
        Assert.Equal(MyColor.type.Red, carrier.CurrentColorType);
        Assert.Equal(MyObject.type.Balls, carrier.currentObjectType);
        Assert.All(carrier.objectTransformList, t => Assert.Equal(MyColor.type.Red, t.Owner.GetComponent<MyObjectController>()!.myColor));
    }

    [Fact]
    public void A_release_on_the_mat_sends_the_newest_first_a_tenth_apart_each_landing_after_three_quarters_of_a_second()
    {
        var stage = Level(", \"objects\": [{\"at\": [0, 6], \"color\": \"Red\", \"kind\": \"Cup\", \"count\": 3}], \"mats\": [{\"at\": [3, 16], \"color\": \"Red\", \"cups\": 3}]");
        var carrier = stage.Carrier();
        stage.Hold(40, Key.Up);
        stage.Hold(60, Key.Right);
        // Copied before the release, because the carrier's list is empty once the stack has been
        // sent. Index 0 is the first to leave.
        var newestFirst = carrier.objectTransformList.Select(t => t.Owner.GetComponent<MyObjectController>()!).ToArray();
        stage.Hold(90, Key.Up);
        stage.Hold(8, Key.Left);
        // The carrier has been steered to the mat but a key is still down, so the stack must be
        // whole: lifting the key sends it, not arriving.
        Assert.Equal(3, carrier.Count);

        // Keys up: the release starts in the next frame.
        var landed = new float[3];
        stage.Steps(1);
        // Time counts from the frame in which the release starts, the same frame that empties the
        // carrier's count.
        float start = stage.Time.Time;
        Assert.Equal(0, carrier.Count);
        for (int frame = 0; frame < 90; frame++)
        {
            stage.Steps(1);
            // Zero stands for not landed yet, so the first frame that sees Delivered sets the time
            // and later frames leave it alone.
            for (int i = 0; i < 3; i++)
                if (landed[i] == 0 && newestFirst[i].Delivered) landed[i] = stage.Time.Time - start;
        }

        // Expected landings are 0.75, 0.85 and 0.95 s. The tolerance is there because landings are
        // noticed once a frame.
        for (int i = 0; i < 3; i++) Assert.Equal(0.75f + 0.1f * i, landed[i], 0.02f);
        stage.Steps(30);
        Assert.All(newestFirst, item => Assert.Equal(item.originalScale, item.Transform.LocalScale));
        Assert.Equal(3, GameManager.Instance!.currentColorCollectedList[(int)MyColor.type.Red]);
        Assert.False(carrier.isCarrying);
    }

    [Fact]
    public void Lifting_away_from_a_mat_or_on_another_colour_releases_nothing()
    {
        var stage = Level(", \"objects\": [{\"at\": [0, 6], \"color\": \"Red\", \"kind\": \"Cup\", \"count\": 1}], \"mats\": [{\"at\": [0, 16], \"color\": \"Blue\", \"cups\": 1}, {\"at\": [4, 30], \"color\": \"Red\", \"cups\": 1}]");
        var carrier = stage.Carrier();
        stage.Hold(60, Key.Up);
        stage.Steps(30);
        // This first lift happens short of the blue mat at z 16, so there is no mat to release on.
        Assert.Equal(1, carrier.Count);
        stage.Hold(65, Key.Up);
        stage.Steps(30);
        // Proves that the carrier stands on a mat at the second lift. Without it the unchanged
        // count could simply mean that the blue mat was missed.
        Assert.NotNull(carrier.CurrentMat);
        Assert.Equal(1, carrier.Count);
    }

    [Fact]
    public void A_press_raises_one_HideRoad_and_a_lift_one_ShowRoad_and_standing_still_raises_nothing()
    {
        var stage = Level("");
        var events = new List<string>();
        // Comes before the listeners are added, so that they join the events of this stage.
        stage.MakeCurrent();
        EventManager.StartListening(EventNames.HideRoad, () => events.Add("HideRoad"));
        EventManager.StartListening(EventNames.ShowRoad, () => events.Add("ShowRoad"));

        stage.Steps(30);
        stage.Hold(30, Key.Up);
        stage.Steps(30);

        // The key is down for 30 frames with 30 idle frames on either side, so an event raised per
        // frame instead of per change would make this list longer.
        Assert.Equal(["HideRoad", "ShowRoad"], events);
        Assert.True(stage.Carrier().isRunning);
        var road = stage.FindFirst<RoadController>()!;
        Assert.Equal(1f, road.RoadMaterial!.Opacity, 1e-4f);
        Assert.True(stage.FindFirst<GlobalVolumeController>()!.IsOn);
    }

    [Fact]
    public void A_laser_electrocutes_once_the_stack_vanishes_at_once_and_the_game_ends_half_a_second_later()
    {
        var stage = Level(", \"objects\": [{\"at\": [0, 6], \"color\": \"Red\", \"kind\": \"Balls\", \"count\": 1}], \"mats\": [{\"at\": [3, 30], \"color\": \"Red\", \"balls\": 1}], \"lasers\": [{\"at\": [-5.7, 12], \"heading\": 90}]");
        var carrier = stage.Carrier();
        var laser = stage.FindFirst<LaserShooterController>()!;
        // The limit of 200 frames makes a beam that misses fail at the assertion below instead of
        // looping on. The key is not lifted afterwards, so the carrier has to stay put against
        // held input.
        for (int frame = 0; frame < 200 && !carrier.ShouldStopMoving; frame++)
        {
            stage.Input.Feed.SetKey(Key.Up, true);
            stage.Steps(1);
        }
        Assert.True(carrier.ShouldStopMoving);
        float hitAt = stage.Time.Time;
        var stack = carrier.objectTransformList[0].Owner;
        // The stack is switched off in the same frame as the hit, ahead of the game over.
        Assert.False(stack.ActiveSelf);
        var frozen = carrier.Transform.Position;

        while (GameManager.Instance!.currentState != GameManager.GameState.GameOverState) stage.Steps(1);
        Assert.Equal(0.5f, stage.Time.Time - hitAt, 0.05f);
        stage.Steps(30);

        Assert.False(laser.Beam!.ActiveSelf);
        Assert.True(laser.ShouldStopChecking);
        Assert.Equal(frozen, carrier.Transform.Position);
        // The hidden object still belongs to the stack: being electrocuted deactivates it but does
        // not take it off the count.
        Assert.Equal(1, carrier.Count);
    }

    [Fact]
    public void A_beam_ends_one_unit_short_of_what_it_hits_and_repeats_its_texture_every_three_units()
    {
        // The shooter at x −5.7, the block's face at x 4: 9.7 to the hit, 8.7 drawn.
        var stage = Level(", \"lasers\": [{\"at\": [-5.7, 20], \"heading\": 90}], \"blocks\": [{\"at\": [4.5, 20], \"size\": [1, 1]}]");
        stage.Steps(5);
        var line = stage.FindFirst<LaserShooterController>()!.Line!;

        Assert.Equal(8.7f, line.Length, 0.01f);
        // A drawn length of 8.7 over 3 units a repeat gives a texture scale of 2.9.
        Assert.Equal(8.7f / 3f, line.SharedMaterial!.GetTextureScale("_MainTex").X, 0.01f);
    }

    [Fact]
    public void The_goal_opens_once_everything_is_delivered_and_reaching_it_turns_the_winner_around_for_good()
    {
        // With no objects there is nothing to deliver, so the goal can be reached by walking
        // straight ahead.
        var stage = Level("");
        var carrier = stage.Carrier();
        for (int frame = 0; frame < 700 && !carrier.ShouldStopMoving; frame++)
        {
            stage.Input.Feed.SetKey(Key.Up, true);
            stage.Steps(1);
        }
        stage.Steps(15);
        // Taken 15 frames after the carrier stopped and compared 30 frames later, so any drift
        // while the winner turns would show.
        var at = carrier.Transform.Position;
        stage.Steps(30);

        Assert.Equal(GameManager.GameState.LevelCompleteState, GameManager.Instance!.currentState);
        Assert.Equal(180f, carrier.Transform.EulerAngles.Y, 0.5f);
        Assert.Equal(at, carrier.Transform.Position);
        // A hit after the win must not turn it into a loss. The 60 frames leave time for the
        // delayed game over that a laser hit normally brings.
        carrier.Electrocuted();
        stage.Steps(60);
        Assert.Equal(GameManager.GameState.LevelCompleteState, GameManager.Instance!.currentState);
    }

    [Fact]
    public void Walkers_walk_while_a_finger_is_down_and_stop_for_good_after_GAMEOVER()
    {
        var stage = Level(", \"walkers\": [{\"path\": [[-5, 20], [5, 20]]}]");
        var follower = stage.FindFirst<MySplineController>()!.followerList[0];
        var at = new Vector2(270, 300);

        stage.Input.Feed.Press(0, at);
        stage.Steps(2);
        Assert.Equal(MySplineController.WALK_SPEED, follower.FollowSpeed);
        stage.Input.Feed.Release(0, at);
        stage.Steps(2);
        Assert.Equal(0f, follower.FollowSpeed);

        stage.MakeCurrent();
        GameManager.GameOver();
        // The same press that set the walkers going before the game over now has to leave the
        // speed at 0.
        stage.Input.Feed.Press(0, at);
        stage.Steps(2);
        Assert.Equal(0f, follower.FollowSpeed);
    }

    [Fact]
    public void A_ShowRoad_during_a_fade_out_fades_back_in_from_where_it_stands_in_a_quarter_second()
    {
        var stage = Level("");
        var road = stage.FindFirst<RoadController>()!;
        stage.MakeCurrent();
        road.HideRoad();
        stage.Steps(15);
        // Must lie strictly between shown and hidden, which the range check confirms. Otherwise
        // ShowRoad would be tested from a finished fade or one that had not begun.
        float midway = road.RoadMaterial!.Opacity;
        road.ShowRoad();
        stage.Steps(16);

        Assert.InRange(midway, 0.05f, 0.95f);
        Assert.Equal(1f, road.RoadMaterial.Opacity, 1e-4f);
    }

    [Fact]
    public void A_destroyed_road_no_longer_hears_the_glasses()
    {
        var stage = Level("");
        var road = stage.FindFirst<RoadController>()!;
        road.Owner.Destroy();
        // Lets the destruction go through before the event is raised. The road reference is kept
        // just to read its material, whose opacity would drop if the listener were still attached.
        stage.Steps(1);
        stage.MakeCurrent();
        EventManager.TriggerEvent(EventNames.HideRoad);
        stage.Steps(40);
        Assert.Equal(1f, road.RoadMaterial!.Opacity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_prop_acts_once_on_enter_or_on_exit_as_set(bool onEnter)
    {
        var stage = Level($", \"props\": [{{\"at\": [0, 6], \"onEnter\": {(onEnter ? "true" : "false")}}}]");
        var prop = stage.FindFirst<PropController>()!;
        stage.Hold(45, Key.Up);
        // At this point the carrier has entered the prop's area but not left it, so a prop set to
        // act on enter has acted and one set for exit has not. The next hold carries the carrier
        // out.
        Assert.Equal(onEnter, prop.HasActioned);
        stage.Hold(40, Key.Up);
        stage.Steps(60);

        Assert.True(prop.HasActioned);
        // Height 0 and scale 1 show that the prop is back at rest once its action is over.
        Assert.Equal(0f, prop.Transform.Position.Y, 1e-3f);
        Assert.Equal(Vector3.One, prop.Transform.LocalScale);
    }

    /// <summary>
    /// A rock at -9.9 over a player at -10 goes to -9.9 - 48 = -57.9. At exactly the player's
    /// height it is not above and stays at -10. The size range is checked in both cases.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0f, false)]
    public void A_rock_above_the_player_drops_48_units_with_a_fresh_size(float above, bool drops)
    {
        var stage = new Stage();
        var group = stage.CreateObject("Rocks");
        var rock = stage.CreateObject("Rock", group).AddComponent<RocksController>();
        var player = stage.CreateObject("Player").Transform;
        player.Position = new Vector3(0, -10, 0);
        rock.Transform.Position = new Vector3(0, -10 + above, 0);
        var manager = group.AddComponent<UnderwaterObjectManager>();
        stage.Step(1f / 60f);

        manager.RandomiseRocksFor(player);
        stage.Step(1f / 60f);

        Assert.Equal(drops ? -58f + above : -10f, rock.Transform.Position.Y, 1e-4f);
        var s = rock.Transform.LocalScale;
        Assert.All(new[] { s.X, s.Y, s.Z }, f => Assert.InRange(f, 0.5f, 0.75f));
    }

    /// <summary>
    /// Each list has its own position, so asking for a chair between "a" and "b" does not skip a
    /// slot. A list that is used up or was not filled gives null and does not start over. Both
    /// entries of transformList count as filled Balls slots.
    /// </summary>
    [Fact]
    public void A_used_up_mat_hands_out_nothing_and_each_list_counts_alone()
    {
        var stage = new Stage();
        var mat = stage.CreateObject("Mat").AddComponent<MatController>();
        mat.transformList = [stage.CreateObject("a").Transform, stage.CreateObject("b").Transform];
        mat.chairTransformList = [stage.CreateObject("c").Transform];

        Assert.Equal("a", mat.GetNextTransform()!.Owner.Name);
        Assert.Equal("c", mat.GetNextChairTransform()!.Owner.Name);
        Assert.Equal("b", mat.GetNextTransform()!.Owner.Name);
        Assert.Null(mat.GetNextTransform());
        Assert.Null(mat.GetNextChairTransform());
        Assert.Null(mat.GetNextSofaTransform());
        Assert.Equal(2, mat.FilledSlots(MyObject.type.Balls));
        Assert.Equal(0, mat.FreeSlots(MyObject.type.Cup));
    }

    /// <summary>
    /// Each sample is 90 frames of 1/60 s apart, so 1.5 s or 3 units at two units a second. From x
    /// 3 that reads 3, 0, -3, 0, 3. At x 0 the mirrored position is the same point, and no tween is
    /// left running.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { 3f, 0f, -3f, 0f, 3f })]
    [InlineData(0f, new[] { 0f, 0f, 0f, 0f, 0f })]
    public void A_holder_slides_to_its_mirrored_x_at_two_units_a_second_and_one_at_0_stays(float x, float[] everyHalfLoop)
    {
        var stage = new Stage();
        MyObjectParents? holder = null;
        stage.Build(s =>
        {
            holder = s.CreateObject("Holder").AddComponent<MyObjectParents>();
            holder.Transform.Position = new Vector3(x, 0, 10);
            holder.shouldMove = true;
            holder.loopType = Engine.Tweening.LoopType.Yoyo;
        });
        var seen = new List<float>();
        // A step of zero length lets the holder start up without time passing, so the first sample
        // is still its starting x.
        stage.Step(0f);
        for (int i = 0; i < everyHalfLoop.Length; i++)
        {
            seen.Add(holder!.Transform.Position.X);
            for (int f = 0; f < 90; f++) stage.Step(1f / 60f);
        }

        Assert.Equal(everyHalfLoop, seen, new Near(0.05f));
        Assert.Equal(x != 0f, stage.GetOrAddSystem<Engine.Tweening.TweenEngine>().IsTweening(holder!.Transform));
    }

    /// <summary>
    /// At 125 degrees a second a 0.02 s step turns the body by at most 2.5 degrees, so 15 degrees
    /// need about six steps. After four steps the body is still on its way, and ten more leave
    /// ample time to arrive.
    /// </summary>
    [Fact]
    public void A_dragged_body_takes_15_degrees_of_target_per_unit_of_drag_and_catches_up_at_125_a_second()
    {
        var stage = new Stage();
        PlayerRotateController? rotor = null;
        Chromasaw.Game.Runner.TouchController? touch = null;
        stage.Build(s =>
        {
            touch = s.CreateObject("Touch").AddComponent<Chromasaw.Game.Runner.TouchController>();
            var body = s.CreateObject("Body");
            var rigid = body.AddComponent<Engine.Physics.RigidBody3D>();
            rigid.IsKinematic = true;
            body.AddComponent<Engine.Physics.BoxCollider3D>();
            rotor = body.AddComponent<PlayerRotateController>();
            rotor.touchInstance = touch;
        });

        // One physics step (0.02 s) with the finger on and a drag of 1, then the finger off.
        touch!.isFingerOnMe = true;
        touch.finalDeltaX = 1f;
        stage.Step(0.02f);
        // The drag value stays at 1 on purpose: with the finger off it must add nothing more,
        // which is why the target still reads 15 at the end.
        touch.isFingerOnMe = false;
        Assert.Equal(15f, rotor!.rotationValue.Z);
        for (int i = 0; i < 3; i++) stage.Step(0.02f);
        float partWay = rotor.Transform.EulerAngles.Z;
        for (int i = 0; i < 10; i++) stage.Step(0.02f);

        Assert.InRange(partWay, 4f, 11f);
        Assert.Equal(15f, rotor.Transform.EulerAngles.Z, 0.1f);
        Assert.Equal(15f, rotor.rotationValue.Z);
    }
}
