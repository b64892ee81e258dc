/*
 * Creates its materials once per instance, so objects share them only when handed the same
 * instance; a second instance makes a separate set.
 */
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Game.Content;

/// <summary>The materials every level's ground and goal share.</summary>
internal sealed class TrackMaterials
{
    public readonly Material Track = new(RunnerPalette.Track, name: "Track");
    public readonly Material Edge = new(RunnerPalette.TrackEdge, name: "Track Edge");
    public readonly Material White = new(RunnerPalette.White, name: "Finish White");
    public readonly Material Black = new(RunnerPalette.Black, name: "Finish Black");
    /// <summary>
    /// Takes its colour from the coin entry, so changing that recolours banners too.
    /// </summary>
    public readonly Material Banner = new(RunnerPalette.Coin, name: "Banner");
}
