namespace Chromasaw.Engine.UI;

/// <summary>
/// Where a fill starts: horizontal fills use <see cref="Left"/> or <see cref="Right"/> (others
/// mean left), vertical fills <see cref="Bottom"/> or <see cref="Top"/> (others mean bottom),
/// radial fills sweep from the middle of the named side.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
