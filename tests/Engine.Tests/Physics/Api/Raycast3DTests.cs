/*
 * Checks what Physics3D.Raycast reports: the hit data, layer masks, maximum distance, triggers,
 * rays that start inside a shape, moved or disabled colliders, and the collider shapes. The tests
 * place objects along the z axis, mostly shoot from the origin towards +Z, and compare the
 * distance with the near face worked out by hand. A unit box centred at z = 10, for example, is
 * met at 9.5. Moves of a transform are followed by a stage step before the ray is cast, because
 * rays see the poses of the last step.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.TestSupport;

namespace Chromasaw.Engine.Tests.Physics.Api;

public class Raycast3DTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no colliders carry over from
    /// one case to the next.
    /// </summary>
    private readonly Stage stage = new();

    private Physics3D Physics => stage.GetOrAddSystem<Physics3D>();

    [Fact]
    public void A_hit_gives_point_normal_distance_collider_and_object()
    {
        var wall = stage.At("Wall", new Vector3(0, 0, 10));
        var box = wall.Box(new Vector3(2, 2, 2));

        // The direction has length 4 on purpose. The distance must still come out in world units,
        // 10 - 1 = 9 to the near face of the box, and not as 9 / 4 = 2.25 multiples of the
        // direction.
        Assert.True(Physics.Raycast(new Vector3(0.5f, 0, 0), new Vector3(0, 0, 4), out var hit));

        Assert.Equal(9f, hit.Distance, 3);
        Assert.Equal(new Vector3(0.5f, 0, 9), hit.Point, Near.Millimetre);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal, Near.Millimetre);
        Assert.Same(box, hit.Collider);
        Assert.Same(wall, hit.Object);
        // The wall has a collider but no rigid body, so a caller must expect a null Body on a
        // valid hit.
        Assert.Null(hit.Body);
    }

    /// <summary>
    /// The mask has one bit per layer, and -1 sets them all. When both boxes qualify the nearer one
    /// wins, and bit 5 matches no object here, so the ray finds nothing.
    /// </summary>
    [Theory]
    [InlineData(1 << 3, "Near")]
    [InlineData(1 << 4, "Far")]
    [InlineData(-1, "Near")]
    [InlineData((1 << 3) | (1 << 4), "Near")]
    [InlineData(1 << 5, null)]
    public void Only_colliders_on_the_mask_layers_are_hit(int mask, string? expected)
    {
        stage.At("Near", new Vector3(0, 0, 5), layer: 3).Box(Vector3.One);
        stage.At("Far", new Vector3(0, 0, 10), layer: 4).Box(Vector3.One);

        bool hitSomething = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, mask, out var hit);

        Assert.Equal(expected is not null, hitSomething);
        if (expected is not null) Assert.Equal(expected, hit.Object.Name);
    }

    /// <summary>
    /// The near face is at 10 - 0.5 = 9.5, so 9.4 falls just short and 9.6 just reaches it.
    /// Infinity is a valid limit.
    /// </summary>
    [Theory]
    [InlineData(9.4f, false)]
    [InlineData(9.6f, true)]
    [InlineData(100f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void A_hit_beyond_the_maximum_distance_is_no_hit(float maxDistance, bool hits)
    {
        stage.At("Wall", new Vector3(0, 0, 10)).Box(Vector3.One);

        Assert.Equal(hits, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance, LayerMask.All, out _));
    }

    [Fact]
    public void Triggers_are_seen_only_when_asked_for()
    {
        stage.At("Zone", new Vector3(0, 0, 5)).Box(Vector3.One, trigger: true);
        stage.At("Wall", new Vector3(0, 0, 10)).Box(Vector3.One);

        // The zone stands in front of the wall, so the default call has to pass through it to
        // report the wall.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var solid));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, LayerMask.All, out var any, includeTriggers: true));

        Assert.Equal("Wall", solid.Object.Name);
        Assert.Equal("Zone", any.Object.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_hits_it_at_its_origin()
    {
        stage.At("Crate", Vector3.Zero).Box(new Vector3(2, 2, 2));

        Assert.True(Physics.Raycast(new Vector3(0.2f, 0, 0), Vector3.UnitX, out var hit));

        Assert.Equal(0f, hit.Distance);
        Assert.Equal(new Vector3(0.2f, 0, 0), hit.Point);
        // There is no surface crossing to take a normal from, so it is zero. Code that normalises
        // or divides by the normal has to allow for that.
        Assert.Equal(Vector3.Zero, hit.Normal);
    }

    [Fact]
    public void Rays_see_colliders_where_the_last_step_put_them_and_skip_disabled_ones()
    {
        var target = stage.At("Target", new Vector3(0, 0, 10));
        var box = target.Box(Vector3.One);

        target.Transform.Position = new Vector3(0, 0, 20);
        stage.Run(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var moved));
        Assert.Equal(19.5f, moved.Distance, 3);

        // Unlike a move, switching a collider off or on shows in the next ray without a step in
        // between.
        box.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        box.Enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_collider_on_a_child_follows_its_parent_s_moves()
    {
        var cart = stage.At("Cart", new Vector3(0, 0, 10));
        var crate = stage.CreateObject("Crate", cart);
        crate.Box(Vector3.One);
        stage.Run(1);

        // Only the parent moves. The crate's own local position stays the same, so the new
        // distance of 20 - 0.5 = 19.5 shows that the collider follows the world pose.
        cart.Transform.Position = new Vector3(0, 0, 20);
        stage.Run(1);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(19.5f, hit.Distance, 3);
        Assert.Same(crate, hit.Object);
    }

    [Fact]
    public void Each_collider_shape_is_hit_on_its_surface()
    {
        // The shapes stand 10 apart on x so that each ray meets just one. Expected distances are
        // 10 - 2 = 8 for the sphere's radius, 10 - 4 / 2 = 8 for the capsule lying along the ray,
        // whose height includes its round ends, and 10 - 1 = 9 for the cube given by its corner
        // points.
        stage.At("Sphere", new Vector3(0, 0, 10)).AddComponent<SphereCollider3D>().Radius = 2f;
        var capsule = stage.At("Capsule", new Vector3(10, 0, 10)).AddComponent<CapsuleCollider3D>();
        capsule.Axis = Axis.Z;
        capsule.Height = 4f;
        var mesh = stage.At("Mesh", new Vector3(20, 0, 10)).AddComponent<MeshCollider3D>();
        mesh.Points = [new(-1, -1, -1), new(1, -1, -1), new(-1, 1, -1), new(1, 1, -1), new(-1, -1, 1), new(1, -1, 1), new(-1, 1, 1), new(1, 1, 1)];

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var sphere));
        Assert.True(Physics.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, out var lying));
        Assert.True(Physics.Raycast(new Vector3(20, 0, 0), Vector3.UnitZ, out var hull));

        Assert.Equal(8f, sphere.Distance, 2);
        Assert.Equal(8f, lying.Distance, 2);
        Assert.Equal(9f, hull.Distance, 2);
    }
}
