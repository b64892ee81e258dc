using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner.Scene;
using Chromasaw.Game.Shared.Cameras;
using Chromasaw.Game.Shared.Environments;
using Chromasaw.Game.Shared.UI;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Carrier.Scene;

/// <summary>The carrier's camera rig: a view from behind and above that follows the character, its end shots, and the blur volume the glasses switch.</summary>
internal static class CarrierCameraBuilder
{
    // High and steep enough to show the road's whole width at the carrier and the next mat and beams ahead of it.
    private static readonly Vector3 NormalOffset = new(0, 16f, -8f);
    private static readonly Vector3 NormalLook = new(0, 0, 8f);

    public static CameraController Build(Stage stage, Transform player)
    {
        // Set-up: the camera at the normal view's pose, and the depth blur on it.
        var cameraObj = stage.CreateObject("Main Camera");
        cameraObj.Tag = RenderCamera.MainCameraTag;
        var camera = cameraObj.AddComponent<RenderCamera>();
        camera.BackgroundColor = Palette.Sky;
        camera.FieldOfView = 60;
        camera.FarClip = 300;
        cameraObj.Transform.Position = player.Position + NormalOffset;
        cameraObj.Transform.LookAt(player.Position + NormalLook);
        var volume = stage.CreateObject("Global Volume");
        var blur = volume.AddComponent<PostProcessBlur>();
        blur.FocusDistance = 22f;
        blur.FocusRange = 18f;
        blur.MaxRadius = 5f;
        volume.AddComponent<GlobalVolumeController>();

        // The objects: the running views follow a point that leans towards the road's centre; the end views frame the
        // character itself, which turns to the camera when it wins, so the end shot looks at its face.
        var views = stage.CreateObject("Camera Views");
        var target = stage.CreateObject("View Target", views).AddComponent<CarrierViewTarget>();
        target.carrier = player;
        var normal = RunnerCameraBuilder.View(stage, views, "Normal View", target.Transform, NormalOffset, NormalLook, 60, 0.5f, true);
        var giant = RunnerCameraBuilder.View(stage, views, "Giant View", target.Transform, new Vector3(0, 18f, -13f), new Vector3(0, 0, 6f), 60, 0.3f, false);
        var outro = RunnerCameraBuilder.View(stage, views, "Level Complete View", player, new Vector3(1.5f, 4.5f, -6.5f), new Vector3(0, 1.6f, 0), 50, 1.2f, false);
        var fail = RunnerCameraBuilder.View(stage, views, "Failed View", player, new Vector3(0, 12f, -5f), new Vector3(0, 0, 1f), 55, 1f, false);

        // The wiring.
        var rig = cameraObj.AddComponent<CameraController>();
        rig.myCam = camera;
        rig.normalCam = normal;
        rig.giantCam = giant;
        rig.outroCam = outro;
        rig.outroFailCam = fail;
        return rig;
    }
}
