using System.Numerics;
using System.Text.Json;
using Chromasaw.Engine.Animation;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Environments;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Lab.Scenes;

/// <summary>
/// Scene 9: every motion behaviour side by side, each named in a player's words: four
/// spinners, a car driving back and forth, floating pick-ups, rings to take, a follower keeping
/// the player's depth, a dancer to stop, and the own-versus-world rotation example in the middle.
/// </summary>
internal sealed class MotionLabScene : ILabScene
{
    // The floor lies below the world origin, so the rotation example's cubes at y = 0 stand clear of it.
    private const float Ground = -0.8f;
    private static readonly Color LabelInk = Color.White;
    private static readonly Vector3 CameraAt = new(0, 11f, -11.5f);
    // Letter height per unit of distance from the camera: 30 reference units on screen at any depth.
    private const float LabelSizePerDistance = 0.024f;

    public string Name => "Motion behaviours";

    public string Goal => "Take both rings, then stop the dance";

    public void Build(Stage stage, SceneObject canvas)
    {
        // Set-up: camera over the showcase, sun and floor.
        LabSet.Camera(stage, CameraAt, new Vector3(0, Ground, 1.6f), 55f);
        LabSet.Sun(stage);
        LabSet.Floor(stage, new Vector3(0, Ground, 2.5f), new Vector2(10, 11));

        // The objects, back row: the four spinners.
        var fan = Showcase(stage, "RotateMotion", Mesh.Cube(), Palette.Blue, new Vector3(-3f, 0.6f, 6.6f), new Vector3(1.4f, 0.25f, 0.25f));
        var spin = fan.AddComponent<RotateMotion>();
        spin.speed = 1f;
        Label(stage, fan, "Fan");
        var top = Showcase(stage, "Rotating", Mesh.Cone(), Palette.Yellow, new Vector3(-1f, 0.4f, 5.4f), new Vector3(0.8f, 1f, 0.8f));
        var rotating = top.AddComponent<Rotating>();
        rotating.speed = 5f;
        rotating.rotationFactor = new Vector3(0, 1, 0.25f);
        Label(stage, top, "Top");
        var tumbler = Showcase(stage, "RotatingController", Mesh.Cube(), Palette.Green, new Vector3(1f, 0.4f, 6.6f), new Vector3(0.8f));
        var controllerSpin = tumbler.AddComponent<RotatingController>();
        controllerSpin.rotateBy = new Vector3(1, 1, 0);
        controllerSpin.duration = 3f;
        Label(stage, tumbler, "Tumbler");
        var turntable = Showcase(stage, "BetterRotationScript", Mesh.Cylinder(), Palette.Purple, new Vector3(3f, 0.1f, 5.4f), new Vector3(1.2f, 0.15f, 1.2f));
        turntable.AddComponent<BetterRotationScript>();
        LabSet.Solid(stage, "Marker", Mesh.Cube(), Palette.White, new Vector3(0.35f, 1.2f, 0), new Vector3(0.2f, 1.5f, 0.2f), turntable);
        Label(stage, turntable, "Turntable");

        // The car on its lane.
        LabSet.Solid(stage, "Lane", Mesh.Cube(), Color.FromHex("#9AA0A8"), new Vector3(0, Ground + 0.01f, 4f), new Vector3(9.5f, 0.02f, 1f));
        // The car's own object keeps scale 1, so the label riding on it keeps its size.
        var car = stage.CreateObject("Car");
        car.Transform.Position = new Vector3(-4f, Ground + 0.35f, 4f);
        var carBody = Showcase(stage, "Car Body", Mesh.Cube(), Palette.Red, Vector3.Zero, new Vector3(1.2f, 0.5f, 0.7f), car);
        LabSet.Solid(stage, "Cabin", Mesh.Cube(), Palette.White, new Vector3(-0.1f, 0.8f, 0), new Vector3(0.5f, 0.7f, 0.8f), carBody);
        var vehicle = car.AddComponent<VehicleController>();
        vehicle.driveToXPos = 4f;
        vehicle.speed = 2.5f;
        vehicle.delay = 0.5f;
        Label(stage, car, "Car", 0.75f);

        // Middle row: floating pick-ups, the rotation example, the rings.
        var floaters = new Floating[3];
        for (int i = 0; i < floaters.Length; i++)
        {
            var gem = Showcase(stage, $"Gem {i + 1}", Mesh.Sphere(), Palette.Coin, new Vector3(-3.6f + i * 0.9f, 0.4f, 1.6f), new Vector3(0.55f));
            floaters[i] = gem.AddComponent<Floating>();
        }
        floaters[0].Owner.AddComponent<PEDestoryTimed>();
        Label(stage, floaters[1].Owner, "Floating", -0.9f, followsObject: false);

        var example = stage.CreateObject("Rotation Example").AddComponent<RotateExampleOnly>();
        example.yAngle = 1f;
        var exampleLabel = stage.CreateObject("Rotation Example Label");
        exampleLabel.Transform.Position = new Vector3(0, -0.7f, 0);
        AddText(exampleLabel, "Own vs world turn");

        var rings = new RingController[2];
        var ringHolder = stage.CreateObject("Rings");
        ringHolder.AddComponent<PointController>();
        for (int i = 0; i < rings.Length; i++)
        {
            var ring = Showcase(stage, $"Ring {i + 1}", Mesh.Cylinder(), Palette.Coin, new Vector3(2.1f + i * 1.3f, 0.4f, 1.6f), new Vector3(0.9f, 0.08f, 0.9f), ringHolder);
            ring.Transform.Rotation = EulerMath.FromEuler(90, 0, 0);
            var trigger = ring.AddComponent<BoxCollider3D>();
            trigger.IsTrigger = true;
            rings[i] = ring.AddComponent<RingController>();
        }
        Label(stage, rings[0].Owner, "Rings", -0.9f, followsObject: false, xOffset: 0.65f);

        // Front row: the player and its follower, and the dancer.
        var player = Showcase(stage, "Player", Mesh.Capsule(), Palette.Blue, new Vector3(-1.8f, Ground + 0.6f, -1.6f), new Vector3(0.6f));
        var followerObject = Showcase(stage, "Follower", Mesh.Cube(), Palette.Green, new Vector3(-3.4f, Ground + 0.4f, -1.6f), new Vector3(0.7f));
        followerObject.AddComponent<Follower>();
        var follow = followerObject.AddComponent<FollowController>();
        follow.playerTransform = player.Transform;
        follow.shouldFollow = true;
        Label(stage, followerObject, "Follower", -0.8f, followsObject: false, xOffset: 0.8f);

        var dancerObject = stage.CreateObject("Dancer");
        dancerObject.Transform.Position = new Vector3(2.3f, Ground, -1.6f);
        dancerObject.Transform.Rotation = EulerMath.FromEuler(0, 180, 0);
        var animator = LabFigure.Build(stage, dancerObject, Palette.Purple, ProceduralClip.Victory());
        var stopper = animator.Owner.AddComponent<AnimatorStopController>();
        Label(stage, dancerObject, "Dancer", -0.3f, followsObject: false, xOffset: -0.6f);

        // The wiring: the scene controller, its buttons and its status line.
        var controller = stage.CreateObject("Motion Scene").AddComponent<MotionLabController>();
        controller.player = player.Transform;
        controller.playerHomeZ = player.Transform.Position.Z;
        controller.follower = follow;
        controller.rings = rings;
        controller.floaters = floaters;
        controller.dancer = stopper;
        controller.statusLabel = UiFactory.Text(stage, "Status", canvas, UiFactory.Top, new Vector2(0, -262), new Vector2(740, 44), "", 28, Palette.Ink);
        float x = -270;
        foreach (var (name, label, operation) in new[]
        {
            ("Drop In", "Drop in", nameof(MotionLabController.DropIn)),
            ("Take Ring", "Take ring", nameof(MotionLabController.TakeRing)),
            ("Follow", "Follow", nameof(MotionLabController.ToggleFollow)),
            ("Stop Dance", "Stop dance", nameof(MotionLabController.StopDance)),
        })
        {
            UiFactory.Button(stage, name, canvas, UiFactory.Bottom, new Vector2(x, 100), new Vector2(170, 100), Palette.Panel, label, 28, controller, operation);
            x += 180;
        }
    }

    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        var controller = stage.FindFirst<MotionLabController>();
        if (controller is null) return;
        json.WriteNumber("rotateMotionLoop", stage.FindFirst<RotateMotion>()?.LoopTime ?? 0);
        json.WriteNumber("rotatingLoop", stage.FindFirst<Rotating>()?.LoopTime ?? 0);
        json.WriteNumber("rotatingControllerLoop", stage.FindFirst<RotatingController>()?.duration ?? 0);
        var car = stage.FindFirst<VehicleController>();
        json.WriteNumber("vehicleX", car?.Transform.Position.X ?? 0);
        json.WriteNumber("firstFloaterY", controller.floaters.Length > 0 ? controller.floaters[0].Transform.Position.Y : 0);
        json.WriteNumber("ringsTaken", controller.RingsTaken);
        json.WriteBoolean("following", controller.follower?.shouldFollow ?? false);
        json.WriteNumber("followerZ", controller.follower?.Transform.Position.Z ?? 0);
        json.WriteBoolean("dancing", controller.Dancing);
    }

    private static SceneObject Showcase(Stage stage, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, SceneObject? parent = null) =>
        LabSet.Solid(stage, name, mesh, color, position, scale, parent);

    /// <summary>
    /// A name under an object: a child that rides along, or (for objects that move up and down
    /// or shrink) a label of its own fixed at the object's place.
    /// </summary>
    private static void Label(Stage stage, SceneObject of, string text, float below = 0.9f, bool followsObject = true, float xOffset = 0f)
    {
        var label = stage.CreateObject(text + " Label", followsObject && !IsTurning(of) ? of : null);
        label.Transform.Position = of.Transform.Position + new Vector3(xOffset, -MathF.Abs(below), -0.6f);
        AddText(label, text);
    }

    // Turning objects would turn a child label with them.
    private static bool IsTurning(SceneObject obj) =>
        obj.GetComponent<RotateMotion>() is not null || obj.GetComponent<Rotating>() is not null
        || obj.GetComponent<RotatingController>() is not null || obj.GetComponent<BetterRotationScript>() is not null;

    private static void AddText(SceneObject obj, string text)
    {
        var label = obj.AddComponent<TextLabel3D>();
        label.Text = text;
        label.Size = LabelSizePerDistance * Vector3.Distance(CameraAt, obj.Transform.Position);
        label.Color = LabelInk;
    }
}
