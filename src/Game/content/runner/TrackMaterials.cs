/*
 * Builds one set of named materials per instance, so ground and goal pieces share them only when
 * given the same instance.
 */
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Game.Content;

/// <summary>The materials every level's ground and goal share.</summary>
internal sealed class TrackMaterials
{
    public readonly Material Track = new(Palette.Track, name: "Track");
    public readonly Material Edge = new(Palette.TrackEdge, name: "Track Edge");
    public readonly Material White = new(Palette.White, name: "Finish White");
    public readonly Material Black = new(Palette.Black, name: "Finish Black");
    /// <summary>
    /// Shares Palette.Coin with the puzzle's coin icon and open-tap button, so changing that colour
    /// alters all three.
    /// </summary>
    public readonly Material Banner = new(Palette.Coin, name: "Banner");
}
