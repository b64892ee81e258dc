using Chromasaw.Engine.Rendering;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner.Scene;

/// <summary>
/// The materials every level's ground and goal share: the track, its edges (also the stripes
/// behind walls and the ending ground), the field around it, and the goal's colours. The theme
/// of a scene load repaints the first three.
/// </summary>
internal sealed class TrackMaterials
{
    public readonly Material Track = new(Palette.Track, name: "Track");
    public readonly Material Edge = new(Palette.TrackEdge, name: "Track Edge");
    public readonly Material Field = new(Palette.Field, name: "Field");
    public readonly Material White = new(Palette.White, name: "Finish White");
    public readonly Material Black = new(Palette.Black, name: "Finish Black");
    public readonly Material Banner = new(Palette.Coin, name: "Banner");
}
