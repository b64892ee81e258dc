using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Cameras;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.UI;
using static Chromasaw.Game.Shared.UI.UiFactory;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Runner.Scene;

/// <summary>
/// The runner's small widgets: the message banner and the tally that feeds it and grades the
/// level, the distance marker over the goal, and the free-look camera (F4, or from the start).
/// </summary>
internal static class RunnerWidgetBuilder
{
    /// <summary>The banner, on the canvas over the HUD; the skin canvas greets new skins on it too.</summary>
    public static FeedbackController Banner(Stage stage, CanvasManager manager)
    {
        var banner = Image(stage, "Feedback Banner", manager.Owner, Centre, new Vector2(0, 330), new Vector2(520, 110), Palette.Purple,
            ImageShape.RoundedRectangle);
        banner.CornerRadius = 55;
        banner.OutlineColor = Palette.Ink;
        banner.OutlineWidth = 6;
        banner.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var controller = banner.Owner.AddComponent<FeedbackController>();
        controller.feedbackText = BrightText(stage, "Message", banner.Owner, Centre, Vector2.Zero, new Vector2(520, 110), "", 58);
        return controller;
    }

    public static void Build(Stage stage, CanvasManager manager, PlayerKnifeController player, FeedbackController banner,
        CameraController rig, bool freeCamera)
    {
        // The tally of the run, which the banner reads and which grades the level.
        var tally = stage.CreateObject("Run Tally").AddComponent<RunTally>();
        tally.player = player;
        tally.feedback = banner;
        var impact = tally.Owner.AddComponent<PerfectRowImpact>();
        impact.player = player;
        impact.cameraRig = rig;
        tally.impact = impact;
        if (stage.FindFirst<LevelResult>() is { } result) result.grader = tally;

        // The objects: marker, free-look camera.
        DistanceMarker(stage, player);
        FreeLook(stage, player.Transform, rig, freeCamera);
    }

    // A gold ring turning over the goal with the metres left above it.
    private static void DistanceMarker(Stage stage, PlayerKnifeController player)
    {
        var markerObj = stage.CreateObject("Distance Marker");
        markerObj.Transform.LocalScale = Vector3.Zero;
        var gold = new Material(Palette.Coin, name: "Marker") { Emission = Palette.CoinRim };
        var ring = stage.CreateObject("Ring", markerObj);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var bead = stage.CreateObject("Bead", ring);
            var renderer = bead.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube();
            renderer.SharedMaterial = gold;
            bead.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 2f, 0, MathF.Sin(a) * 2f);
            bead.Transform.LocalRotation = EulerMath.FromEuler(0, -a * 180f / MathF.PI, 0);
            bead.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1.1f);
        }
        var arrow = stage.CreateObject("Arrow", ring);
        var cone = arrow.AddComponent<MeshRenderer>();
        cone.Mesh = Mesh.Cone();
        cone.SharedMaterial = gold;
        arrow.Transform.LocalRotation = EulerMath.FromEuler(180, 0, 0);
        arrow.Transform.LocalPosition = new Vector3(0, -1.2f, 0);
        arrow.Transform.LocalScale = new Vector3(1.2f, 1.6f, 1.2f);
        var label = stage.CreateObject("Distance", markerObj).AddComponent<TextLabel3D>();
        label.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        label.Size = 2.6f;
        label.Color = Color.White;

        var marker = markerObj.AddComponent<IndicationController>();
        marker.indicatorTransform = ring.Transform;
        marker.distanceText = label;
        var watch = markerObj.AddComponent<GoalDistanceMarker>();
        watch.marker = marker;
        watch.player = player;
    }

    // Orbits the runner's chest; starts high behind it, looking down over it at the track ahead, and never goes
    // lower than the gates' tops.
    private static void FreeLook(Stage stage, Transform player, CameraController rig, bool startLooking)
    {
        var cameraObj = stage.CreateObject("Free Camera", active: false);
        cameraObj.Tag = RenderCamera.MainCameraTag;
        var camera = cameraObj.AddComponent<RenderCamera>();
        camera.FieldOfView = 60;
        camera.FarClip = 400;
        var orbit = cameraObj.AddComponent<CamControl2>();
        orbit.target = player;
        orbit.height = 1.5f;
        orbit.distanceMin = 6;
        orbit.distanceMax = 120;
        orbit.xSpeed = 0.3f;
        orbit.ySpeed = 0.3f;
        orbit.startPitch = 30;
        orbit.startDistance = 16;
        orbit.minPitch = 5;
        orbit.maxPitch = 85;
        orbit.minHeight = RunnerTemplates.GateHeight + 1;

        var toggle = stage.CreateObject("Free Look").AddComponent<FreeLookSwitch>();
        toggle.freeCamera = orbit;
        toggle.rigCamera = rig.myCam;
        toggle.views = rig.normalCam?.Parent;
        toggle.startLooking = startLooking;
    }
}
