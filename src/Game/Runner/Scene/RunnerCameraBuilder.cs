using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using Chromasaw.Game.Shared.Cameras;
using Chromasaw.Game.Shared.UI;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Runner.Scene;

/// <summary>The runner scene's light and camera rig: the main camera and its four view set-ups around the player.</summary>
internal static class RunnerCameraBuilder
{
    // High behind the runner, looking down the track: the next two walls show over the one ahead.
    private static readonly Vector3 NormalOffset = new(0, 11f, -10f);
    private static readonly Vector3 NormalLook = new(0, 0, 13);

    public static void BuildLight(Stage stage)
    {
        var sun = stage.CreateObject("Sun").AddComponent<LightSource>();
        sun.Kind = LightKind.Directional;
        sun.Color = Palette.Sun;
        sun.Intensity = 0.72f;
        // From the upper left, slightly ahead, so wall faces towards the camera stay lit.
        sun.Transform.Rotation = EulerMath.LookRotation(new Vector3(0.55f, -0.75f, 0.35f), Vector3.UnitY);
        stage.GetOrAddSystem<RenderWorld>().AmbientColor = Palette.Ambient;
    }

    public static CameraController Build(Stage stage, Transform player)
    {
        // Set-up: the run views follow an anchor that keeps the track near the middle of the screen.
        var anchor = stage.CreateObject("Camera Anchor").AddComponent<CameraAnchor>();
        anchor.target = player.Owner.GetComponent<PathFollower>();
        anchor.Transform.Position = player.Position;

        // The camera at the normal view's pose, so the first frame is already framed.
        var cameraObj = stage.CreateObject("Main Camera");
        cameraObj.Tag = RenderCamera.MainCameraTag;
        var camera = cameraObj.AddComponent<RenderCamera>();
        camera.BackgroundColor = Palette.Sky;
        camera.FieldOfView = 60;
        camera.FarClip = 400;
        cameraObj.Transform.Position = player.Position + NormalOffset;
        cameraObj.Transform.LookAt(player.Position + NormalLook);

        // The objects: one view set-up per moment of the run; only the normal one starts on. The end views
        // are shots of the runner itself.
        var views = stage.CreateObject("Camera Views");
        var normal = View(stage, views, "Normal View", anchor.Transform, NormalOffset, NormalLook, 60, 0.5f, true);
        // Giant mode pulls far back and up with a wider lens; its blend runs in the slow motion, so it is short.
        var giant = View(stage, views, "Giant View", anchor.Transform, new Vector3(2f, 19f, -19f), new Vector3(0, 2, 18), 72, 0.3f, false);
        // The winner turns to face back down the track: the end shot looks at it from there, low on the screen under
        // the level-complete panel, with the finish arch and the falling pile behind it.
        var outro = View(stage, views, "Level Complete View", player, new Vector3(-2.5f, 2.8f, -6.5f), new Vector3(0, 3.4f, 2f), 55, 1.2f, false);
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

    /// <summary>A camera view set-up following a transform at an offset and looking at it at another.</summary>
    internal static SceneObject View(Stage stage, SceneObject parent, string name, Transform player, Vector3 offset, Vector3 look,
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
