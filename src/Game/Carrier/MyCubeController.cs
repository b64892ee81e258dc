using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Carrier;

/// <summary>Marks a cube of the level; it has no data and no behaviour.</summary>
public sealed class MyCubeController : Component
{
}
