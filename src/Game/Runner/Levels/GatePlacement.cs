using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Runner.Levels;

/// <summary>A colour gate across the track; passing it gives the saw <paramref name="Color"/>.</summary>
internal sealed record GatePlacement(float Distance, MyColor.type Color);
