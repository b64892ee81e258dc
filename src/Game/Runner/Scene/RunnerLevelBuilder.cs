using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Runner.Ghost;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner.Scene;

/// <summary>
/// The runner's levels from the level files: a path, the ground that follows it, the goal and
/// the level's pieces, one <see cref="LevelController"/> each under the flow manager (bare
/// tracks when no file loads); and the celebration effects the flow manager plays.
/// </summary>
internal static class RunnerLevelBuilder
{
    private const float TrackWidth = 10f;
    private const float SegmentLength = 6f;
    private const float RunUp = 20f;

    // Control points (x, z) of each track; gentle sideways bends only, the saw's offset is clamped to ±5.
    private static readonly Vector2[][] Tracks =
    [
        [new(0, 0), new(0, 35), new(0, 70), new(0, 105), new(0, 140)],
        [new(0, 0), new(0, 30), new(3, 70), new(-3, 115), new(0, 150), new(0, 170)],
        [new(0, 0), new(0, 25), new(-4, 70), new(-4, 110), new(3, 150), new(0, 190)],
        [new(0, 0), new(2, 40), new(5, 80), new(2, 120), new(0, 160)],
    ];

    /// <summary>The folder the level files are copied to next to the binaries.</summary>
    public static string LevelFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels", "runner");

    /// <summary>
    /// Builds a level per good file of <paramref name="folder"/> (default: <see cref="LevelFolder"/>);
    /// bad files are logged and skipped, and with no good file at all the bare tracks stand in.
    /// </summary>
    public static void BuildLevels(Stage stage, SceneObject manager, RunnerTemplates templates, string? folder = null)
    {
        // Set-up: the level files, the shared materials and the field the tracks lie on.
        var set = RunnerLevelLoader.LoadAll(folder ?? LevelFolder);
        foreach (var error in set.Errors) stage.Log.Warning("runner level skipped: " + error.Message);
        var m = templates.Ground;
        Solid(stage, "Field", null, Mesh.Cube(), m.Field,
            new Vector3(0, -0.7f, 100), Quaternion.Identity, new Vector3(160, 0.4f, 340));

        // The objects: one level per file (or per bare track), inactive until the flow manager picks it.
        if (set.Levels.Count == 0)
        {
            stage.Log.Warning("no runner level could be loaded: playing the bare tracks");
            for (int i = 0; i < Tracks.Length; i++)
            {
                var points = new SplinePointData[Tracks[i].Length];
                for (int p = 0; p < points.Length; p++) points[p] = new SplinePointData(new Vector3(Tracks[i][p].X, 0, Tracks[i][p].Y));
                var (level, path, ground) = Level(stage, manager, "Level " + (i + 1).ToString(CultureInfo.InvariantCulture), points, MyColor.type.Yellow, m);
                var goal = Goal(stage, level, path, path.Length);
                stage.DeferBuild(level, () =>
                {
                    Ground(stage, ground, path, m.Track, m.Edge);
                    FinishArch(stage, goal, m);
                });
            }
            return;
        }
        // Only the level played needs its track, finish arch and pieces, most of a level's objects: each
        // level's wait until it is first shown, in the places of the hierarchy kept for them.
        var introduced = HintKinds.Introduced([.. set.Levels.Select(RunnerHints.KindsOf)]);
        for (int i = 0; i < set.Levels.Count; i++)
        {
            var (file, hints) = (set.Levels[i], introduced[i]);
            var (level, path, ground) = Level(stage, manager, file.Name, [.. file.Track], file.SawColor, m);
            level.AddComponent<LevelSourceFile>().path = Path.Combine(folder ?? LevelFolder, file.FileName);
            var goal = Goal(stage, level, path, file.Goal);
            var pieces = stage.CreateObject("Pieces", level);
            stage.DeferBuild(level, () =>
            {
                Ground(stage, ground, path, m.Track, m.Edge);
                FinishArch(stage, goal, m);
                RunnerContentBuilder.Build(stage, pieces, path, file, templates, hints);
            });
        }
    }

    // A level object with its controller, path, starting saw colour and the object its ground goes under;
    // the caller adds the goal.
    private static (SceneObject Level, SplinePath Path, SceneObject Ground) Level(Stage stage, SceneObject manager, string name,
        SplinePointData[] points, MyColor.type sawColor, TrackMaterials m)
    {
        var level = stage.CreateObject(name, manager, active: false);
        var controller = level.AddComponent<LevelController>();
        level.AddComponent<LevelSawColor>().sawColor = sawColor;
        var path = stage.CreateObject("Path", level).AddComponent<SplinePath>();
        path.SetPoints(points);
        var ground = stage.CreateObject("Ground", level);

        // The wiring: the flow manager reads the path (the goal is wired when it is built).
        controller.splineComputer = path;
        controller.colorRequirementList = new int[Palette.GameColours.Length];
        return (level, path, ground);
    }


    /// <summary>The level-complete confetti, its small variant and the coin burst, waiting to be played.</summary>
    public static (ParticleEmitter Complete, ParticleEmitter Small, ParticleEmitter Money) BuildEffects(Stage stage)
    {
        var effects = stage.CreateObject("Effects");
        var complete = Burst(stage, effects, "Level Complete Confetti", Palette.Yellow, Palette.Purple, 160, 9f, 0.3f);
        var small = Burst(stage, effects, "Small Confetti", Palette.Blue, Palette.Green, 50, 6f, 0.22f);
        var money = Burst(stage, effects, "Coin Burst", Palette.Coin, Palette.CoinRim, 30, 5f, 0.28f);
        return (complete, small, money);
    }

    private static void Ground(Stage stage, SceneObject ground, SplinePath path, Material track, Material edge)
    {
        float length = path.Length;
        int segments = Math.Max(1, (int)MathF.Ceiling(length / SegmentLength));
        float step = length / segments;
        for (int s = 0; s < segments; s++)
        {
            var at = path.EvaluateAtDistance((s + 0.5f) * step);
            // A little overlap hides the seams where the track bends.
            Segment(stage, ground, track, edge, at.Position, at.Rotation, at.Right, step + 0.35f);
        }
        // A run-up behind the start, so the camera behind the player looks at track rather than past its end.
        var start = path.Evaluate(0);
        Segment(stage, ground, track, edge, start.Position - start.Direction * (RunUp * 0.5f), start.Rotation, start.Right, RunUp);
    }

    private static void Segment(Stage stage, SceneObject ground, Material track, Material edge, Vector3 centre, Quaternion rotation, Vector3 right, float length)
    {
        Solid(stage, "Track", ground, Mesh.Cube(), track, centre - new Vector3(0, 0.2f, 0), rotation, new Vector3(TrackWidth, 0.4f, length));
        for (int side = -1; side <= 1; side += 2)
        {
            var rim = centre + right * (side * (TrackWidth * 0.5f + 0.2f)) + new Vector3(0, -0.05f, 0);
            Solid(stage, "Edge", ground, Mesh.Cube(), edge, rim, rotation, new Vector3(0.4f, 0.5f, length));
        }
    }

    /// <summary>The line the runner crosses to win at <paramref name="distance"/>, wired as the level's goal: its world z is the finish line.</summary>
    private static SceneObject Goal(Stage stage, SceneObject level, SplinePath path, float distance)
    {
        var end = path.EvaluateAtDistance(distance);
        var goal = stage.CreateObject("Goal", level);
        goal.Transform.SetPositionAndRotation(end.Position, end.Rotation);
        // The line the runner crosses to win: a trigger on the goal layer across the whole track.
        goal.Layer = CONSTANTS.LAYER_GOAL;
        var line = goal.AddComponent<BoxCollider3D>();
        line.IsTrigger = true;
        line.Size = new Vector3(TrackWidth + 2f, 4f, 1f);
        line.Center = new Vector3(0, 2f, 0);
        level.GetComponent<LevelController>()!.goalTransform = goal.Transform;
        return goal;
    }

    /// <summary>The goal's chequered line, its posts and the banner over them.</summary>
    private static void FinishArch(Stage stage, SceneObject goal, TrackMaterials m)
    {
        var (white, black, banner) = (m.White, m.Black, m.Banner);
        const int squares = 10;
        float size = TrackWidth / squares;
        for (int row = 0; row < 2; row++)
            for (int c = 0; c < squares; c++)
            {
                var square = Solid(stage, "Finish Square", goal, Mesh.Cube(), (row + c) % 2 == 0 ? white : black,
                    Vector3.Zero, Quaternion.Identity, new Vector3(size, 0.42f, size));
                square.Transform.LocalPosition = new Vector3(-TrackWidth * 0.5f + size * (c + 0.5f), -0.19f, size * (row - 0.5f));
            }
        for (int side = -1; side <= 1; side += 2)
        {
            var post = Solid(stage, "Post", goal, Mesh.Cylinder(), white, Vector3.Zero, Quaternion.Identity, new Vector3(0.6f, 2.6f, 0.6f));
            post.Transform.LocalPosition = new Vector3(side * (TrackWidth * 0.5f + 0.6f), 2.6f, 0);
        }
        var top = Solid(stage, "Banner", goal, Mesh.Cube(), banner, Vector3.Zero, Quaternion.Identity, new Vector3(TrackWidth + 2.2f, 1.3f, 0.5f));
        top.Transform.LocalPosition = new Vector3(0, 5.2f, 0);
    }

    private static ParticleEmitter Burst(Stage stage, SceneObject parent, string name, Color from, Color to, int count, float speed, float size)
    {
        var emitter = stage.CreateObject(name, parent).AddComponent<ParticleEmitter>();
        // Sprays upwards (the emitter's forward axis) and rains back down.
        emitter.Transform.Rotation = EulerMath.FromEuler(new Vector3(-90, 0, 0));
        emitter.PlayOnActivate = false;
        emitter.MaxParticles = count;
        emitter.BurstCount = count;
        emitter.Duration = 0.5f;
        emitter.Lifetime = 1.8f;
        emitter.LifetimeRandomness = 0.4f;
        emitter.Speed = speed;
        emitter.SpeedRandomness = 0.6f;
        emitter.SpreadAngle = 55;
        emitter.Gravity = 9f;
        emitter.StartSize = size;
        emitter.EndSizeFactor = 0.6f;
        emitter.StartColor = from;
        emitter.EndColor = to.WithAlpha(0.85f);
        emitter.StartRadius = 0.6f;
        return emitter;
    }

    private static SceneObject Solid(Stage stage, string name, SceneObject? parent, Mesh mesh, Material material,
        Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var obj = stage.CreateObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.Transform.LocalScale = scale;
        return obj;
    }
}
