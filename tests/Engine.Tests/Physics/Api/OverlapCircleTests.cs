/*
 * Places colliders on a Stage and asks Physics2D.OverlapCircle which of them a circle touches. The
 * query fills the shared found list and returns a count; Names turns that list into owner names
 * for comparing. xUnit builds a new instance for each test case, so stage and list start out
 * empty.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tests.Physics.Api;

public class OverlapCircleTests
{
    private readonly Stage stage = new();
    private readonly List<Collider2D> found = [];

    private Physics2D Physics => stage.GetOrAddSystem<Physics2D>();

    private List<string> Names => found.ConvertAll(c => c.Owner.Name);

    [Fact]
    public void Every_kind_of_collider_within_the_circle_is_found_once_in_creation_order()
    {
        // The circle's near edge is at 1.9 and the box's lower side at 2.9, both within the radius
        // of 3.
        stage.At("Circle", new Vector3(2.5f, 0, 0)).Circle(0.6f);
        stage.At("Box", new Vector3(0, 3.4f, 0)).Rect(new Vector2(1, 1));
        // An L shape is split into convex pieces, yet listed once.
        stage.At("Polygon", new Vector3(-3, -3, 0)).AddComponent<PolygonCollider2D>().Points =
            [new(0, 0), new(2, 0), new(2, 0.5f), new(0.5f, 0.5f), new(0.5f, 2), new(0, 2)];
        stage.At("Edge", new Vector3(-2.8f, 0, 0)).AddComponent<EdgeCollider2D>().Points = [new(0, -1), new(0, 1)];
        // This outline surrounds the query circle, but its nearest side is about 4.47 away. A
        // chain has no inside, so it must not be found.
        stage.At("Chain", Vector3.Zero).AddComponent<ChainCollider2D>().Points = [new(-10, -10), new(10, -10), new(0, 10)];
        stage.At("Far", new Vector3(5, 5, 0)).Circle(0.5f);

        int count = Physics.OverlapCircle(Vector2.Zero, 3f, LayerMask.All, found);

        Assert.Equal(["Circle", "Box", "Polygon", "Edge"], Names);
        Assert.Equal(4, count);
    }

    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(3.1f, true)]
    public void A_circle_just_short_of_a_box_misses_it(float radius, bool finds)
    {
        // The radii queried are 2.7 and 2.9, on either side of the turned corner. Unturned, the
        // box would start at 3.0 and be missed by both.
        var box = stage.At("Box", new Vector3(3.5f, 0, 0));
        box.Rect(Vector2.One);
        box.Transform.Rotation = EulerMath.FromEuler(0, 0, 45);
        stage.Run(1);

        // Turned 45°, the box's near corner sits at 3.5 - √0.5 ≈ 2.79 from the centre.
        Physics.OverlapCircle(Vector2.Zero, radius - 0.2f, LayerMask.All, found);

        Assert.Equal(finds, found.Count == 1);
    }

    [Fact]
    public void Only_colliders_on_the_mask_layers_are_found_and_triggers_only_when_asked_for()
    {
        stage.At("Ball", new Vector3(1, 0, 0), layer: 8).Circle(0.2f);
        stage.At("ParkedBall", new Vector3(-1, 0, 0), layer: 8).Circle(0.2f, trigger: true);
        stage.At("Block", new Vector3(0, 1, 0), layer: 11).Rect(Vector2.One);

        Physics.OverlapCircle(Vector2.Zero, 3f, 256, found);
        // Names builds a new list on each read, so this result survives the second query, which
        // refills found.
        var solidBalls = Names;
        Physics.OverlapCircle(Vector2.Zero, 3f, 256, found, includeTriggers: true);

        Assert.Equal(["Ball"], solidBalls);
        Assert.Equal(["Ball", "ParkedBall"], Names);
    }

    [Fact]
    public void The_list_is_cleared_before_it_is_filled()
    {
        // The null entry stands for leftovers of an earlier query; the empty scene adds nothing
        // that could hide it.
        found.Add(null!);

        Assert.Equal(0, Physics.OverlapCircle(Vector2.Zero, 1f, LayerMask.All, found));
        Assert.Empty(found);
    }
}
