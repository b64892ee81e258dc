using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Lab.Prototypes;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>
/// Scene 7: test boxes dropped onto a dummy that takes their messages (damage on its label, a
/// mark at each contact point), onto a plain block that ignores them, or onto the floor; every
/// box is gone after its first hit. A ring on the screen follows the pointer in place of the cursor.
/// </summary>
internal sealed class TestBoxLabScene : ILabScene
{
    private static readonly Color BlockGrey = Color.FromHex("#9AA0A8");

    public string Name => "Test boxes and pointer";

    public string Goal => "Knock the dummy out: Space drops a box on it";

    public void Build(Stage stage, SceneObject canvas)
    {
        // Set-up: camera, sun, a floor that stops the boxes.
        LabSet.Camera(stage, new Vector3(0, 6.5f, -8.5f), new Vector3(0, 0.6f, 1f), 55f);
        LabSet.Sun(stage);
        LabSet.Floor(stage, Vector3.Zero, new Vector2(10, 10)).AddComponent<BoxCollider3D>();

        // The objects: the dummy with its receiver, the plain block, the box template and the pointer.
        var dummy = LabSet.Solid(stage, "Dummy", Mesh.Cylinder(), Palette.Blue, new Vector3(-1.6f, 0.8f, 1.2f), new Vector3(1.2f, 0.8f, 1.2f));
        dummy.AddComponent<CapsuleCollider3D>();
        var labelObject = stage.CreateObject("Damage Label");
        labelObject.Transform.Position = new Vector3(-1.6f, 2.3f, 1.2f);
        var label = labelObject.AddComponent<TextLabel3D>();
        label.Text = "Damage 0";
        label.Size = 0.4f;
        var receiver = dummy.AddComponent<HitReceiver>();
        receiver.label = label;
        receiver.flashRenderer = dummy.GetComponent<MeshRenderer>();

        var block = LabSet.Solid(stage, "Plain Block", Mesh.Cube(), BlockGrey, new Vector3(1.8f, 0.5f, 1.2f), new Vector3(1.4f, 1f, 1.4f));
        block.AddComponent<BoxCollider3D>();

        var box = LabSet.Solid(stage, "Test Box", Mesh.Cube(), Palette.Yellow, Vector3.Zero, new Vector3(TestBoxLabController.BoxSize));
        box.AddComponent<BoxCollider3D>();
        box.AddComponent<RigidBody3D>();
        box.AddComponent<TestBox2>().damage = TestBoxLabController.BoxDamage;
        box.SetActive(false);

        var pointer = stage.CreateObject("Pointer").AddComponent<Pointer2>();
        var marker = UiFactory.Image(stage, "Pointer Marker", canvas, UiFactory.TopLeft, Vector2.Zero, new Vector2(44, 44), Palette.Red, ImageShape.Circle);
        marker.GetComponent<UiRect>()!.SetAnchor(Vector2.Zero);
        UiFactory.Image(stage, "Pointer Dot", marker.Owner, UiFactory.Centre, Vector2.Zero, new Vector2(16, 16), Palette.White, ImageShape.Circle);

        // The wiring: the controller drops boxes and moves the marker; buttons and labels.
        var controller = stage.CreateObject("Test Box Scene").AddComponent<TestBoxLabController>();
        controller.boxTemplate = box;
        controller.dummy = dummy.Transform;
        controller.block = block.Transform;
        controller.pointer = pointer;
        controller.pointerMarker = marker.GetComponent<UiRect>();
        controller.canvas = canvas.GetComponent<Canvas>();
        controller.countLabel = UiFactory.Text(stage, "Boxes", canvas, UiFactory.Top, new Vector2(0, -262), new Vector2(740, 44), "", 28, Palette.Ink);
        UiFactory.Button(stage, "On Dummy", canvas, UiFactory.Bottom, new Vector2(-150, 110), new Vector2(260, 110), Palette.Panel, "On dummy", 32, controller, nameof(TestBoxLabController.DropOnDummy));
        UiFactory.Button(stage, "On Block", canvas, UiFactory.Bottom, new Vector2(150, 110), new Vector2(260, 110), Palette.Panel, "On block", 32, controller, nameof(TestBoxLabController.DropOnBlock));
    }

    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        var controller = stage.FindFirst<TestBoxLabController>();
        var receiver = stage.FindFirst<HitReceiver>();
        if (controller is null || receiver is null) return;
        json.WriteNumber("boxesDropped", controller.BoxesDropped);
        json.WriteNumber("boxesGone", controller.BoxesGone);
        json.WriteNumber("damageTaken", receiver.DamageTaken);
        json.WriteNumber("pointsHit", receiver.PointsHit);
        var pointer = controller.pointer?.Transform.Position ?? Vector3.Zero;
        json.WriteNumber("pointerX", pointer.X);
        json.WriteNumber("pointerY", pointer.Y);
        json.WriteBoolean("cursorVisible", stage.Input.CursorVisible);
    }
}
