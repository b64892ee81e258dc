/*
 * Assembles a stage for trying out mesh cutting and a collapsing cube stack, and reports its
 * progress as JSON. Build creates the objects first and the SlicingLabController last, because
 * that controller is handed the slicer, the pile, the ball and the item templates that Item
 * prepares. The scene keeps no reference to what it builds, so WriteState looks the controller up
 * on the stage again and reads the progress through it.
 */
using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Slicing;
using Chromasaw.Game.Lab.Prototypes;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>
/// Scene 6: on the right a table whose red line marks the cut (every tap cuts along x = 2,
/// wherever it lands), with items lying across it; on the left a frozen pile of cubes that a
/// rolling ball releases on contact.
/// </summary>
internal sealed class SlicingLabScene : ILabScene
{
    private static readonly Color Table = Color.FromHex("#B58B5A");
    /// <summary>
    /// Indexed by cube number in Build, so it needs at least as many entries as the pile has cubes
    /// (3 + 2 + 1 = 6); a larger pile with no added colours would throw.
    /// </summary>
    private static readonly Color[] PileColours = [Palette.Blue, Palette.Yellow, Palette.Green, Palette.Purple, Palette.Red, Palette.Blue];

    public string Name => "Slicing and stacked cubes";

    public string Goal => "Cut all the items, then roll the ball (Space)";

    public void Build(Stage stage, SceneObject canvas)
    {
        // Set-up: camera, sun, floor and the cutting table with its line at x = 2.
        LabSet.Camera(stage, new Vector3(0.1f, 9f, -10.5f), new Vector3(0.1f, 0.6f, 0.6f), 55f);
        LabSet.Sun(stage);
        LabSet.Floor(stage, Vector3.Zero, new Vector2(12, 12)).AddComponent<BoxCollider3D>();
        var table = LabSet.Solid(stage, "Table", Mesh.Cube(), Table, new Vector3(2, 0.35f, 1), new Vector3(3.6f, 0.7f, 4.4f));
        table.AddComponent<BoxCollider3D>();
        // The table top is at 0.35 + 0.7 / 2 = 0.7, and this 0.02 thick strip centred at 0.71
        // spans 0.70 to 0.72, so it lies on the wood instead of sinking into it.
        LabSet.Solid(stage, "Cut Line", Mesh.Cube(), Palette.Red, new Vector3(2, 0.71f, 1), new Vector3(0.05f, 0.02f, 4.4f));
        var slicer = stage.CreateObject("Slicer").AddComponent<SlicerController>();

        // The objects: item templates (dealt by the controller), the pile and the ball.
        SceneObject[] templates =
        [
            Item(stage, "Bar", Mesh.Cube(), Palette.Yellow, new Vector3(2.1f, 0.95f, 2.4f), new Vector3(2.4f, 0.45f, 0.6f)),
            Item(stage, "Roll", Mesh.Capsule(), Palette.Green, new Vector3(1.9f, 1.05f, 1.1f), new Vector3(0.7f, 0.7f, 0.7f), EulerMath.FromEuler(0, 0, 90)),
            Item(stage, "Ball", Mesh.Sphere(), Palette.Purple, new Vector3(2.2f, 1.15f, -0.2f), new Vector3(0.9f)),
        ];

        var pileObject = stage.CreateObject("Pile");
        pileObject.Transform.Position = new Vector3(-1.9f, 0, 1.2f);
        var trigger = pileObject.AddComponent<BoxCollider3D>();
        trigger.IsTrigger = true;
        // With the centre at half its height, the zone stands on the floor; along z it covers -0.1
        // to 2.5 in the world, across the ball's path.
        trigger.Size = new Vector3(2.6f, 1.2f, 2.6f);
        trigger.Center = new Vector3(0, 0.6f, 0);
        int n = 0;
        foreach (var (row, count) in new[] { (0, 3), (1, 2), (2, 1) })
            for (int i = 0; i < count; i++)
            {
                // Subtracting (count - 1) / 2 centres each row on the pile: three cubes sit at x =
                // -0.72, 0 and 0.72, two at -0.36 and 0.36. Steps of 0.72 and 0.71 for 0.7 cubes
                // leave small gaps, so neighbours do not start out overlapping.
                var cube = LabSet.Solid(stage, $"Cube {n}", Mesh.Cube(), PileColours[n], new Vector3((i - (count - 1) * 0.5f) * 0.72f, 0.36f + row * 0.71f, 0), new Vector3(0.7f), pileObject);
                cube.AddComponent<BoxCollider3D>();
                cube.AddComponent<RigidBody3D>();
                n++;
            }
        var pile = pileObject.AddComponent<StackedCubesController>();

        var ball = LabSet.Solid(stage, "Rolling Ball", Mesh.Sphere(), Palette.White, new Vector3(-1.9f, 0.45f, -3.2f), new Vector3(0.9f));
        ball.Layer = CONSTANTS.LAYER_PLAYER;
        ball.AddComponent<SphereCollider3D>().Radius = 0.5f;
        // Kinematic, so gravity and collisions do not push the ball off the straight line between
        // ballStart and ballEnd.
        ball.AddComponent<RigidBody3D>().IsKinematic = true;

        // The wiring: the controller deals the items, rolls the ball and shows the labels.
        var controller = stage.CreateObject("Slicing Scene").AddComponent<SlicingLabController>();
        controller.slicer = slicer;
        controller.pile = pile;
        controller.ball = ball.Transform;
        controller.ballStart = ball.Transform.Position;
        // Shares x and y with the start, so the path runs along z only, from -3.2 to 1.7, ending
        // beyond the pile's centre at 1.2.
        controller.ballEnd = new Vector3(-1.9f, 0.45f, 1.7f);
        controller.itemTemplates = templates;
        controller.sliceLabel = UiFactory.BrightText(stage, "Cuts", canvas, UiFactory.Top, new Vector2(0, -262), new Vector2(700, 50), "", 36);
        controller.pileLabel = UiFactory.Text(stage, "Pile State", canvas, UiFactory.Top, new Vector2(0, -312), new Vector2(740, 44), "", 28, Palette.Ink);
        UiFactory.Button(stage, "Roll", canvas, UiFactory.Bottom, new Vector2(-230, 110), new Vector2(210, 110), Palette.Panel, "Roll ball", 32, controller, nameof(SlicingLabController.RollBall));
        UiFactory.Button(stage, "Restack", canvas, UiFactory.Bottom, new Vector2(0, 110), new Vector2(210, 110), Palette.Panel, "Restack", 32, controller, nameof(SlicingLabController.RebuildPile));
        UiFactory.Button(stage, "Deal", canvas, UiFactory.Bottom, new Vector2(230, 110), new Vector2(210, 110), Palette.Panel, "New items", 32, controller, nameof(SlicingLabController.DealItems));
    }

    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        var controller = stage.FindFirst<SlicingLabController>();
        // Without a controller no properties are written, so a reader must accept their absence.
        if (controller is null) return;
        json.WriteNumber("sliceCount", controller.slicer?.SliceCount ?? 0);
        json.WriteNumber("itemsLeft", controller.ItemsLeft);
        json.WriteBoolean("pileReleased", controller.pile?.IsReleased ?? false);
    }

    // A template stays switched off; the controller deals active copies of it.
    private static SceneObject Item(Stage stage, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        var item = LabSet.Solid(stage, name, mesh, color, position, scale);
        item.Transform.Rotation = rotation ?? Quaternion.Identity;
        item.Layer = CONSTANTS.LAYER_BASE;
        item.AddComponent<BoxCollider3D>();
        var sliceable = item.AddComponent<SliceableObject>();
        sliceable.HalfLifetime = 4f;
        sliceable.CapMaterial = new Material(Color.FromHex("#FFF1D0"), name: name + " inside");
        item.SetActive(false);
        return item;
    }
}
