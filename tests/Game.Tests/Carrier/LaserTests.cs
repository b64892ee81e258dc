/*
 * Steps small hand-built stages at 1/60 s and reads back the beam as a LineRenderer: its length,
 * end points and texture settings. The shooter tests share one helper that places a single wall,
 * so the wall's position alone decides whether the ray hits and how far away. The plain laser test
 * builds its own stage, since that laser sits on the same object as its line and needs no
 * template.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Carrier;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Carrier;

/// <summary>Shooters and plain lasers on a bare stage: a shooter at the origin firing along +z, and what stands in its way.</summary>
public class LaserTests
{
    private static (Stage Stage, LaserShooterController Shooter) Shooter(Vector3 wallAt, int wallLayer = 0)
    {
        var stage = new Stage();
        LaserShooterController? shooter = null;
        // Built as a scene, so the shooter's creation hook sees its beam template.
        stage.Build(s =>
        {
            var template = new SceneObject("Beam");
            template.AddComponent<LineRenderer>().SharedMaterial = new Material(ShaderKind.Unlit);
            shooter = s.CreateObject("Shooter").AddComponent<LaserShooterController>();
            shooter.beamLineRendererPrefab = template;
            var wall = s.CreateObject("Wall");
            wall.Layer = wallLayer;
            wall.Transform.Position = wallAt;
            wall.AddComponent<BoxCollider3D>().Size = new Vector3(4, 4, 1);
        });
        return (stage, shooter!);
    }

    [Fact]
    public void Another_object_on_the_player_layer_is_an_ordinary_hit()
    {
        // The wall is 1 deep and centred at z 10.5, so its near face is at z 10; the expected beam
        // is 9 long, one unit less than that distance.
        var (stage, shooter) = Shooter(new Vector3(0, 0, 10.5f), CONSTANTS.LAYER_PLAYER);
        for (int i = 0; i < 5; i++) stage.Step(1f / 60f);

        Assert.False(shooter.ShouldStopChecking);
        Assert.Equal(9f, shooter.Line!.Length, 1e-3f);
    }

    [Fact]
    public void A_hit_at_the_shooters_own_position_draws_no_beam_and_throws_nothing()
    {
        var (stage, shooter) = Shooter(Vector3.Zero);
        for (int i = 0; i < 5; i++) stage.Step(1f / 60f);

        Assert.Equal(0f, shooter.Line!.Length);
        Assert.Equal(Vector2.One, shooter.Line.SharedMaterial!.GetTextureScale(Material.MainTextureName));
    }

    [Fact]
    public void While_the_ray_hits_nothing_the_beam_is_not_redrawn_and_its_texture_stands_still()
    {
        // The wall stands behind a shooter that fires along +z, so the ray meets nothing.
        var (stage, shooter) = Shooter(new Vector3(0, 0, -20f));
        for (int i = 0; i < 5; i++) stage.Step(1f / 60f);

        Assert.Equal(0f, shooter.Line!.Length);
        Assert.Equal(Vector2.Zero, shooter.Line.SharedMaterial!.GetTextureOffset(Material.MainTextureName));
    }

    [Fact]
    public void A_plain_lasers_far_end_without_a_hit_is_5000_units_along_its_forward_axis_from_the_origin()
    {
        var stage = new Stage();
        var laser = stage.CreateObject("Laser");
        laser.Transform.Position = new Vector3(3, 1, 0);
        // A yaw of 90 degrees turns forward from +z to +x. The laser starts at x 3, yet the far
        // end is expected at x 5000 within 0.5, not 5003: the distance counts from the world
        // origin.
        laser.Transform.Rotation = EulerMath.FromEuler(0, 90, 0);
        var line = laser.AddComponent<LineRenderer>();
        var plain = laser.AddComponent<Laser>();
        stage.Step(1f / 60f);

        Assert.Equal(new Vector3(3, 1, 0), line.GetPosition(0));
        var far = line.GetPosition(1);
        Assert.Equal(5000f, far.X, 0.5f);
        Assert.Equal(0f, far.Z, 0.5f);
        Assert.Null(plain.objHit);
    }
}
