using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Tweening;

/// <summary>
/// Tween shortcuts for rendering: named colour and float properties and texture offsets of
/// materials, and the camera's background colour. A material is no scene object, so its tweens
/// name the component or object whose destruction ends them (<paramref name="owner"/>).
/// </summary>
public static class RenderTweens
{
    /// <summary>Tweens a named colour property ("_BaseColor", "_Emission").</summary>
    public static Tween ColorTo(this Material material, string property, Color color, float duration, object owner) =>
        Engine(owner).To(MaterialProperty.Of(material, property), static p => p.Material.GetColor(p.Name),
            static (p, c) => p.Material.SetColor(p.Name, c), color, duration).SetOwner(owner);

    /// <summary>Tweens a named float property ("_Opacity" or any other the material has).</summary>
    public static Tween FloatTo(this Material material, string property, float value, float duration, object owner) =>
        Engine(owner).To(MaterialProperty.Of(material, property), static p => p.Material.GetFloat(p.Name),
            static (p, v) => p.Material.SetFloat(p.Name, v), value, duration).SetOwner(owner);

    /// <summary>Tweens the offset of a named texture ("_MainTex", "_NormalMap").</summary>
    public static Tween TextureOffsetTo(this Material material, string texture, Vector2 offset, float duration, object owner) =>
        Engine(owner).To(MaterialProperty.Of(material, texture), static p => p.Material.GetTextureOffset(p.Name),
            static (p, o) => p.Material.SetTextureOffset(p.Name, o), offset, duration).SetOwner(owner);

    /// <summary>Kills the tweens of every property of a material.</summary>
    public static int KillTweens(this Material material, Stage stage, bool complete = false)
    {
        var engine = stage.GetOrAddSystem<TweenEngine>();
        int killed = 0;
        if (MaterialProperty.AllOf(material) is not { } properties) return 0;
        foreach (var property in properties) killed += engine.KillAll(property, complete);
        return killed;
    }

    public static Tween BackgroundColorTo(this Camera camera, Color color, float duration) =>
        Engine(camera).To(camera, static c => c.BackgroundColor, static (c, v) => c.BackgroundColor = v, color, duration);

    private static TweenEngine Engine(object owner)
    {
        var stage = owner switch
        {
            Component c => c.Stage,
            SceneObject o => o.Stage,
            Transform t => t.Owner.Stage,
            _ => null,
        };
        return (stage ?? throw new ArgumentException($"{owner} is not a component or object of a scene", nameof(owner))).GetOrAddSystem<TweenEngine>();
    }
}
