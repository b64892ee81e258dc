/*
 * Exercises the general value tween, which reads through a getter and writes through a setter,
 * along with the engine behind it: its pools, its stage and its rules for owners. The tests make
 * tweens on a fresh scene, step its time, then look at the captured variables or the engine's
 * counters. The start value is read late and the end value is written exactly, and several
 * expected numbers depend on that.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Api;

public class ValueTweenTests
{
    [Fact]
    public void Values_of_every_kind_tween_through_closures_to_their_exact_end()
    {
        var scene = new TweenScene();
        var owner = new object();
        float f = 0f;
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        var v4 = Vector4.Zero;
        var color = Color.Black;

        // Ends such as 0.1 and 0.35 have no exact float form and are compared below without
        // tolerance, so the last update has to write the given end itself; a start plus a scaled
        // difference could miss it by a rounding error.
        scene.Tweens.To(owner, () => f, x => f = x, 0.3f, 0.3f);
        scene.Tweens.To(owner, () => v2, x => v2 = x, new Vector2(0.1f, -7f), 0.3f);
        scene.Tweens.To(owner, () => v3, x => v3 = x, new Vector3(0.1f, -7f, 1e4f), 0.3f);
        scene.Tweens.To(owner, () => v4, x => v4 = x, new Vector4(0.1f, -7f, 1e4f, 0.7f), 0.3f);
        scene.Tweens.To(owner, () => color, x => color = x, new Color(0.35f, 0.35f, 0.35f), 0.3f);
        scene.Run(0.3f, 0.1f);

        Assert.Equal(0.3f, f);
        Assert.Equal(new Vector2(0.1f, -7f), v2);
        Assert.Equal(new Vector3(0.1f, -7f, 1e4f), v3);
        Assert.Equal(new Vector4(0.1f, -7f, 1e4f, 0.7f), v4);
        Assert.Equal(new Color(0.35f, 0.35f, 0.35f), color);
        Assert.False(scene.Tweens.IsTweening(owner));
    }

    [Fact]
    public void A_working_value_drives_other_state_from_its_update_callback()
    {
        var scene = new TweenScene();
        var leg = scene.Object();
        var foot = scene.Object("foot", new Vector3(0f, -2f, 0f));
        float working = 0f;
        bool following = false;

        // The setter must run before the update callback in the same frame. Otherwise the foot
        // would finish one frame behind, short of 3.
        scene.Tweens.To(leg, () => working, v => working = v, 3f, 0.15f)
            .OnUpdate(() => foot.Position = foot.Position with { Y = working })
            .OnComplete(() => following = true);
        scene.Run(0.2f, 0.05f);

        Assert.Equal(3f, foot.Position.Y);
        Assert.True(following);
    }

    [Fact]
    public void A_quaternion_turns_the_short_way_and_a_relative_one_turns_on_from_its_start()
    {
        var scene = new TweenScene();
        var body = new object();
        var rotation = EulerMath.FromEuler(0f, 10f, 0f);

        // A default quaternion is four zeros, not the identity, so it has no length to normalise
        // by, and the duration is zero as well. Nothing is asserted about this tween; the test
        // fails here only if it throws or disturbs the next one.
        scene.Tweens.To(body, static () => default(Quaternion), static _ => { }, Quaternion.Identity, 0f);
        // Relative, so the 30 degrees are added to the 10 the body starts with, giving 40.
        scene.Tweens.To(body, () => rotation, q => rotation = q, EulerMath.FromEuler(0f, 30f, 0f), 0.5f).SetRelative();
        scene.Run(0.5f);

        TransformShortcutTests.AssertSameRotation(EulerMath.FromEuler(0f, 40f, 0f), rotation);
    }

    [Fact]
    public void A_relative_value_adds_to_the_start_read_after_the_delay()
    {
        var scene = new TweenScene();
        var gauge = scene.Stage.CreateObject("gauge").AddComponent<Gauge>();

        gauge.FillTo(0.25f, 0.5f).SetRelative().SetDelay(0.5f);
        // Set after the tween is made but before its delay ends. The start is therefore read as
        // 0.5, and 0.5 + 0.25 gives 0.75.
        gauge.Fill = 0.5f;
        scene.Run(1f);

        Assert.Equal(0.75f, gauge.Fill);
    }

    [Fact]
    public void Pools_start_at_the_capacity_asked_for_and_grow_beyond_it()
    {
        var scene = new TweenScene();
        var tweens = scene.Tweens;
        tweens.SetCapacity(500, 50);
        Assert.Equal(500, tweens.FreeTweens);
        Assert.Equal(50, tweens.FreeSequences);

        var obj = scene.Object();
        // Both loops go past the capacity, 600 over 500 and 60 over 50. The counts made must end
        // at exactly 600 and 60, which shows that the prepared ones were used before new ones were
        // made.
        for (int i = 0; i < 600; i++) obj.MoveToX(i, 1f);
        for (int i = 0; i < 60; i++) tweens.Sequence().AppendInterval(1f);
        scene.Run(0.5f);

        Assert.Equal(660, tweens.ActiveCount);
        Assert.Equal(600, tweens.TweensMade);
        Assert.Equal(60, tweens.SequencesMade);
        scene.Run(1f);
        Assert.Equal(0, tweens.ActiveCount);
        Assert.Equal(600, tweens.FreeTweens);
        // Asking again, as a reloaded scene does, makes nothing new.
        tweens.SetCapacity(500, 50);
        Assert.Equal(600, tweens.TweensMade);
    }

    [Fact]
    public void Each_stage_has_its_own_engine()
    {
        var one = new TweenScene();
        var two = new TweenScene();
        var a = one.Object();
        var b = two.Object();

        a.MoveToX(1f, 0.125f);
        b.MoveToX(1f, 0.125f);
        // Only the first stage is stepped, so any movement of b would mean the two share an
        // engine.
        one.Stage.Step(0.125f);

        Assert.NotSame(one.Tweens, two.Tweens);
        Assert.Equal(1f, a.Position.X);
        Assert.Equal(0f, b.Position.X);
    }

    [Fact]
    public void An_owner_is_a_scene_object_component_or_transform()
    {
        var scene = new TweenScene();
        float v = 0f;
        var tween = scene.Tweens.To(new object(), () => v, x => v = x, 1f, 1f);

        // A string is refused at the call. The transform and the scene object after it pass by not
        // throwing.
        Assert.Throws<ArgumentException>(() => tween.SetOwner("a string"));
        tween.SetOwner(scene.Object());
        tween.SetOwner(scene.Stage.CreateObject("o"));
    }
}
