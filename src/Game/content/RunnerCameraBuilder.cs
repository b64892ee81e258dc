using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Cameras;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Content;

/// <summary>The runner scene's light and camera rig: the main camera and its four view set-ups around the player.</summary>
internal static class RunnerCameraBuilder
{
    // Behind and above the player, looking far enough down the track to show the next two rows of walls.
    private static readonly Vector3 NormalOffset = new(0, 8.5f, -10.5f);
    private static readonly Vector3 NormalLook = new(0, 0, 14);

    public static void BuildLight(Stage stage)
    {
        var sun = stage.CreateObject("Sun").AddComponent<LightSource>();
        sun.Kind = LightKind.Directional;
        sun.Color = RunnerPalette.Sun;
        sun.Intensity = 0.72f;
        // From the upper left, slightly ahead, so wall faces towards the camera stay lit.
        sun.Transform.Rotation = EulerMath.LookRotation(new Vector3(0.55f, -0.75f, 0.35f), Vector3.UnitY);
        stage.GetOrAddSystem<RenderWorld>().AmbientColor = RunnerPalette.Ambient;
    }

    public static CameraController Build(Stage stage, Transform player)
    {
        // Set-up: the camera at the normal view's pose, so the first frame is already framed.
        var cameraObj = stage.CreateObject("Main Camera");
        cameraObj.Tag = RenderCamera.MainCameraTag;
        var camera = cameraObj.AddComponent<RenderCamera>();
        camera.BackgroundColor = RunnerPalette.Sky;
        camera.FieldOfView = 60;
        camera.FarClip = 400;
        cameraObj.Transform.Position = player.Position + NormalOffset;
        cameraObj.Transform.LookAt(player.Position + NormalLook);

        // The objects: one view set-up per moment of the run; only the normal one starts on.
        var views = stage.CreateObject("Camera Views");
        var normal = View(stage, views, "Normal View", player, NormalOffset, NormalLook, 60, 0.5f, true);
        var giant = View(stage, views, "Giant View", player, new Vector3(0, 12.5f, -15.5f), new Vector3(0, 1, 16), 70, 0.6f, false);
        var outro = View(stage, views, "Level Complete View", player, new Vector3(6.5f, 3.2f, 1.5f), new Vector3(0, 1.4f, 0), 55, 1.2f, false);
        var fail = View(stage, views, "Failed View", player, new Vector3(0, 17, -5), new Vector3(0, 0, 2), 60, 1f, false);

        // The wiring: the rig switches the view objects on and off.
        var rig = cameraObj.AddComponent<CameraController>();
        rig.myCam = camera;
        rig.normalCam = normal;
        rig.giantCam = giant;
        rig.outroCam = outro;
        rig.outroFailCam = fail;
        return rig;
    }

    private static SceneObject View(Stage stage, SceneObject parent, string name, Transform player, Vector3 offset, Vector3 look,
        float fieldOfView, float blendTime, bool active)
    {
        var obj = stage.CreateObject(name, parent, active);
        var view = obj.AddComponent<CameraView>();
        view.Follow = player;
        view.FollowOffset = offset;
        view.LookAt = player;
        view.LookAtOffset = look;
        view.FieldOfView = fieldOfView;
        view.BlendTime = blendTime;
        return obj;
    }
}
