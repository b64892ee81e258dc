/*
 * Compares the levels built in the runner scene with the level files they come from. The files are
 * loaded once into a static set that supplies the expected values; each test then loads the scene
 * and looks up the walls, gates, coins and goal in it. Objects are sorted by position along the
 * track so that they can be matched with the file's entries in order. The last test builds a
 * single wall template on a bare stage and checks its pieces without any level.
 */
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Slicing;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Runner.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.TestSupport;

namespace Chromasaw.Game.Tests.Runner.Behavior;

public sealed class RunnerLevelContentTests
{
    /// <summary>
    /// Shared by the tests as the expected side, and read from the same folder constant that the
    /// level builder exposes.
    /// </summary>
    private static readonly LevelSet Files = RunnerLevelLoader.LoadAll(RunnerLevelBuilder.LevelFolder);

    public static TheoryData<int> LevelIndices() => ShippedRunnerLevels.Indices();

    [Fact]
    public void The_runner_scene_builds_one_level_per_level_file_in_file_order()
    {
        Assert.Empty(Files.Errors);
        var stage = RunnerScenes.Load();
        stage.Steps(2);

        var levels = GameManager.Instance!.levelList;
        Assert.Equal(ShippedRunnerLevels.Count, levels.Length);
        Assert.Equal(Files.Levels.Select(f => f.Name), levels.Select(l => l.Owner.Name));
        Assert.All(levels, l => Assert.NotNull(l.goalTransform));
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void Each_level_spawns_its_rows_of_walls_with_their_combinations_at_their_distances_and_starts_the_saw_in_its_colour(int index)
    {
        var file = Files.Levels[index];
        var stage = RunnerScenes.Load(index);
        stage.Steps(2);

        var manager = GameManager.Instance!;
        Assert.Same(manager.levelList[index], manager.currentLevelInstance);
        Assert.Equal(file.SawColor, manager.playerInstance!.myColor);
        var path = manager.currentLevelInstance!.splineComputer!;
        // Project yields a fraction of the path, so it is multiplied by the length to compare with
        // the goal's distance in the file.
        Assert.Equal(file.Goal, path.Project(manager.currentLevelInstance.goalTransform!.Position) * path.Length, 0.5f);

        var walls = stage.FindAll<WallCombinedController>();
        var goalWalls = walls.Where(w => w.Owner.Name.StartsWith("Goal Wall", StringComparison.Ordinal)).ToList();
        // Goal walls are told apart by name and left out, as they are not part of the file's rows.
        // Sorting by Z lines the others up with the rows, which relies on the file listing its
        // rows from near to far without overlap.
        var rowWalls = walls.Except(goalWalls).OrderBy(w => w.Transform.Position.Z).ToList();
        Assert.Equal(file.Rows.Sum(r => r.Walls), rowWalls.Count);
        Assert.Equal(file.GoalRow?.Walls ?? 0, goalWalls.Count);

        // The counter runs on across rows: after a row of three walls, the next row begins at
        // rowWalls[3].
        int n = 0;
        foreach (var row in file.Rows)
        {
            float start = path.EvaluateAtDistance(row.Distance).Position.Z;
            for (int i = 0; i < row.Walls; i++, n++)
            {
                var wall = rowWalls[n];
                // Walls in a row follow each other by the gap: with a gap of 2 they stand at the
                // start, then 2 and 4 beyond it.
                Assert.Equal(start + row.Gap * i, wall.Transform.Position.Z, 0.01f);
                var shown = Assert.Single(wall.wallObjList, v => v is not null && v.ActiveSelf)!;
                Assert.Equal(row.CombinationName, shown.Name);
                var pieces = shown.GetComponentsInChildren<WallColorController>();
                // Perfect holds piece indices. Both sides are reduced to the indices that exist in
                // this variant, so the comparison finds missing marks as well as extra ones.
                Assert.Equal(Enumerable.Range(0, pieces.Count).Where(p => row.Perfect.Contains(p)),
                    Enumerable.Range(0, pieces.Count).Where(p => pieces[p].isPerfectCut));
            }
        }
        foreach (var goal in goalWalls)
        {
            var shown = Assert.Single(goal.wallObjList, v => v is not null && v.ActiveSelf)!;
            Assert.All(shown.GetComponentsInChildren<WallColorController>(), p => Assert.True(p.isEndingGoal));
            Assert.True(shown.GetComponent<WallController>()!.isGoal);
        }
        var gates = stage.FindAll<SwitchColorController>().OrderBy(g => g.Transform.Position.Z).ToList();
        Assert.Equal(file.Gates.Select(g => g.Color), gates.Select(g => g.myColor));
        Assert.All(gates, g => Assert.Equal(16, g.Owner.Layer));
        Assert.Equal(file.Gates.Select(g => path.EvaluateAtDistance(g.Distance).Position.Z), gates.Select(g => g.Transform.Position.Z),
            new Near(0.01f));
        Assert.Equal(file.Coins.Sum(c => c.Count), stage.FindAll<CoinController>().Count(c => c.Owner.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(WallCombination.type.Blue_1, "Blue,Blue")]
    [InlineData(WallCombination.type.RedYellow_4, "Red,Yellow")]
    [InlineData(WallCombination.type.YellowRedBlue_15, "Yellow,Red,Blue")]
    [InlineData(WallCombination.type.BlueRedYellowPurple_16, "Blue,Red,Yellow,Purple")]
    public void Wall_variants_span_the_track_in_their_colours_left_to_right_with_neighbouring_sisters(WallCombination.type combination, string colours)
    {
        var stage = new Stage();
        SceneObject wall = null!;
        stage.Build(s => wall = s.Instantiate(new RunnerTemplates().Wall([])));
        // The combination's enum value doubles as the index into wallObjList, so reordering either
        // one alone would show the wrong wall.
        var variant = wall.GetComponent<WallCombinedController>()!.wallObjList[(int)combination]!;
        variant.SetActive(true);
        stage.Step(RunnerScenes.Frame);

        var pieces = variant.GetComponentsInChildren<WallColorController>().OrderBy(p => p.Transform.Position.X).ToList();
        Assert.Equal(colours, string.Join(",", pieces.Select(p => p.myColor)));
        Assert.All(pieces, p => Assert.Equal(13, p.Owner.Layer));
        // Widths are summed in world scale; a gap or an overlap in the design would make the total
        // miss the track's width.
        float covered = pieces.Sum(p => p.Transform.LossyScale.X);
        Assert.Equal(RunnerTemplates.TrackWidth, covered, 0.01f);
        for (int i = 0; i < pieces.Count; i++)
        {
            var sister = pieces[i].otherWallController!;
            // A sister must be a direct neighbour: piece 0 can have only piece 1, while a middle
            // piece may have either side.
            Assert.Equal(1, Math.Abs(pieces.IndexOf(sister) - i));
        }
        Assert.Same(variant.GetComponent<SliceableObject>(), pieces[0].objectSample);
    }
}
