using Chromasaw.Game.Core;

namespace Chromasaw.Game.Content.Levels;

/// <summary>A colour gate across the track; passing it gives the saw <paramref name="Color"/>.</summary>
internal sealed record GatePlacement(float Distance, MyColor.type Color);
