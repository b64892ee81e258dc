/*
 * Plays a bomb and a shaped cut through small levels, each in a PuzzleScene disposed with its
 * test. The bomb tests follow it from being held by the ground to its release, arming, blast and
 * aftermath. Time moves on with Run, in seconds, or Stage.Step, one frame, and some tests call the
 * bomb's own methods to fix the moment of an event. The cut tests build their cutter through
 * AddCut, then read its outline, its bounds or the area left in the terrain.
 */
using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Terrain;
using Chromasaw.Game.Puzzle;
using Chromasaw.Game.Shared.Core;
using static Chromasaw.Game.Shared.Core.GameManager.GameState;

namespace Chromasaw.Game.Tests.Puzzle.Behavior;

public sealed class BombAndCutTests
{
    // A bomb held in a pocket of the ground, a far cup so the level has something to ask for.
    private const string HeldBomb =
        """{"type": "terrain", "at": [-3, -4], "size": [6, 5], "blockSize": 0.5}, {"type": "cut", "at": [0, -1]}, {"type": "bomb", "at": [0, -1.5]},"""
        + """{"type": "cup", "at": [3.5, 5], "color": "Yellow", "requirement": 3, "size": [1, 1]}""";

    /// <summary>
    /// The two flags mark two stages. At 0.4 s after the dig completelyExit is set but finallyFree
    /// is not; by 0.4 + 0.2 = 0.6 s the body has gone from Kinematic to Dynamic and its collider is
    /// no longer a trigger, so the bomb can fall and land.
    /// </summary>
    [Fact]
    public void A_held_bomb_falls_half_a_second_after_it_last_touches_the_ground_and_arms_when_it_lands()
    {
        using var scene = new PuzzleScene(HeldBomb);
        var bomb = scene.Find<BombController>();
        var terrain = scene.Find<DiggableTerrain>();
        scene.Run(0.5f);
        Assert.False(bomb.completelyExit);
        Assert.False(bomb.finallyFree);

        // The points fit as offsets from the terrain's corner at (-3, -4): the dig then runs from
        // (-1.5, -1.4) to (1.5, -1.4), past the bomb at (0, -1.5). As world points they would lie
        // above the ground, whose top is at y = 1.
        terrain.Dig(new Vector2(1.5f, 2.6f), new Vector2(4.5f, 2.6f), 1.1f);
        scene.Run(0.4f);
        Assert.True(bomb.completelyExit);
        Assert.False(bomb.finallyFree);
        Assert.Equal(BodyType2D.Kinematic, bomb.GetComponent<RigidBody2D>()!.BodyType);

        scene.Run(0.2f);
        Assert.True(bomb.finallyFree);
        Assert.Equal(BodyType2D.Dynamic, bomb.GetComponent<RigidBody2D>()!.BodyType);
        Assert.False(bomb.GetComponent<CircleCollider2D>()!.IsTrigger);

        scene.Run(1f);
        Assert.True(bomb.isActivated);
    }

    [Fact]
    public void Renewed_contact_with_the_ground_within_half_a_second_keeps_the_bomb_held()
    {
        using var scene = new PuzzleScene(HeldBomb);
        var bomb = scene.Find<BombController>();
        var block = scene.FindAll<ConvexPiecesCollider2D>().Find(c => c.Owner.Layer == CONSTANTS.LAYER_ENEMY)!;
        scene.Run(0.2f);

        // The exit is sent by hand and the stay follows 0.3 s later. The last run ends 0.8 s after
        // the exit, well past the half second, so a bomb still held with no CheckDelay pending
        // shows that the wait was cancelled, not just late.
        bomb.OnTriggerExit(block);
        scene.Run(0.3f);
        bomb.OnTriggerStay(block);
        scene.Run(0.5f);

        Assert.False(bomb.finallyFree);
        Assert.False(bomb.IsCallPending(nameof(BombController.CheckDelay)));
    }

    [Fact]
    public void An_armed_bomb_explodes_after_its_fuse_blowing_up_only_the_balls_within_three_units()
    {
        using var scene = new PuzzleScene(
            """{"type": "wall", "at": [0, -3], "size": [9, 0.3]}, {"type": "bomb", "at": [0, -2.6], "free": true}, {"type": "cup", "at": [3.5, 5], "color": "Yellow", "requirement": 3, "size": [1, 1]}""");
        var bomb = scene.Find<BombController>();
        var near = scene.Drop(MyColor.type.Yellow, new Vector2(-2.5f, -2.6f));
        var far = scene.Drop(MyColor.type.Yellow, new Vector2(3.8f, -2.6f));
        scene.Run(0.2f);
        bomb.ActivateBomb();
        bomb.OnCollisionEnter(default);
        // The two runs bracket the fuse: the bomb is still there 1.4 s after ActivateBomb and gone
        // by 1.6 s, and the extra collision sent above must not move that window. The near ball is
        // 2.5 units away and the far one 3.8, either side of the three-unit reach.
        scene.Run(1.4f);
        Assert.True(bomb.Owner.ActiveSelf);
        Assert.NotEqual(GameOverState, scene.State);

        scene.Run(0.2f);
        Assert.False(bomb.Owner.ActiveSelf);
        Assert.Equal(MyColor.type.Black, near.myColor);
        Assert.True(near.isTaken);
        Assert.Equal(MyColor.type.Yellow, far.myColor);
        Assert.Equal(GameOverState, scene.State);
    }

    [Fact]
    public void A_bomb_that_catches_no_ball_only_shakes_the_camera_and_is_gone()
    {
        using var scene = new PuzzleScene(
            """{"type": "wall", "at": [0, -3], "size": [9, 0.3]}, {"type": "bomb", "at": [0, -2.6], "free": true}, {"type": "cup", "at": [3.5, 5], "color": "Yellow", "requirement": 3, "size": [1, 1]}""");
        var bomb = scene.Find<BombController>();
        var camera = scene.Manager.cameraInstance!.Transform;
        var rest = camera.Position;
        scene.Run(0.2f);
        bomb.ActivateBomb();
        scene.Run(1.6f);

        Assert.False(bomb.Owner.ActiveSelf);
        // The camera must be off its resting place shortly after the blast and back at exactly the
        // same position a second later, so a shake that leaves even a small drift fails.
        Assert.NotEqual(rest, camera.Position);
        Assert.NotEqual(GameOverState, scene.State);
        scene.Run(1f);
        Assert.Equal(rest, camera.Position);
    }

    [Fact]
    public void A_blast_that_ends_the_run_is_seen_where_the_bomb_was_before_the_failure_panel_shows()
    {
        using var scene = new PuzzleScene(
            """{"type": "wall", "at": [0, -3], "size": [9, 0.3]}, {"type": "bomb", "at": [1.5, -2.6], "free": true}, {"type": "cup", "at": [3.5, 5], "color": "Yellow", "requirement": 3, "size": [1, 1]}""");
        var bomb = scene.Find<BombController>();
        scene.Drop(MyColor.type.Yellow, new Vector2(0.5f, -2.6f));
        var camera = scene.Manager.cameraInstance!.Transform;
        var rest = camera.Position;
        var panel = scene.Manager.canvasMgrInstance!.restartObj!.Transform;
        scene.Run(0.2f);

        bomb.Explode();
        scene.Stage.Step(PuzzleScene.Frame);
        var blast = scene.Find<BombBlast>();
        var at = blast.Transform.Position;
        Assert.Equal(1.5f, at.X, 1);
        Assert.Equal(GameOverState, scene.State);
        // Each emitter must already have particles, the first within half a unit of the blast. One
        // left bursting at the level's origin, about 3 units away, would fail.
        foreach (var emitter in blast.Owner.GetComponentsInChildren<Engine.Rendering.ParticleEmitter>())
            Assert.True(emitter.ParticleCount > 0 && Vector3.Distance(emitter.Particles[0].Position, at) < 0.5f, emitter.Name + " is not bursting at the bomb");
        var flash = blast.flash!;
        float firstFlash = flash.Transform.LocalScale.X;

        scene.Run(0.2f);
        Assert.True(flash.Transform.LocalScale.X > firstFlash * 2, "the flash did not swell");
        Assert.NotEqual(rest, camera.Position);
        // Checking the panel on each frame until the blast is switched off or destroyed catches a
        // panel that shows even one frame early.
        while (blast.Owner.ActiveInHierarchy && !blast.Owner.IsDestroyed)
        {
            Assert.Equal(Vector3.Zero, panel.LocalScale);
            scene.Stage.Step(PuzzleScene.Frame);
        }
        Assert.Equal(rest, camera.Position);

        scene.Run(0.6f);
        Assert.NotEqual(Vector3.Zero, panel.LocalScale);
    }

    /// <summary>
    /// The count is segments + 2 for odd numbers and zero height too, as in 11 + 2 = 13. The bounds
    /// follow the diameter alone: 1.2 gives 0.6 each way from clipPosition, whatever the height.
    /// </summary>
    [Theory]
    [InlineData(10, 1f, 12)]
    [InlineData(4, 1f, 6)]
    [InlineData(2, 0.5f, 4)]
    [InlineData(11, 0f, 13)]
    public void A_shaped_cut_outline_has_n_plus_two_points(int segments, float height, int points)
    {
        using var scene = new PuzzleScene(HeldBomb);
        var cut = AddCut(scene, new Vector2(0.5f, 0.5f), 1.2f, height, segments);

        var outline = cut.GetVertices();

        Assert.Equal(points, outline.Count);
        var bounds = cut.GetBounds();
        Assert.Equal(cut.clipPosition - new Vector2(0.6f), bounds.Lower);
        Assert.Equal(cut.clipPosition + new Vector2(0.6f), bounds.Upper);
    }

    [Fact]
    public void The_default_cut_reaches_one_point_one_above_and_below_with_its_top_point_twice()
    {
        using var scene = new PuzzleScene(HeldBomb);
        var cut = AddCut(scene, new Vector2(0, 0), 1.2f, 1f, 10);
        var outline = cut.GetVertices();
        var c = cut.clipPosition;

        // Ten segments give two halves of six points, indices 0 to 5 and 6 to 11. A height of 1
        // lifts the first half by 0.5 and lowers the second by 0.5, so the top at 0.6 appears at
        // 1.1 and 0.1, and the bottom at -0.6 appears at -0.1 and -1.1.
        var first = DiggableTerrain.ToVector(outline[0]);
        var raisedTop = DiggableTerrain.ToVector(outline[5]);
        var loweredTop = DiggableTerrain.ToVector(outline[6]);
        var last = DiggableTerrain.ToVector(outline[^1]);
        Assert.Equal(c.Y - 0.1f, first.Y, 3);        // bottom of the raised left half
        Assert.Equal(c.Y + 1.1f, raisedTop.Y, 3);
        Assert.Equal(c.Y + 0.1f, loweredTop.Y, 3);
        Assert.Equal(c.Y - 1.1f, last.Y, 3);
        Assert.Equal(c.X, raisedTop.X, 3);
        // Half the cut, 0.6, plus half the 0.5 block, 0.25, puts the touching distance at 0.85.
        Assert.True(cut.CheckBlockOverlapping(c + new Vector2(0.84f, 0), 0.5f));
        Assert.False(cut.CheckBlockOverlapping(c + new Vector2(0.85f, 0), 0.5f));   // strictly apart when the squares only touch
    }

    [Theory]
    [InlineData(1, 1.2f, true)]
    [InlineData(0, 1.2f, true)]
    [InlineData(10, 0f, true)]
    [InlineData(10, 1.2f, false)]
    public void A_cut_without_segments_width_or_terrain_cuts_nothing_and_makes_no_point(int segments, float diameter, bool terrainSet)
    {
        using var scene = new PuzzleScene(HeldBomb);
        var terrain = scene.Find<DiggableTerrain>();
        scene.Run(0.1f);
        double before = terrain.SolidArea;

        var cut = AddCut(scene, new Vector2(-2, 0), diameter, 1f, segments, terrainSet ? terrain : null);

        Assert.Equal(before, terrain.SolidArea, 6);
        // Only the case without a terrain may have points, because the other three must return an
        // empty outline; the range check is there for that one.
        foreach (var point in cut.GetVertices()) Assert.True(long.Abs(point.X) < 1_000_000 && long.Abs(point.Y) < 1_000_000);
        if (terrainSet) Assert.Empty(cut.GetVertices());
    }

    /// <summary>
    /// The object stays inactive until its fields are set, so the component starts with its final
    /// values. When no terrain is passed, a workable cut (two or more segments and a diameter above
    /// 0) is left without one and the ground stays whole, while a degenerate cut gets the scene's
    /// terrain.
    /// </summary>
    private static AwakeSquareClipper AddCut(PuzzleScene scene, Vector2 at, float diameter, float height, int segments, DiggableTerrain? terrain = null)
    {
        var obj = scene.Stage.CreateObject("Cut", active: false);
        obj.Transform.Position = new Vector3(at, 0);
        var cut = obj.AddComponent<AwakeSquareClipper>();
        cut.terrain = terrain ?? (segments < 2 || diameter <= 0 ? scene.Find<DiggableTerrain>() : null);
        cut.diameter = diameter;
        cut.height = height;
        cut.segmentCount = segments;
        obj.SetActive(true);
        scene.Run(2 * PuzzleScene.Frame);
        // The outline and bounds are measured from clipPosition, so it is filled in by hand when
        // there is no terrain to cut.
        if (cut.terrain is null) cut.clipPosition = at;
        return cut;
    }
}
