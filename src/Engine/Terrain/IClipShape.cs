using System.Numerics;
using Clipper2Lib;

namespace Chromasaw.Engine.Terrain;

/// <summary>
/// A shape that <see cref="DiggableTerrain.Cut"/> removes from the terrain. The terrain asks for
/// the bounds, the outline, and then block by block whether a block within the bounds may be touched.
/// All three speak terrain coordinates (a world position minus <see cref="DiggableTerrain.PositionOffset"/>).
/// </summary>
public interface IClipShape
{
    /// <summary>The lower and the upper corner of a box around the shape.</summary>
    ClipBounds GetBounds();

    /// <summary>The outline, converted with <see cref="DiggableTerrain.ToPoint"/>; fewer than three points cut nothing.</summary>
    Path64 GetVertices();

    /// <summary>Whether the block of centre <paramref name="center"/> and side <paramref name="size"/> may be touched.</summary>
    bool CheckBlockOverlapping(Vector2 center, float size);
}
