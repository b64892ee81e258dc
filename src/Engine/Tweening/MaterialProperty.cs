using System.Runtime.CompilerServices;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.Tweening;

/// <summary>
/// One named property of one material, as a tween target: cached per material and name, so that
/// restarting a tween on it allocates nothing and its tweens can be found again.
/// </summary>
internal sealed class MaterialProperty
{
    private static readonly ConditionalWeakTable<Material, Dictionary<string, MaterialProperty>> cache = new();

    private MaterialProperty(Material material, string name)
    {
        Material = material;
        Name = name;
    }

    public Material Material { get; }

    public string Name { get; }

    public static MaterialProperty Of(Material material, string name)
    {
        var byName = cache.GetOrCreateValue(material);
        if (!byName.TryGetValue(name, out var property))
        {
            property = new MaterialProperty(material, name);
            byName[name] = property;
        }
        return property;
    }

    /// <summary>Every property of a material that has been tweened; null when none has. Its enumerator is a struct, so walking it allocates nothing.</summary>
    public static Dictionary<string, MaterialProperty>.ValueCollection? AllOf(Material material) =>
        cache.TryGetValue(material, out var byName) ? byName.Values : null;
}
