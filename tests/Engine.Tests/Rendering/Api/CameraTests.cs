/*
 * Checks the camera's conversions between world and screen, its picking rays and the choice of the
 * main camera. The tests take a camera from RenderScenes for a given screen size and compare
 * results with values worked out by hand, or send a point there and back. Screen points carry the
 * depth along the view axis in Z, which is what makes the way back to a world point possible.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Rendering.Api;

public class CameraTests
{
    [Theory]
    [InlineData(1080, 2340, false)]
    [InlineData(750, 1334, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(540, 960, true)]
    public void World_to_screen_and_back_return_the_same_point(int width, int height, bool orthographic)
    {
        var (_, camera) = RenderScenes.WithCamera(width, height, new Vector3(2, 5, -8), EulerMath.FromEuler(20, 15, 0));
        camera.Orthographic = orthographic;
        var t = camera.Transform;
        // Built from the camera's own axes, so the point stays in front of the tilted camera and
        // inside the view for all four screens.
        var world = t.Position + t.Forward * 9 + t.Right * 1.5f + t.Up * 0.5f;

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        RenderScenes.AssertClose(world, back, 1e-3f);
        Assert.InRange(screen.X, 0, width);
        Assert.InRange(screen.Y, 0, height);
    }

    [Fact]
    public void Looking_along_plus_z_puts_plus_x_right_plus_y_up_and_the_axis_at_the_centre()
    {
        var (_, camera) = RenderScenes.WithCamera(540, 960);

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = camera.WorldToScreenPoint(new Vector3(2, 0, 10));
        var up = camera.WorldToScreenPoint(new Vector3(0, 2, 10));

        // Half of 540 by 960, with the depth of 10 kept in Z.
        RenderScenes.AssertClose(new Vector3(270, 480, 10), centre);
        Assert.True(right.X > 270 && MathF.Abs(right.Y - 480) < 1e-3f);
        Assert.True(up.Y > 480 && MathF.Abs(up.X - 270) < 1e-3f);
    }

    [Fact]
    public void The_field_of_view_spans_the_screen_height()
    {
        var (_, camera) = RenderScenes.WithCamera(540, 960);
        camera.FieldOfView = 90;

        // At depth 10 a 90° view is 20 units tall: y = 10 is the top edge.
        var top = camera.WorldToScreenPoint(new Vector3(0, 10, 10));

        // Screen Y grows upwards from the bottom, so the top edge is the full height.
        Assert.Equal(960f, top.Y, 2);
    }

    [Fact]
    public void A_point_behind_the_camera_reports_a_negative_depth()
    {
        var (_, camera) = RenderScenes.WithCamera();

        // The sign of Z tells a caller that the point is behind the camera, which X and Y alone
        // would not.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -3)).Z < 0);
    }

    [Fact]
    public void A_screen_ray_starts_on_the_near_plane_and_passes_through_the_point_under_the_pixel()
    {
        var (_, camera) = RenderScenes.WithCamera(750, 1334, new Vector3(0, 6, -10), EulerMath.FromEuler(30, 0, 0));
        var pixel = new Vector2(200, 900);

        var ray = camera.ScreenPointToRay(pixel);
        // The same pixel taken at depth 25 gives a second point that the ray must pass through.
        var farPoint = camera.ScreenToWorldPoint(new Vector3(pixel, 25));

        Assert.Equal(1f, ray.Direction.Length(), 4);
        Assert.Equal(camera.NearClip, camera.WorldToScreenPoint(ray.Origin).Z, 3);
        var towards = Vector3.Normalize(farPoint - ray.Origin);
        Assert.True(Vector3.Dot(towards, ray.Direction) > 0.9999f);
    }

    [Fact]
    public void An_orthographic_ray_runs_along_the_forward_axis()
    {
        // A yaw of 90 degrees turns forward from +Z to +X. The pixel used below lies far from the
        // centre, where a perspective ray would lean away from that axis.
        var (_, camera) = RenderScenes.WithCamera(540, 960, Vector3.Zero, EulerMath.FromEuler(0, 90, 0));
        camera.Orthographic = true;

        var ray = camera.ScreenPointToRay(new Vector2(10, 10));

        RenderScenes.AssertClose(Vector3.UnitX, ray.Direction);
    }

    [Fact]
    public void The_main_camera_is_the_active_one_tagged_main_else_the_first_active_one()
    {
        var stage = new Stage();
        // Created before the tagged camera, so a choice by order alone would pick this one and
        // fail the first check.
        var first = stage.CreateObject("first").AddComponent<Camera>();
        var tagged = stage.CreateObject("tagged");
        tagged.Tag = Camera.MainCameraTag;
        var main = tagged.AddComponent<Camera>();

        Assert.Same(main, Camera.Main(stage));
        // Switches one camera off by its object and the other by its component; both must take it
        // out of the choice.
        tagged.SetActive(false);
        Assert.Same(first, Camera.Main(stage));
        first.Enabled = false;
        Assert.Null(Camera.Main(stage));
    }

    [Fact]
    public void Conversions_follow_a_resized_screen()
    {
        var (stage, camera) = RenderScenes.WithCamera(540, 960);

        // Nothing is called on the camera afterwards, so the conversion has to pick up the new
        // size by itself.
        stage.Screen.Resize(1080, 1920);

        RenderScenes.AssertClose(new Vector3(540, 960, 5), camera.WorldToScreenPoint(new Vector3(0, 0, 5)));
    }
}
