/*
 * Checks how a WallSpawner lays out a row of walls and how those walls react to colour events.
 * SpawnRow builds a spawner on the track, lets it work for two steps and returns the walls found
 * in the stage. The tests then compare path distances and positions, or raise GiantMode and
 * NormalMode through the static EventManager and ask RunnerPieces.Showing which variant each wall
 * displays. Walls have to be spawned before an event is raised, since they react only to events
 * they are already listening for.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared.Core;
using Chromasaw.TestSupport;

namespace Chromasaw.Game.Tests.Runner.Behavior;

public class WallRowTests
{
    // Places on the path come back through its length table: equal to a few millionths.
    private static readonly Near Close = new(1e-4f);

    private readonly RunnerPieces scene = new();

    /// <summary>
    /// The defaults give a plain row: five walls, 10 apart from distance 20, closed by an end
    /// marker. The marker and ending ground templates are always supplied, so whether they appear
    /// depends on the spawner's flags and not on a missing prefab.
    /// </summary>
    private List<WallCombinedController> SpawnRow(SceneObject template, WallCombination.type combination, int amount = 5,
        float zGap = 10, float at = 20, bool endMarker = true, bool goal = false)
    {
        scene.Build(s =>
        {
            var spawnerObject = s.CreateObject("Spawner");
            var positioner = spawnerObject.AddComponent<PathPositioner>();
            positioner.Path = scene.Track;
            positioner.Distance = at;
            var spawner = spawnerObject.AddComponent<WallSpawner>();
            spawner.wallCombinationType = combination;
            spawner.splineComputer = scene.Track;
            spawner.wallPrefab = template;
            spawner.endOfWallPrefab = RunnerPieces.Marker("End of walls");
            spawner.endingGroundPrefab = new SceneObject("Ending ground");
            spawner.shouldSpawnEndOfWall = endMarker;
            spawner.amountOfWalls = amount;
            spawner.zGap = zGap;
            spawner.goalSpawning = goal;
        });
        // The spawner works when the stage is stepped and not inside Build, so the walls can be
        // looked up only after this.
        scene.Step(2);
        return scene.Stage.FindAll<WallCombinedController>();
    }

    /// <summary>
    /// Holds every single colour plus the mixed BlueYellow_7, which the tests use as the wall's own
    /// look because it differs from whatever giant mode may show.
    /// </summary>
    private static SceneObject AllSingleColours(bool isGoal = false) => RunnerPieces.WallTemplate(isGoal, false,
        WallCombination.type.Yellow_0, WallCombination.type.Blue_1, WallCombination.type.Red_2,
        WallCombination.type.Purple_3, WallCombination.type.BlueYellow_7);

    [Fact]
    public void A_row_of_five_walls_ten_apart_from_path_position_20_ends_with_its_marker_at_71()
    {
        var walls = SpawnRow(AllSingleColours(), WallCombination.type.BlueYellow_7);

        float[] expected = [20f, 30f, 40f, 50f, 60f];
        Assert.Equal(expected, walls.Select(w => w.GetComponent<PathPositioner>()!.Distance), Close);
        Assert.Equal(expected, walls.Select(w => w.Transform.Position.Z), Close);
        Assert.All(walls, w => Assert.Equal(new Vector2(0, 2), new Vector2(w.Transform.Position.X, w.Transform.Position.Y)));
        Assert.All(walls, w => Assert.Equal("BlueYellow_7", RunnerPieces.Showing(w)));
        // The last wall stands at 20 + 4 × 10 = 60, and the marker follows one gap and 1 further
        // on, at 71.
        var marker = Assert.Single(scene.Stage.FindAll<PathPositioner>(), p => p.Name == "End of walls");
        Assert.Equal(71f, marker.Distance, 4);
        Assert.Equal(71f, marker.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_goal_row_shows_what_its_template_shows_and_lays_the_ending_ground_under_it()
    {
        var template = RunnerPieces.WallTemplate(isGoal: true, isEndingGoal: true, WallCombination.type.Red_2, WallCombination.type.Blue_1);
        template.FindChild("Blue_1")!.SetActive(true);

        // Asks for Red_2 while the template has Blue_1 switched on. A goal row must ignore the
        // requested combination, so Blue_1 wins.
        var walls = SpawnRow(template, WallCombination.type.Red_2, amount: 2, endMarker: false, goal: true);

        Assert.All(walls, w => Assert.Equal("Blue_1", RunnerPieces.Showing(w)));
        Assert.DoesNotContain(scene.Stage.FindAll<PathPositioner>(), p => p.Name == "End of walls");
        var ground = Assert.Single(scene.Stage.Roots, r => r.Name == "Ending ground");
        Assert.Equal(0f, ground.Transform.Position.X);
        Assert.Equal(-8.8f, ground.Transform.Position.Y);
        // The ground lies 1.7 beyond the start of the row at 20, and there is one for the row, not
        // one per wall.
        Assert.Equal(21.7f, ground.Transform.Position.Z, 4);
    }

    public static TheoryData<WallCombination.type[], MyColor.type[], string, string> GiantModeCases => new()
    {
        // variants in the template, colours raised by "GiantMode" in order, shown in giant mode, shown after "NormalMode"
        { [WallCombination.type.BlueYellow_7, WallCombination.type.Red_2], [MyColor.type.Red], "Red_2", "BlueYellow_7" },
        // a gate to blue passed in giant mode raises the event again
        { [WallCombination.type.BlueYellow_7, WallCombination.type.Red_2, WallCombination.type.Blue_1], [MyColor.type.Red, MyColor.type.Blue], "Blue_1", "BlueYellow_7" },
        // the requested colour's variant is missing: the wall keeps its own
        { [WallCombination.type.BlueYellow_7, WallCombination.type.Red_2], [MyColor.type.Purple], "BlueYellow_7", "BlueYellow_7" },
        // a missing variant after a present one: the wall stays on the present one, and cannot restore
        // from a colour it never showed
        { [WallCombination.type.BlueYellow_7, WallCombination.type.Red_2], [MyColor.type.Red, MyColor.type.Purple], "Red_2", "Red_2" },
    };

    [Theory]
    [MemberData(nameof(GiantModeCases))]
    public void Giant_mode_shows_the_saws_colour_and_normal_mode_the_walls_own(
        WallCombination.type[] variants, MyColor.type[] raised, string inGiantMode, string afterwards)
    {
        var walls = SpawnRow(RunnerPieces.WallTemplate(false, false, variants), WallCombination.type.BlueYellow_7, amount: 3);

        // Raised one after another without a NormalMode between them, so each event meets the wall
        // in the state the previous one left. In the last case red is shown, purple then finds no
        // variant, and red remains even after NormalMode.
        foreach (var colour in raised) EventManager.TriggerColorEvent(EventNames.GiantMode, colour);
        Assert.All(walls, w => Assert.Equal(inGiantMode, RunnerPieces.Showing(w)));

        EventManager.TriggerEvent(EventNames.NormalMode);
        Assert.All(walls, w => Assert.Equal(afterwards, RunnerPieces.Showing(w)));
    }

    [Fact]
    public void A_destroyed_variant_is_skipped_like_a_missing_one()
    {
        var wall = SpawnRow(AllSingleColours(), WallCombination.type.BlueYellow_7, amount: 1)[0];
        // The test leaves the list entry as it is, so the wall has to cope with an object that has
        // been destroyed and not just with an empty place in the list.
        wall.wallObjList[(int)WallCombination.type.Red_2]!.Destroy();
        scene.Step();

        EventManager.TriggerColorEvent(EventNames.GiantMode, MyColor.type.Red);

        Assert.Equal("BlueYellow_7", RunnerPieces.Showing(wall));
    }

    [Theory]
    [InlineData(false, "BlueYellow_7")]   // switched off: no longer follows giant mode
    [InlineData(true, "Red_2")]           // a goal wall keeps listening
    public void A_wall_whose_colliders_are_switched_off_stops_following_giant_mode_unless_it_is_a_goal(bool isGoal, string inGiantMode)
    {
        var wall = SpawnRow(AllSingleColours(isGoal), WallCombination.type.BlueYellow_7, amount: 1)[0];
        var variant = wall.wallObjList[(int)WallCombination.type.BlueYellow_7]!.GetComponent<WallController>()!;
        Assert.Equal(2, variant.colliders.Length);

        // Switching off the colliders of the shown variant also ends the listening of the wall it
        // belongs to, unless that wall is a goal. The colliders go off in both cases.
        variant.DisableCollider();
        EventManager.TriggerColorEvent(EventNames.GiantMode, MyColor.type.Red);

        Assert.All(variant.colliders, c => Assert.False(c.Enabled));
        Assert.Equal(inGiantMode, RunnerPieces.Showing(wall));
    }

    [Fact]
    public void Stopping_twice_or_before_any_event_is_harmless_and_the_other_walls_keep_listening()
    {
        var walls = SpawnRow(AllSingleColours(), WallCombination.type.BlueYellow_7, amount: 2);

        // The first call comes before any event has been raised and the second finds the wall
        // already unsubscribed. Neither may throw or remove the subscription of walls[1], which
        // still turns yellow below.
        walls[0].StopListening();
        walls[0].StopListening();
        EventManager.TriggerColorEvent(EventNames.GiantMode, MyColor.type.Yellow);

        Assert.Equal("BlueYellow_7", RunnerPieces.Showing(walls[0]));
        Assert.Equal("Yellow_0", RunnerPieces.Showing(walls[1]));
    }
}
