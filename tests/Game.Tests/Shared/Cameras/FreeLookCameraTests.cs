/*
 * Drives the free-look camera with mouse input and checks its orbit angles, distance, pose and
 * cursor state. Build makes a stage holding a target and a camera with known limits and speeds,
 * and the tests then change the input feed and step the stage. A first step without new input
 * comes before the checked action, because it brings the distance to its minimum of 4, from which
 * the expected numbers are counted.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Cameras;

namespace Chromasaw.Game.Tests.Shared.Cameras;

public class FreeLookCameraTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// From 4, a scroll of -0.5 gives 4 + 0.5 × 10 = 9. Scrolls of -100 and 100 would give 1004 and
    /// -996, which are held at 30 and 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f)]          // the first frame's clamp brings the distance up to the minimum
    [InlineData(-100f, 30f)]      // scrolling back stops at the maximum
    [InlineData(100f, 4f)]        // scrolling forward stops at the minimum
    [InlineData(-0.5f, 9f)]       // each notch back is 10 units further
    public void The_wheel_moves_the_camera_within_its_limits(float scroll, float distance)
    {
        var (stage, cam, target) = Build(withTarget: true);
        stage.Step(Frame);
        stage.Input.Feed.MouseScroll = scroll;
        stage.Step(Frame);

        Assert.Equal(distance, cam.Distance, 3);
        // Behind the orbit centre along the world's forward axis, at the target's height plus 2.
        Assert.Equal(target.Position + new Vector3(0, 2, -distance), cam.Transform.Position);
    }

    [Fact]
    public void The_right_button_turns_the_view_hides_the_cursor_and_its_release_shows_it_in_the_same_frame()
    {
        var (stage, cam, target) = Build(withTarget: true);
        stage.Step(Frame);
        stage.Input.Feed.SetMouseButton(1, true);
        stage.Input.Feed.MousePosition = new Vector2(100, 100);
        // The button goes down with the pointer still at its starting point, so this frame turns
        // nothing and the next one has a clean position to measure from.
        stage.Step(Frame);
        stage.Input.Feed.MousePosition = new Vector2(110, 94);   // right 10, down 6
        stage.Step(Frame);

        // Vertical movement drives XAngle and horizontal movement drives YAngle: 6 down × 0.5 = 3
        // and 10 right × 0.5 = 5. Moving up makes XAngle negative.
        Assert.Equal((3f, 5f), (cam.XAngle, cam.YAngle));
        Assert.True(stage.Input.CursorLocked);
        Assert.False(stage.Input.CursorVisible);
        var forward = Vector3.Transform(Vector3.UnitZ, cam.Transform.Rotation);
        var centre = target.Position + new Vector3(0, 2, 0);
        // The camera must face the orbit centre, 2 above the target, so the sideways part of its
        // forward axis has to match the direction to that centre.
        Assert.Equal(Vector3.Normalize(centre - cam.Transform.Position).X, forward.X, 3);
        Assert.True(forward.Y < 0, "pitching down looks down");

        stage.Input.Feed.SetMouseButton(1, false);
        // The pointer jumps in the very frame of the release; the unchanged angles below show that
        // this movement is not applied.
        stage.Input.Feed.MousePosition = new Vector2(200, 200);
        stage.Step(Frame);
        Assert.False(stage.Input.CursorLocked);
        Assert.True(stage.Input.CursorVisible);
        Assert.Equal((3f, 5f), (cam.XAngle, cam.YAngle));
    }

    [Fact]
    public void Without_input_the_camera_keeps_its_pose_but_follows_a_moving_target()
    {
        var (stage, cam, target) = Build(withTarget: true);
        stage.Step(Frame);
        // Taken after the first step, when the camera has already settled behind the target, so a
        // later difference can come only from the target's move.
        var offset = cam.Transform.Position - target.Position;
        var rotation = cam.Transform.Rotation;

        target.Position += new Vector3(3, 0, 20);
        stage.Step(Frame);

        Assert.Equal(offset, cam.Transform.Position - target.Position);
        Assert.Equal(rotation, cam.Transform.Rotation);
    }

    [Fact]
    public void Without_a_target_the_angles_and_distance_change_but_the_camera_stays()
    {
        var (stage, cam, _) = Build(withTarget: false);
        cam.Transform.Position = new Vector3(5, 5, 5);
        stage.Step(Frame);
        stage.Input.Feed.SetMouseButton(1, true);
        stage.Step(Frame);
        stage.Input.Feed.MousePosition = new Vector2(110, 110);
        stage.Input.Feed.MouseScroll = -1f;
        stage.Step(Frame);

        // Pointer up 10 gives -10 × 0.5 = -5, right 10 gives 5, and one notch back gives 4 + 10 =
        // 14. Input is still gathered; just the placing of the camera needs a target.
        Assert.Equal((-5f, 5f, 14f), (cam.XAngle, cam.YAngle, cam.Distance));
        Assert.Equal(new Vector3(5, 5, 5), cam.Transform.Position);
        Assert.Equal(Quaternion.Identity, cam.Transform.Rotation);
    }

    /// <summary>
    /// The target object is created in both cases and returned, but the camera is linked to it only
    /// when withTarget is true.
    /// </summary>
    private static (Stage Stage, CamControl2 Cam, Transform Target) Build(bool withTarget)
    {
        var stage = new Stage();
        stage.Input.Feed.FirstFingerIsMouse = false;
        // Where the tests start moving it, so the first frame reads no movement.
        stage.Input.Feed.MousePosition = new Vector2(100, 100);
        // Both locals are filled by the scene callback, which runs during LoadScene, so they are
        // non-null by the return.
        CamControl2? cam = null;
        Transform? target = null;
        stage.RegisterScene(0, s =>
        {
            target = s.CreateObject("Target").Transform;
            target.Position = new Vector3(1, 0, 10);
            cam = s.CreateObject("Free Camera").AddComponent<CamControl2>();
            cam.target = withTarget ? target : null;
            cam.height = 2;
            cam.distanceMin = 4;
            cam.distanceMax = 30;
            cam.xSpeed = 0.5f;
            cam.ySpeed = 0.5f;
        });
        stage.LoadScene(0);
        return (stage, cam!, target!);
    }
}
