using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Runner.Scene;

/// <summary>
/// Puts a level file's pieces on its track under the level's pieces object: a wall spawner per row
/// and for the goal row, a gate spawner per gate, the coins, speed markers, end zone and finish pile.
/// </summary>
internal static class RunnerContentBuilder
{
    /// <param name="introduced">The hinted kinds this level brings in (see <see cref="RunnerHints"/>).</param>
    public static void Build(Stage stage, SceneObject pieces, SplinePath path, RunnerLevelFile file, RunnerTemplates templates,
        IReadOnlyList<HintKind> introduced)
    {
        // The wall rows: spawners copy the walls onto the track when the level starts.
        for (int i = 0; i < file.Rows.Count; i++)
        {
            var row = file.Rows[i];
            var spawner = At(stage.CreateObject("Row " + (i + 1).ToString(CultureInfo.InvariantCulture), pieces), path, row.Distance)
                .AddComponent<WallSpawner>();
            spawner.wallCombinationType = (WallCombination.type)row.Combination;
            spawner.amountOfWalls = row.Walls;
            spawner.zGap = row.Gap;
            spawner.wallPrefab = templates.Wall(row.Perfect);
            spawner.endOfWallPrefab = templates.EndOfWall;
            spawner.shouldSpawnEndOfWall = true;
            spawner.splineComputer = path;
        }
        if (file.GoalRow is { } goalRow)
        {
            var spawner = At(stage.CreateObject("Goal Row", pieces), path, goalRow.Distance).AddComponent<WallSpawner>();
            spawner.goalSpawning = true;
            spawner.amountOfWalls = goalRow.Walls;
            spawner.zGap = goalRow.Gap;
            spawner.wallPrefab = templates.GoalWall(ColourAt(file, goalRow.Distance));
            spawner.endingGroundPrefab = templates.EndingGround;
            spawner.splineComputer = path;
        }

        // The gates, each by its spawner, and the hints of the first ones.
        var gates = new List<SceneObject>();
        foreach (var gate in file.Gates)
        {
            var spawner = At(stage.CreateObject(gate.Color + " Gate Spawner", pieces), path, gate.Distance).AddComponent<SwitchColorSpawner>();
            spawner.switchColorPrefabList = templates.Gates;
            spawner.myColorToSpawn = gate.Color;
            spawner.splineComputer = path;
            gates.Add(spawner.Owner);
        }
        RunnerHints.Place(stage, file, gates, introduced);

        // Transition grounds hold the raised parts of the track up, with their bridge rails.
        foreach (var transition in file.Transitions) TransitionGround(stage, templates.TransitionGround, pieces, path, transition);

        // Coins, markers, the end zone and the pile sit on the track from the start.
        foreach (var line in file.Coins)
            for (int c = 0; c < line.Count; c++)
                Place(stage, templates.Coin, pieces, path, line.Distance + line.Gap * c, line.Offset);
        foreach (float at in file.SpeedMarkers) Place(stage, templates.SpeedMarker, pieces, path, at, 0f);
        Place(stage, templates.EndZone, pieces, path, file.EndZone, 0f);
        // The pile's trigger starts where the runner may stop: the goal line, or the first goal wall, on which
        // a worn saw already completes the level.
        float pileAt = MathF.Min(file.Goal + RunnerTemplates.FinishPileAfterGoal, path.Length);
        float stopFrom = (file.GoalRow?.Distance - RunnerTemplates.WallThickness ?? file.Goal) - 1f;
        RunnerTemplates.ReachBack(Place(stage, templates.FinishPile, pieces, path, pileAt, 0f), pileAt - stopFrom);
    }

    /// <summary>The saw's colour at a distance along the track: its starting colour changed by every gate before it.</summary>
    public static MyColor.type ColourAt(RunnerLevelFile file, float distance)
    {
        var colour = file.SawColor;
        foreach (var gate in file.Gates)
            if (gate.Distance < distance) colour = gate.Color;
        return colour;
    }

    // Stretched along the track from its distance and standing on the field; it rises to its support height
    // when the level starts.
    private static void TransitionGround(Stage stage, SceneObject template, SceneObject parent, SplinePath path, TransitionGround transition)
    {
        var ground = stage.Instantiate(template, parent);
        var middle = path.EvaluateAtDistance(MathF.Min(transition.Distance + transition.Length * 0.5f, path.Length));
        var forward = middle.Direction with { Y = 0 };
        var rotation = forward.LengthSquared() > 1e-6f ? EulerMath.LookRotation(Vector3.Normalize(forward), Vector3.UnitY) : Quaternion.Identity;
        // A hair low, so the track lying on its top never flickers against it.
        ground.Transform.SetPositionAndRotation(new Vector3(middle.Position.X, -0.02f, middle.Position.Z), rotation);
        ground.Transform.LocalScale = ground.Transform.LocalScale with { Z = transition.Length };
        ground.AddComponent<TransitionGroundRaiser>().supportHeight = transition.Height;
    }

    private static SceneObject At(SceneObject obj, SplinePath path, float distance)
    {
        var positioner = obj.AddComponent<PathPositioner>();
        positioner.Path = path;
        positioner.Distance = distance;
        return obj;
    }

    private static SceneObject Place(Stage stage, SceneObject template, SceneObject parent, SplinePath path, float distance, float offset)
    {
        var piece = stage.Instantiate(template, parent);
        var positioner = piece.GetComponent<PathPositioner>()!;
        positioner.Path = path;
        positioner.Distance = distance;
        positioner.Offset = new Vector2(offset, 0f);
        return piece;
    }
}
