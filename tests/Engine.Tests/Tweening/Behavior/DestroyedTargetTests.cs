/*
 * Makes sure that tweens end without further callbacks once what they act on is gone. The tests
 * start a tween, usually run it part of the way, destroy the object, component, named owner or
 * whole scene, and then run well beyond the tween's normal end. The handle must read inactive, or
 * the engine's active count must be zero.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Behavior;

public class DestroyedTargetTests
{
    [Fact]
    public void Destroying_an_object_stops_the_tweens_of_its_transform_silently()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        // The child is never destroyed directly; it goes with its parent, and its spin has to stop
        // too.
        var child = scene.Object("child", parent: obj.Owner);
        int callbacks = 0;

        var move = obj.MoveToX(5f, 1f).OnUpdate(() => callbacks++).OnComplete(() => callbacks++);
        var spin = child.RotateTo(new Vector3(0f, 90f, 0f), 1f).OnComplete(() => callbacks++);
        scene.Run(0.25f);
        // The update callback has already fired by now, so the count is compared with this value
        // and not with zero.
        int before = callbacks;
        obj.Owner.Destroy();
        scene.Run(2f);

        Assert.Equal(before, callbacks);
        Assert.False(move.IsActive);
        Assert.False(spin.IsActive);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void A_component_target_stops_when_the_component_alone_is_destroyed()
    {
        var scene = new TweenScene();
        var gauge = scene.Stage.CreateObject("gauge").AddComponent<Api.Gauge>();
        bool completed = false;

        // The target is handed to the static getter and setter as an argument. The gauge itself is
        // thus what the tween watches, and its scene object lives on.
        var fill = scene.Tweens.To(gauge, static g => g.Fill, static (g, v) => g.Fill = v, 1f, 1f).OnComplete(() => completed = true);
        scene.Run(0.25f);
        gauge.Destroy();
        scene.Run(1f);

        Assert.False(fill.IsActive);
        Assert.False(completed);
        Assert.False(gauge.Owner.IsDestroyed);
    }

    [Fact]
    public void A_tween_of_a_plain_object_stops_with_the_owner_it_names()
    {
        var scene = new TweenScene();
        var road = scene.Stage.CreateObject("road");
        var material = new Api.GaugeMaterial();

        // A plain material can't be destroyed, so the tween follows the road instead. An opacity
        // strictly between the ends shows that the fade ran for a while and wasn't carried to 0.
        var fade = scene.Tweens.To(material, static m => m.Opacity, static (m, v) => m.Opacity = v, 0f, 0.5f).SetOwner(road);
        scene.Run(0.25f);
        road.Destroy();
        scene.Run(0.5f);

        Assert.False(fade.IsActive);
        Assert.InRange(material.Opacity, 0.01f, 0.99f);
    }

    [Fact]
    public void A_sequence_stops_when_a_target_of_its_tweens_is_destroyed()
    {
        var scene = new TweenScene();
        var ball = scene.Object("ball");
        var other = scene.Object("other");
        int loops = 0;

        var jumping = scene.Tweens.Sequence()
            .Append(ball.JumpTo(Vector3.Zero, 1f, 1, 0.5f))
            .Join(other.MoveToX(1f, 0.5f))
            .AppendInterval(0.25f)
            .SetLoops(-1)
            .OnStepComplete(() => loops++);
        // A loop lasts 0.5 + 0.25 = 0.75 s, so one is complete and the second is under way. The 2
        // s after the destruction would add more loops if the living target kept the sequence
        // going.
        scene.Run(1f);
        ball.Owner.Destroy();
        scene.Run(2f);

        Assert.Equal(1, loops);
        Assert.False(jumping.IsActive);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Completing_the_tweens_of_a_destroyed_object_fires_nothing()
    {
        var scene = new TweenScene();
        var obj = scene.Object();
        bool completed = false;

        var tween = obj.ScaleTo(2f, 1f).OnComplete(() => completed = true);
        obj.Owner.Destroy();
        // No frame runs between the destruction and this call, so completing has to notice the
        // dead target by itself.
        tween.Complete();

        Assert.False(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_scene_load_ends_the_tweens_of_the_scene_it_replaces()
    {
        var scene = new TweenScene();
        Transform? spinner = null;
        scene.Stage.RegisterScene(0, s => spinner = s.CreateObject("spinner").Transform);
        // The builder runs before this returns, since the spinner is used on the next line. The
        // second load replaces the scene and with it the endless spin's target.
        scene.Stage.LoadScene(0);
        spinner!.BlendRotateBy(new Vector3(0f, 360f, 0f), 1f, RotateMode.AddWorldAxes).SetLoops(-1);
        scene.Run(0.5f);

        scene.Stage.LoadScene(0);
        scene.Run(0.5f);

        Assert.Equal(0, scene.Tweens.ActiveCount);
    }
}
