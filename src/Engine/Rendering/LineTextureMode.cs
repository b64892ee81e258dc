namespace Chromasaw.Engine.Rendering;

/// <summary>How a line's texture coordinate u runs along it.</summary>
public enum LineTextureMode
{
    /// <summary>u runs from 0 at the first point to 1 at the last; "_MainTex" scale sets the repeats.</summary>
    Stretch,

    /// <summary>u counts world units along the line.</summary>
    Tile,
}
