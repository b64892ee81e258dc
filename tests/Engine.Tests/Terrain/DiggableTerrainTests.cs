/*
 * Checks that digging keeps a DiggableTerrain's views of the ground in step: the SolidArea and
 * IsSolid answers, the collider pieces and the meshes. Ground builds a stage with a terrain, the
 * tests dig through Dig, Cut or touch, and SolidPieces, Area, Covers and IsConvex measure the
 * colliders without asking the terrain. Dig and IsSolid take points relative to the terrain's own
 * position, which matters wherever Ground is placed away from zero. The physics and touch tests
 * advance everything through stage.Step.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Terrain;
using Clipper2Lib;

namespace Chromasaw.Engine.Tests.Terrain;

public sealed class DiggableTerrainTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// The object starts inactive so that size, block size and material are in place before the
    /// terrain wakes, and one step runs before a test looks at it.
    /// </summary>
    private static (Stage Stage, DiggableTerrain Terrain) Ground(Vector2 at, Vector2 size, float block = 1f)
    {
        var stage = new Stage();
        stage.Screen.Resize(540, 960);
        var obj = stage.CreateObject("Ground", active: false);
        obj.Transform.Position = new Vector3(at, 0);
        var terrain = obj.AddComponent<DiggableTerrain>();
        terrain.Size = size;
        terrain.BlockSize = block;
        terrain.GroundMaterial = new Material(Color.White);
        obj.SetActive(true);
        stage.Step(Step);
        return (stage, terrain);
    }

    /// <summary>
    /// Leaves out colliders that are switched off, since they hold nothing up. Points come as the
    /// colliders store them, with no transform applied, and are compared directly with terrain
    /// coordinates.
    /// </summary>
    private static List<Vector2[]> SolidPieces(DiggableTerrain terrain)
    {
        var pieces = new List<Vector2[]>();
        foreach (var collider in terrain.Owner.GetComponentsInChildren<ConvexPiecesCollider2D>())
            if (collider.IsActiveAndEnabled) pieces.AddRange(collider.Pieces);
        return pieces;
    }

    /// <summary>
    /// Sums the cross products of neighbouring corners, which gives twice the signed area: a unit
    /// square sums to 2 or -2 depending on its winding, and either way the result is 1.
    /// </summary>
    private static float Area(Vector2[] piece)
    {
        float twice = 0;
        for (int i = 0; i < piece.Length; i++)
        {
            var a = piece[i];
            var b = piece[(i + 1) % piece.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2;
    }

    // Inside or on the border of a convex piece, in either winding.
    private static bool Covers(Vector2[] piece, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < piece.Length; i++)
        {
            var a = piece[i];
            var b = piece[(i + 1) % piece.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            // Zero means p is in line with this edge. Skipping it lets border points count as
            // covered, while a point beyond the edge's end is still rejected by the signs of the
            // other edges.
            if (cross == 0) continue;
            if (sign == 0) sign = Math.Sign(cross);
            else if (sign != Math.Sign(cross)) return false;
        }
        return true;
    }

    /// <summary>
    /// Walks the corners and requires every turn to go the same way. Corners on a straight line are
    /// ignored, and the indexes wrap so that the last corners are checked too.
    /// </summary>
    private static bool IsConvex(Vector2[] piece)
    {
        int sign = 0;
        for (int i = 0; i < piece.Length; i++)
        {
            var a = piece[i];
            var b = piece[(i + 1) % piece.Length];
            var c = piece[(i + 2) % piece.Length];
            int turn = Math.Sign((b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X));
            if (turn == 0) continue;
            if (sign == 0) sign = turn;
            else if (turn != sign) return false;
        }
        return true;
    }

    [Fact]
    public void A_new_terrain_is_solid_blocks_on_layer_11_each_one_square_piece_of_ground()
    {
        var (_, terrain) = Ground(new Vector2(-2, -1), new Vector2(4, 3));

        // 4 by 3 units in blocks of 1 make 12 blocks, each a single untouched square.
        Assert.Equal(12, terrain.BlockCount);
        Assert.Equal(12, terrain.PolygonCount);
        Assert.Equal(12.0, terrain.SolidArea, 6);
        Assert.Equal(new Vector2(-2, -1), terrain.PositionOffset);
        Assert.All(terrain.Owner.Children, b => Assert.Equal(DiggableTerrain.DefaultLayer, b.Layer));
        var pieces = SolidPieces(terrain);
        Assert.Equal(12, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(1f, Area(p), 4));
    }

    [Fact]
    public void Blocks_that_start_empty_hold_no_ground_and_no_collider_and_a_dig_there_cuts_nothing()
    {
        // Built by hand instead of through Ground, because StartsSolid has to be set before the
        // object is activated.
        var stage = new Stage();
        stage.Screen.Resize(540, 960);
        var obj = stage.CreateObject("Ground", active: false);
        var terrain = obj.AddComponent<DiggableTerrain>();
        terrain.Size = new Vector2(3, 2);
        terrain.GroundMaterial = new Material(Color.White);
        terrain.EdgeMaterial = new Material(Color.Black);
        // An L of ground: the bottom row whole, only the left block of the top row.
        terrain.StartsSolid = (c, r) => r == 0 || c == 0;
        obj.SetActive(true);
        stage.Step(Step);

        Assert.Equal(6, terrain.BlockCount);
        // Three blocks in the bottom row and one above the left end, each of area 1.
        Assert.Equal(4.0, terrain.SolidArea, 6);
        Assert.True(terrain.IsSolid(new Vector2(0.5f, 1.5f)));
        Assert.False(terrain.IsSolid(new Vector2(1.5f, 1.5f)));
        Assert.Equal(4, SolidPieces(terrain).Count);
        Assert.DoesNotContain(SolidPieces(terrain), p => Covers(p, new Vector2(2.5f, 1.5f)));
        // Digging an empty block changes nothing; digging ground beside it still cuts.
        Assert.Equal(0, terrain.Dig(new Vector2(2.5f, 1.5f), new Vector2(2.5f, 1.5f), 0.3f));
        // A radius of 0.3 around the middle of a unit block stays inside it, so exactly one block
        // changes.
        Assert.Equal(1, terrain.Dig(new Vector2(2.5f, 0.5f), new Vector2(2.5f, 0.5f), 0.3f));
    }

    [Fact]
    public void A_dug_hole_loses_its_area_and_gets_a_mesh_and_solid_pieces_around_it()
    {
        var (_, terrain) = Ground(Vector2.Zero, new Vector2(4, 4));

        int changed = terrain.Dig(new Vector2(2, 2), new Vector2(2, 2), 0.5f);

        // The centre is the corner where four unit blocks meet, so the circle bites into each of
        // them.
        Assert.Equal(4, changed);
        // The round cut is made of straight edges within the circle, so it removes slightly less
        // than the true area of about 0.785; up to 2 percent less is accepted.
        Assert.InRange(4 * 4 - terrain.SolidArea, Math.PI * 0.25 * 0.98, Math.PI * 0.25);
        Assert.False(terrain.IsSolid(new Vector2(2, 2)));
        Assert.True(terrain.IsSolid(new Vector2(2, 2.6f)));
        var meshes = terrain.Owner.GetComponentsInChildren<MeshRenderer>().ConvertAll(r => r.Mesh!);
        Assert.Equal(4, meshes.Count);   // one per row of four blocks
        Assert.All(meshes, m => Assert.Equal(2, m.SubMeshCount));
        // Two triangles for each whole block, more for the four around the hole, and a band round the hole.
        Assert.True(meshes.Sum(m => m.TriangleCount) > 12 * 2 + 4 * 3);
        Assert.DoesNotContain(SolidPieces(terrain), p => Covers(p, new Vector2(2, 2)));
    }

    /// <summary>
    /// The last case digs away the whole ground, so there must be no pieces and no area left, and
    /// the checks have to hold on an empty list.
    /// </summary>
    public static TheoryData<string, (Vector2 From, Vector2 To, float Radius)[]> Digs() => new()
    {
        { "a hole inside one block", [(new(1.5f, 1.5f), new(1.5f, 1.5f), 0.2f)] },
        { "a hole over four blocks", [(new(2, 2), new(2, 2), 0.6f)] },
        { "a stroke across the seams", [(new(0.3f, 0.4f), new(3.7f, 3.1f), 0.42f)] },
        { "a bite out of a corner", [(new(0, 4), new(0, 4), 0.9f)] },
        { "crossing strokes leaving slivers", [(new(0.5f, 2), new(3.5f, 2), 0.42f), (new(2, 0.5f), new(2, 3.5f), 0.42f), (new(0.6f, 2.9f), new(3.4f, 2.95f), 0.42f)] },
        { "everything dug", [(new(-1, 2), new(5, 2), 3f)] },
    };

    [Theory]
    [MemberData(nameof(Digs))]
    public void The_solid_pieces_are_convex_and_cover_exactly_the_ground_left(string dig, (Vector2 From, Vector2 To, float Radius)[] strokes)
    {
        var (_, terrain) = Ground(Vector2.Zero, new Vector2(4, 4), block: 0.5f);
        foreach (var (from, to, radius) in strokes) terrain.Dig(from, to, radius);

        var pieces = SolidPieces(terrain);
        Assert.All(pieces, p => Assert.True(p.Length <= ConvexPiecesCollider2D.MaxPieceVertices && IsConvex(p), $"{dig}: a piece of {p.Length} points that is not convex"));
        float area = 0;
        foreach (var piece in pieces) area += Area(piece);
        // The sum catches what the point checks miss: overlapping pieces would cover the right
        // points but push the total above SolidArea.
        Assert.Equal(terrain.SolidArea, area, 3);
        // Points clear of every border are solid exactly where a piece covers them.
        for (float x = 0.013f; x < 4; x += 0.05f)
            for (float y = 0.017f; y < 4; y += 0.05f)
            {
                var p = new Vector2(x, y);
                // Looks a little to either side along the diagonal. If the answers differ, a
                // border runs close by and rounding could tip the result, so the sample is
                // skipped.
                if (terrain.IsSolid(p + new Vector2(0.004f)) != terrain.IsSolid(p - new Vector2(0.004f))) continue;
                bool covered = pieces.Exists(piece => Covers(piece, p));
                Assert.True(terrain.IsSolid(p) == covered, $"{dig}: at {p} solid {terrain.IsSolid(p)}, covered {covered}");
            }
    }

    [Fact]
    public void A_fast_stroke_is_swept_from_end_to_end_without_gaps()
    {
        var (_, terrain) = Ground(Vector2.Zero, new Vector2(8, 2), block: 0.5f);

        terrain.Dig(new Vector2(0.5f, 1), new Vector2(7.5f, 1), 0.3f);

        // The samples lie far closer together than the stroke is wide, so a dig made only at its
        // two ends would be caught.
        for (float x = 0.5f; x <= 7.5f; x += 0.1f) Assert.False(terrain.IsSolid(new Vector2(x, 1)), $"solid at x {x}");
        // This point and the next lie 0.45 from the stroke's middle line, beyond its radius of
        // 0.3, so the sweep must not widen the cut.
        Assert.True(terrain.IsSolid(new Vector2(4, 1.45f)));
        Assert.True(terrain.IsSolid(new Vector2(4, 0.55f)));
    }

    /// <summary>
    /// Says yes to every block it is asked about and counts the questions, so only the bounds can
    /// keep the terrain from asking about more blocks.
    /// </summary>
    private sealed class Shape(Path64 outline, ClipBounds bounds) : IClipShape
    {
        public int BlocksAsked { get; private set; }
        public ClipBounds GetBounds() => bounds;
        public Path64 GetVertices() => outline;
        public bool CheckBlockOverlapping(Vector2 center, float size)
        {
            BlocksAsked++;
            return true;
        }
    }

    [Fact]
    public void A_cut_asks_only_the_blocks_within_the_shape_bounds()
    {
        var (_, terrain) = Ground(Vector2.Zero, new Vector2(6, 6));
        // From 1.2 to 2.8 the square spans the second and third block on each axis, which makes
        // four of the 36 blocks.
        var square = new Path64 { DiggableTerrain.ToPoint(new(1.2f, 1.2f)), DiggableTerrain.ToPoint(new(2.8f, 1.2f)), DiggableTerrain.ToPoint(new(2.8f, 2.8f)), DiggableTerrain.ToPoint(new(1.2f, 2.8f)) };
        var shape = new Shape(square, new ClipBounds(new(1.2f, 1.2f), new(2.8f, 2.8f)));

        Assert.Equal(4, terrain.Cut(shape));
        Assert.Equal(4, shape.BlocksAsked);
        // The square is 1.6 on a side, so 2.56 goes and 33.44 is left.
        Assert.Equal(36 - 1.6 * 1.6, terrain.SolidArea, 3);
    }

    /// <summary>
    /// The first two rows have finite bounds but too few points; the last has four points, so only
    /// the NaN corner can stop the cut.
    /// </summary>
    [Theory]
    [InlineData(2, 1f)]
    [InlineData(0, 1f)]
    [InlineData(4, float.NaN)]
    public void A_shape_with_fewer_than_three_points_or_bounds_not_finite_cuts_nothing(int points, float corner)
    {
        var (_, terrain) = Ground(Vector2.Zero, new Vector2(3, 3));
        var outline = new Path64();
        // Integer division places the points in rows of two: (1,1), (2,1), (1,2), (2,2).
        for (int i = 0; i < points; i++) outline.Add(DiggableTerrain.ToPoint(new Vector2(1 + i % 2, 1 + i / 2)));
        var shape = new Shape(outline, new ClipBounds(new Vector2(corner), new Vector2(2)));

        Assert.Equal(0, terrain.Cut(shape));
        Assert.Equal(9.0, terrain.SolidArea, 6);
    }

    [Fact]
    public void A_ball_falls_through_a_dug_shaft_and_rests_on_the_ground_beside_it()
    {
        var (stage, terrain) = Ground(new Vector2(-3, -3), new Vector2(6, 3), block: 0.5f);
        // In terrain coordinates the top is at y 3, so starting at 3.5 opens the shaft to the air.
        // Its bottom lies at 1.5 - 0.4 = 1.1, which is -1.9 in the world, and a ball of radius
        // 0.17 comes to rest near -1.73.
        terrain.Dig(new Vector2(1.5f, 3.5f), new Vector2(1.5f, 1.5f), 0.4f);
        var inShaft = Ball(stage, new Vector2(-1.5f, 1));
        var onGround = Ball(stage, new Vector2(1.5f, 1));
        // 150 steps of 0.02 make three seconds, time enough to fall and settle.
        for (int i = 0; i < 150; i++) stage.Step(Step);

        Assert.InRange(inShaft.Transform.Position.Y, -1.75f, -1.35f);   // the shaft's rounded bottom
        Assert.InRange(onGround.Transform.Position.Y, 0.1f, 0.3f);      // on the top at y 0
    }

    [Fact]
    public void Digging_by_touch_cuts_along_the_finger_between_frames()
    {
        var (stage, terrain) = Ground(new Vector2(-4, -2), new Vector2(8, 4), block: 0.5f);
        var eye = stage.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0, 0, -10);
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 8;
        var digger = terrain.Owner.AddComponent<TerrainDigger>();
        digger.Radius = 0.3f;
        // The camera shows 16 units over 960 pixels, so 60 pixels to a unit, and 540 pixels show 9
        // units across. World (-3, 0) therefore lands on pixel (90, 480).
        Vector2 Screen(float x, float y) => new((x + 4.5f) * 60, (y + 8) * 60);

        stage.Input.Feed.Press(0, Screen(-3, 0));
        stage.Step(Step);
        // The finger crosses six units in a single frame, so cutting only at the reported
        // positions would leave ground in between.
        stage.Input.Feed.Move(0, Screen(3, 0));
        stage.Step(Step);
        stage.Input.Feed.Release(0, Screen(3, 0));
        stage.Step(Step);

        // Adding 4 and 2 turns world points on the stroke into terrain coordinates, since the
        // terrain sits at (-4, -2).
        for (float x = -3; x <= 3; x += 0.25f) Assert.False(terrain.IsSolid(new Vector2(x + 4, 2)), $"solid at x {x}");
        Assert.True(digger.BlocksCut > 0);
        Assert.True(terrain.IsSolid(new Vector2(4, 3)));
    }

    /// <summary>
    /// The radius of 0.17 is well under the shaft's half width of 0.4, so the ball can drop in
    /// without catching on the sides.
    /// </summary>
    private static SceneObject Ball(Stage stage, Vector2 at)
    {
        var ball = stage.CreateObject("Ball");
        ball.Transform.Position = new Vector3(at, 0);
        ball.AddComponent<RigidBody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.17f;
        return ball;
    }
}
