/*
 * Covers blendable moves and turns, which add their own change to a target rather than setting its
 * value, so several can run on one object at once. The tests overlap tweens in time, run the scene
 * past their ends or to a chosen moment, and compare the result with the sum of the parts. Turns
 * are compared as rotations, and moves mostly within a small tolerance.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Behavior;

public class BlendTests
{
    [Fact]
    public void Blendable_moves_of_one_object_add_up()
    {
        var scene = new TweenScene();
        var obj = scene.Object(position: new Vector3(1f, 50f, 0f));

        obj.BlendMoveBy(new Vector3(0f, -52f, 0f), 0.5f).SetEase(Ease.OutBack);
        // Overlaps the first move from 0.25 s to 0.5 s and ends at 1.25 s. The sum is (1, 50, 0) +
        // (0, -52, 0) + (3, 2, 0) = (4, 0, 0).
        obj.BlendMoveBy(new Vector3(3f, 2f, 0f), 1f).SetDelay(0.25f);
        scene.Run(1.5f);

        AssertNear(new Vector3(4f, 0f, 0f), obj.Position);
    }

    [Fact]
    public void A_blendable_move_adds_to_a_plain_move_of_the_same_object()
    {
        var scene = new TweenScene();
        var obj = scene.Object();

        obj.MoveToX(4f, 1f);
        obj.BlendMoveBy(new Vector3(0f, 2f, 0f), 1f);
        scene.Run(0.5f);
        // Sampled half way, because the end position alone would also be right if the moves had
        // run one after the other.
        bool bothMoving = obj.Position.X > 0f && obj.Position.Y > 0f;
        scene.Run(0.5f);

        Assert.True(bothMoving);
        AssertNear(new Vector3(4f, 2f, 0f), obj.Position);
    }

    [Fact]
    public void A_local_blendable_bob_goes_up_and_back_in_the_parents_space()
    {
        var scene = new TweenScene();
        var parent = scene.Object("parent", new Vector3(0f, 10f, 0f));
        var obj = scene.Object("child", parent: parent.Owner);
        var heights = new List<float>();

        // One loop takes 1.5 s, the same as the sampling interval, so the samples fall on the
        // turning points.
        obj.BlendMoveByLocal(new Vector3(0f, 2f, 0f), 1.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < 4; i++)
        {
            scene.Run(1.5f);
            heights.Add(MathF.Round(obj.LocalPosition.Y, 4));
        }

        Assert.Equal([2f, 0f, 2f, 0f], heights);
    }

    [Fact]
    public void Blendable_turns_add_up_about_the_world_axes()
    {
        var scene = new TweenScene();
        var piece = scene.Object();
        piece.Rotation = EulerMath.FromEuler(30f, 0f, 0f);

        piece.BlendRotateBy(new Vector3(0f, 360f, 0f), 0.45f, RotateMode.AddWorldAxes);
        // Runs from 0.125 s to 0.375 s, wholly inside the full turn. The 360 degrees cancel out,
        // leaving 90 about the world's Y axis, which is why that factor stands to the left of the
        // starting tilt below.
        piece.BlendRotateBy(new Vector3(0f, 90f, 0f), 0.25f, RotateMode.AddWorldAxes).SetDelay(0.125f);
        scene.Run(0.5f, 0.015625f);

        Api.TransformShortcutTests.AssertSameRotation(EulerMath.FromEuler(0f, 90f, 0f) * EulerMath.FromEuler(30f, 0f, 0f), piece.Rotation);
    }

    [Fact]
    public void A_killed_blendable_spin_leaves_the_object_where_it_was_and_the_next_spin_goes_on_from_there()
    {
        var scene = new TweenScene();
        var spinner = scene.Object();

        var spin = spinner.BlendRotateBy(new Vector3(0f, 0f, 360f), 1f, RotateMode.AddLocalAxes).SetEase(Ease.Linear).SetLoops(-1);
        // One and a quarter loops turn 450 degrees, which looks like 90. The kill must neither
        // finish the loop nor rewind it, so that the next spin's quarter loop ends at 180.
        scene.Run(1.25f);
        spin.Kill();
        scene.Run(1f);
        Api.TransformShortcutTests.AssertSameRotation(EulerMath.FromEuler(0f, 0f, 90f), spinner.LocalRotation);

        spinner.BlendRotateBy(new Vector3(0f, 0f, 360f), 1f, RotateMode.AddLocalAxes).SetEase(Ease.Linear).SetLoops(-1);
        scene.Run(0.25f);
        Api.TransformShortcutTests.AssertSameRotation(EulerMath.FromEuler(0f, 0f, 180f), spinner.LocalRotation);
    }

    [Fact]
    public void Only_added_turns_can_be_blended()
    {
        var scene = new TweenScene();
        var obj = scene.Object();

        // The mode is rejected when the tween is made; no frame has to run.
        Assert.Throws<ArgumentException>(() => obj.BlendRotateBy(Vector3.One, 1f, RotateMode.ShortestWay));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
