using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Engine.Tests.Tweening.Api;

// The worked example of how a component adds its own tween shortcuts: one line each on top of
// TweenEngine.To with static lambdas that take the target, so that starting one allocates nothing.
// The component itself is the target (kill-by-target and destruction follow it); a value on an
// object that is not a component, such as a material, names its owner with SetOwner.

/// <summary>A stand-in component with tweenable properties.</summary>
public sealed class Gauge : Component
{
    public float Fill { get; set; }

    public Color Tint { get; set; } = Color.White;
}

/// <summary>A stand-in for a material: a plain object with a named float property.</summary>
public sealed class GaugeMaterial
{
    public float Opacity { get; set; } = 1f;
}

public static class GaugeTweens
{
    public static Tween FillTo(this Gauge gauge, float fill, float duration) =>
        Engine(gauge).To(gauge, static g => g.Fill, static (g, v) => g.Fill = v, fill, duration);

    public static Tween TintTo(this Gauge gauge, Color tint, float duration) =>
        Engine(gauge).To(gauge, static g => g.Tint, static (g, c) => g.Tint = c, tint, duration);

    /// <summary>Only the alpha of the tint: the colour channels stay free for other tweens.</summary>
    public static Tween FadeTo(this Gauge gauge, float alpha, float duration) =>
        Engine(gauge).To(gauge, static g => g.Tint.A, static (g, a) => g.Tint = g.Tint.WithAlpha(a), alpha, duration);

    /// <summary>The material is the target; the gauge owning it ends the tween when destroyed.</summary>
    public static Tween OpacityTo(this GaugeMaterial material, Gauge owner, float opacity, float duration) =>
        Engine(owner).To(material, static m => m.Opacity, static (m, v) => m.Opacity = v, opacity, duration).SetOwner(owner);

    private static TweenEngine Engine(Component component) =>
        (component.Stage ?? throw new InvalidOperationException($"{component} is on a template")).GetOrAddSystem<TweenEngine>();
}

public class ShortcutRecipeTests
{
    [Fact]
    public void Shortcuts_built_by_the_recipe_tween_their_property_to_the_end()
    {
        var scene = new TweenScene();
        var gauge = scene.Stage.CreateObject("gauge").AddComponent<Gauge>();

        gauge.FillTo(0.8f, 0.5f).SetEase(Ease.Linear);
        gauge.TintTo(new Color(1f, 0f, 0f, 0.5f), 0.25f);
        scene.Run(0.25f);
        float halfFilled = gauge.Fill;
        gauge.FadeTo(0f, 0.25f).SetDelay(0.25f);
        scene.Run(1f);

        Assert.Equal(0.4f, halfFilled, 1e-5f);
        Assert.Equal(0.8f, gauge.Fill);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), gauge.Tint);
    }

    [Fact]
    public void A_recipe_shortcut_is_killed_with_its_component_as_target()
    {
        var scene = new TweenScene();
        var gauge = scene.Stage.CreateObject("gauge").AddComponent<Gauge>();

        gauge.FillTo(1f, 1f);
        gauge.FadeTo(0f, 1f);

        Assert.True(scene.Tweens.IsTweening(gauge));
        Assert.Equal(2, scene.Tweens.KillAll(gauge));
    }

    [Fact]
    public void A_material_shortcut_is_killed_by_its_material_and_stopped_by_its_owner()
    {
        var scene = new TweenScene();
        var gauge = scene.Stage.CreateObject("gauge").AddComponent<Gauge>();
        var material = new GaugeMaterial();

        var fade = material.OpacityTo(gauge, 0f, 0.5f);
        Assert.True(scene.Tweens.IsTweening(material));
        Assert.False(scene.Tweens.IsTweening(gauge));
        gauge.Owner.Destroy();
        scene.Run(0.25f);

        Assert.False(fade.IsActive);
        Assert.Equal(1f, material.Opacity);
    }
}
