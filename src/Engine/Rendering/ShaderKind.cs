namespace Chromasaw.Engine.Rendering;

/// <summary>How a material is drawn.</summary>
public enum ShaderKind
{
    /// <summary>Opaque, lit by the scene's lights.</summary>
    Lit,

    /// <summary>Opaque, its colour as it is (beams, glowing parts).</summary>
    Unlit,

    /// <summary>Lit and blended by alpha × "_Opacity", drawn after the opaque scene, far to near.</summary>
    Transparent,
}
