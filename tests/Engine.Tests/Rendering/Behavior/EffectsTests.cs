/*
 * Covers the smaller visual components and how RenderWorld reports them: line renderers, the blur,
 * blob shadows and light sources. Most values are read straight after a property is set, without
 * stepping the stage, so they must be worked out on demand or kept up to date by the change
 * itself. The world is fetched with GetSystem and asked again after objects or components are
 * switched off.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Rendering.Behavior;

public class EffectsTests
{
    [Fact]
    public void A_beam_textured_one_repeat_per_three_units_repeats_three_times_over_nine()
    {
        var stage = new Stage();
        var line = stage.CreateObject("beam").AddComponent<LineRenderer>();
        var shared = new Material(ShaderKind.Unlit, "beam");
        line.SharedMaterial = shared;

        line.SetPositions([new Vector3(0, 1, 0), new Vector3(0, 1, 9)]);
        // A length of 9 at one repeat per 3 units gives a scale of 3.
        line.SharedMaterial.MainTextureScale = new Vector2(line.Length / 3, 1);
        line.SharedMaterial.MainTextureOffset -= new Vector2(8 * 0.5f, 0);

        Assert.Equal(9f, line.Length, 4);
        // Read through the variable and not the line, to show that SharedMaterial hands out the
        // very instance that was assigned and no copy.
        Assert.Equal(new Vector2(3, 1), shared.MainTextureScale);
        Assert.Equal(new Vector2(-4, 0), shared.MainTextureOffset);
    }

    [Fact]
    public void Line_points_grow_on_demand_and_local_points_follow_the_object()
    {
        var stage = new Stage();
        var line = stage.CreateObject("trail").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(5, 0, 0);

        // A new line has two points, so this makes room for indices 2 and 3; index 4 stays out of
        // range.
        line.PositionCount = 4;
        line.SetPosition(3, new Vector3(0, 0, 1.5f));

        Assert.Equal(4, line.Positions.Length);
        RenderScenes.AssertClose(new Vector3(5, 0, 1.5f), line.GetWorldPosition(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(4, Vector3.Zero));
    }

    [Fact]
    public void The_blur_is_on_exactly_while_its_component_is_enabled_on_an_active_object()
    {
        var stage = new Stage();
        var volume = stage.CreateObject("volume").AddComponent<PostProcessBlur>();
        var world = stage.GetSystem<RenderWorld>()!;

        Assert.Same(volume, world.ActiveBlur);
        volume.Enabled = false;
        Assert.Null(world.ActiveBlur);
        volume.Enabled = true;
        // The component is enabled again by now, so the inactive object alone must turn the blur
        // off.
        volume.Owner.SetActive(false);
        Assert.Null(world.ActiveBlur);
    }

    /// <summary>
    /// Radius and opacity fall in a straight line with height: from 0.6 and 0.4 on the ground to
    /// 0.3 and 0 at 6 units, so 3 units up gives the midpoints 0.45 and 0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f, 0.4f)]
    [InlineData(3f, 0.45f, 0.2f)]
    [InlineData(6f, 0.3f, 0f)]
    public void A_blob_shadow_shrinks_and_fades_as_its_object_rises(float height, float radius, float opacity)
    {
        var stage = new Stage();
        var shadow = stage.CreateObject("runner").AddComponent<BlobShadow>();
        shadow.GroundHeight = 0.5f;
        shadow.Transform.Position = new Vector3(2, 0.5f + height, 7);

        var footprint = shadow.Footprint;

        // The centre keeps the object's x and z but stays at GroundHeight, however high the object
        // is.
        RenderScenes.AssertClose(new Vector3(2, 0.5f, 7), footprint.Center);
        Assert.Equal(radius, footprint.Radius, 3);
        Assert.Equal(opacity, footprint.Opacity, 3);
    }

    [Fact]
    public void The_first_active_directional_light_is_the_sun_and_point_lights_are_listed_too()
    {
        var stage = new Stage();
        // The point light is created first on purpose: a search that took the first light of
        // whatever kind would return it as the sun.
        var lamp = stage.CreateObject("lamp").AddComponent<LightSource>();
        lamp.Kind = LightKind.Point;
        var sun = stage.CreateObject("sun").AddComponent<LightSource>();
        var world = stage.GetSystem<RenderWorld>()!;

        Assert.Same(sun, world.Sun);
        Assert.Equal(2, world.Lights.Length);
        sun.Owner.SetActive(false);
        // The lamp is still active here, so null shows that a point light does not stand in for a
        // missing sun.
        Assert.Null(world.Sun);
    }
}
