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
}
