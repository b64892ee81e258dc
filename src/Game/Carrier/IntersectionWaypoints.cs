using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Carrier;

/// <summary>Marks a waypoint where paths cross; it has no data and no behaviour.</summary>
public sealed class IntersectionWaypoints : Component
{
}
