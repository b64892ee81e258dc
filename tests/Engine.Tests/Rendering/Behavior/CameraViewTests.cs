/*
 * Checks how CameraView components steer the main camera: which view wins, when the camera jumps
 * and when it blends, and how a view follows and faces a target. A test sets up a stage with
 * RenderScenes.WithCamera, adds views through the View helper, and steps the stage so that the
 * camera is moved. The first step matters in the blending tests: it lets the camera take its first
 * view at once, so that a later switch has something to blend from.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Rendering.Behavior;

public class CameraViewTests
{
    /// <summary>
    /// With active false the view's object starts switched off, so the view has no say over the
    /// camera until a test calls SetActive(true) on its owner.
    /// </summary>
    private static CameraView View(Stage stage, string name, Vector3 position, float fieldOfView = 60, bool active = true)
    {
        var obj = stage.CreateObject(name, active: active);
        obj.Transform.Position = position;
        var view = obj.AddComponent<CameraView>();
        view.FieldOfView = fieldOfView;
        return view;
    }

    [Fact]
    public void The_first_view_is_taken_at_once()
    {
        var (stage, camera) = RenderScenes.WithCamera();
        View(stage, "normal", new Vector3(0, 5, -10), fieldOfView: 50);

        stage.Step(RenderScenes.Frame);

        RenderScenes.AssertClose(new Vector3(0, 5, -10), camera.Transform.Position);
        Assert.Equal(50f, camera.FieldOfView);
    }

    [Fact]
    public void Switching_set_up_objects_on_and_off_blends_the_camera_to_the_newest_view_in_half_a_second()
    {
        var (stage, camera) = RenderScenes.WithCamera();
        var normal = View(stage, "normal", new Vector3(0, 5, -10), fieldOfView: 60);
        var giant = View(stage, "giant", new Vector3(0, 9, -16), fieldOfView: 80, active: false);
        // Settles the camera on the normal view. Without this step the giant view would be the
        // first one seen and would be taken at once, with no blend to measure.
        stage.Step(RenderScenes.Frame);

        // The camera rig's giant mode: normal off, giant on.
        normal.Owner.SetActive(false);
        giant.Owner.SetActive(true);
        // 0.25 s is 15 frames, half of the half-second blend. The 18 frames run further down bring
        // the total to 0.55 s, just past its end.
        RenderScenes.Run(stage, 0.25f);
        var halfway = camera.Transform.Position;
        float halfwayFov = camera.FieldOfView;
        RenderScenes.Run(stage, 0.3f);

        // The midpoints are 7 for the height and 70 for the field of view. The wide ranges prove
        // that a blend is under way without fixing its exact curve.
        Assert.InRange(halfway.Y, 5.5f, 8.5f);
        Assert.InRange(halfwayFov, 62f, 78f);
        RenderScenes.AssertClose(new Vector3(0, 9, -16), camera.Transform.Position);
        Assert.Equal(80f, camera.FieldOfView, 3);
        Assert.False(stage.GetSystem<RenderWorld>()!.IsBlending);
    }

    [Fact]
    public void Switching_the_newest_view_off_hands_the_camera_back_to_the_one_still_on()
    {
        var (stage, camera) = RenderScenes.WithCamera();
        View(stage, "giant", new Vector3(0, 9, -16));
        var outro = View(stage, "outro", new Vector3(4, 3, 0), active: false);
        stage.Step(RenderScenes.Frame);

        outro.Owner.SetActive(true);
        // 0.6 s outlasts the half-second blend, so the camera stands still at the outro view
        // before that view is switched off.
        RenderScenes.Run(stage, 0.6f);
        RenderScenes.AssertClose(new Vector3(4, 3, 0), camera.Transform.Position);
        outro.Owner.SetActive(false);
        RenderScenes.Run(stage, 0.6f);

        RenderScenes.AssertClose(new Vector3(0, 9, -16), camera.Transform.Position);
    }

    [Fact]
    public void A_view_follows_its_target_with_the_offset_and_faces_its_look_at_point()
    {
        var (stage, camera) = RenderScenes.WithCamera();
        var runner = stage.CreateObject("runner");
        var view = View(stage, "normal", Vector3.Zero);
        view.Follow = runner.Transform;
        view.FollowOffset = new Vector3(0, 6, -8);
        view.LookAt = runner.Transform;
        view.LookAtOffset = new Vector3(0, 1, 8);

        runner.Transform.Position = new Vector3(1, 0, 20);
        stage.Step(RenderScenes.Frame);

        // Target plus offset: (1,0,20) + (0,6,-8) = (1,6,12).
        RenderScenes.AssertClose(new Vector3(1, 6, 12), camera.Transform.Position);
        // The look-at point is (1,0,20) + (0,1,8) = (1,1,28), so the camera looks along (0,-5,16),
        // normalised.
        var expected = Vector3.Normalize(new Vector3(1, 1, 28) - new Vector3(1, 6, 12));
        RenderScenes.AssertClose(expected, camera.Transform.Forward);
    }

    [Fact]
    public void A_custom_blend_time_sets_how_long_the_move_takes()
    {
        var (stage, camera) = RenderScenes.WithCamera();
        View(stage, "a", Vector3.Zero);
        var b = View(stage, "b", new Vector3(10, 0, 0), active: false);
        b.BlendTime = 2;
        stage.Step(RenderScenes.Frame);

        b.Owner.SetActive(true);
        // One second of the two-second blend. With the default half second the camera would
        // already stand at x = 10, outside the range asserted for midway.
        RenderScenes.Run(stage, 1f);
        float midway = camera.Transform.Position.X;
        RenderScenes.Run(stage, 1.1f);

        Assert.InRange(midway, 3f, 7f);
        Assert.Equal(10f, camera.Transform.Position.X, 3);
    }

    [Fact]
    public void After_a_scene_reload_the_new_camera_takes_its_first_view_at_once()
    {
        var stage = new Stage();
        // The builder runs again on each LoadScene, so the second load makes a new camera and a
        // new view.
        stage.RegisterScene(0, s =>
        {
            var camera = s.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            View(s, "normal", new Vector3(0, 5, -10));
        });
        stage.LoadScene(0);
        stage.Step(RenderScenes.Frame);

        stage.LoadScene(0);
        stage.Step(RenderScenes.Frame);

        // The camera is looked up afresh because the second load made another one. A single frame
        // has passed since, too short for a blend to arrive, so the position shows that the view
        // was taken at once.
        RenderScenes.AssertClose(new Vector3(0, 5, -10), Camera.Main(stage)!.Transform.Position);
    }

    [Fact]
    public void Without_views_the_camera_is_left_where_the_game_puts_it()
    {
        var (stage, camera) = RenderScenes.WithCamera(position: new Vector3(3, 2, 1));

        RenderScenes.Run(stage, 0.1f);

        RenderScenes.AssertClose(new Vector3(3, 2, 1), camera.Transform.Position);
    }
}
