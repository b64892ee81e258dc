using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Slicing;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Runner.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Runner;

/// <summary>
/// Track pieces in a scene with the game's coordinators (bus, flow manager, camera rig, canvas):
/// a straight 300-unit track along +z (so path distance equals world z), a kinematic saw on
/// layer 8 that tests move by hand, and templates for walls, gates and the like.
/// </summary>
internal sealed class RunnerPieces
{
    public const float Frame = FlowScene.Frame;

    public static readonly Color[] Palette =
        [Color.FromHex("#F0E442"), Color.FromHex("#0072B2"), Color.FromHex("#D55E00"), Color.FromHex("#CC79A7")];

    public RunnerPieces()
    {
        Flow = new FlowScene(levels: 1);
        Stage.Build(s =>
        {
            var trackObject = s.CreateObject("Track");
            Track = trackObject.AddComponent<SplinePath>();
            Track.SetPoints([new SplinePointData(Vector3.Zero), new SplinePointData(new Vector3(0, 0, 300))]);

            Saw = s.CreateObject("Saw");
            Saw.Layer = CONSTANTS.LAYER_PLAYER;
            Saw.Transform.Position = new Vector3(0, 2, -5);
            Saw.AddComponent<BoxCollider3D>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            Saw.AddComponent<RigidBody3D>().IsKinematic = true;
        });
        Step();
    }

    public FlowScene Flow { get; }
    public Stage Stage => Flow.Stage;
    public SplinePath Track { get; private set; } = null!;
    public SceneObject Saw { get; private set; } = null!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Stage.Step(Frame);
    }

    public void Run(float seconds) => Flow.Run(seconds);

    /// <summary>Builds objects into the running scene with hooks held back until they all exist.</summary>
    public void Build(Action<Stage> build) => Stage.Build(build);

    /// <summary>Moves the saw (or another probe) into a point and lets the physics see it.</summary>
    public void Touch(Vector3 point, SceneObject? probe = null)
    {
        (probe ?? Saw).Transform.Position = point;
        Step(2);
    }

    /// <summary>
    /// A wall template: a root with a path positioner and one switched-off variant for each
    /// combination given; each variant carries a renderer, the slicer marker and its pieces,
    /// one unit wide side by side, the first two sisters of each other.
    /// </summary>
    public static SceneObject WallTemplate(bool isGoal = false, bool isEndingGoal = false, params WallCombination.type[] combinations)
    {
        var root = new SceneObject("Wall");
        root.AddComponent<PathPositioner>();
        var wall = root.AddComponent<WallCombinedController>();
        wall.wallObjList = new SceneObject?[17];
        foreach (var combination in combinations)
        {
            var variant = Child(root, combination.ToString());
            variant.SetActive(false);
            variant.AddComponent<MeshRenderer>().Mesh = Mesh.Cube();
            variant.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Color.White);
            variant.AddComponent<SliceableObject>();
            variant.AddComponent<WallController>().isGoal = isGoal;
            var colors = RunnerTemplates.CombinationColors[(int)combination];
            var pieces = new WallColorController[colors.Length];
            for (int i = 0; i < colors.Length; i++)
            {
                var piece = Child(variant, $"Piece {i}");
                piece.Layer = 13;
                piece.Transform.LocalPosition = new Vector3(i - (colors.Length - 1) / 2f, 0, 0);
                piece.AddComponent<MeshRenderer>().Mesh = Mesh.Cube();
                piece.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Palette[(int)colors[i]]);
                var collider = piece.AddComponent<BoxCollider3D>();
                collider.Size = new Vector3(1, 1, 0.5f);
                collider.IsTrigger = true;
                pieces[i] = piece.AddComponent<WallColorController>();
                pieces[i].myColor = colors[i];
                pieces[i].shouldCountTowardsScore = true;
                pieces[i].isEndingGoal = isEndingGoal;
            }
            if (pieces.Length > 1)
            {
                pieces[0].otherWallController = pieces[1];
                pieces[1].otherWallController = pieces[0];
            }
            wall.wallObjList[(int)combination] = variant;
        }
        return root;
    }

    /// <summary>A template that only has a path positioner, for markers and gates.</summary>
    public static SceneObject Marker(string name)
    {
        var marker = new SceneObject(name);
        marker.AddComponent<PathPositioner>();
        return marker;
    }

    /// <summary>The combination a spawned wall shows now: the name of its only active variant.</summary>
    public static string Showing(WallCombinedController wall)
    {
        var shown = wall.wallObjList.Where(v => v is not null && v.ActiveSelf).Select(v => v!.Name).ToArray();
        return string.Join("+", shown);
    }

    public static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent);
        return child;
    }
}
