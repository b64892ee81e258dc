namespace Chromasaw.Engine.Rendering;

/// <summary>
/// How a material is drawn. A lit or unlit material whose "_Opacity" or colour alpha is below 1
/// is blended like a transparent one, so fading a surface out needs no change of kind.
/// </summary>
public enum ShaderKind
{
    /// <summary>Opaque, lit by the scene's lights.</summary>
    Lit,

    /// <summary>Opaque, its colour as it is (beams, glowing parts).</summary>
    Unlit,

    /// <summary>Lit and blended by alpha × "_Opacity", drawn after the opaque scene, far to near.</summary>
    Transparent,

    /// <summary>
    /// Unlit and blended like <see cref="Transparent"/>: the "_MainTex" picture under bright bands
    /// that run up the surface, shifted by the "_NormalMap" texture offset (and shaded by its
    /// texture when one is set), with a glowing rim. Fades out as "_CamDistance" (the camera's
    /// distance, which the game writes) falls below <see cref="Material.HologramFadeDistance"/>.
    /// </summary>
    Hologram,

    /// <summary>
    /// Lit and opaque, its vertices bent on the GPU: each moves along "_BlendDir" by
    /// "_Dumper" × h² × sin("_CycleY" + 2h), where h is its height along "_UpDir" (both
    /// directions in the object's own space), so running "_CycleY" makes the object sway.
    /// </summary>
    Bend,
}
