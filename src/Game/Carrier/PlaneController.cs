using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Carrier;

/// <summary>Level data only: a plane's colours.</summary>
public sealed class PlaneController : Component
{
    public Color[] colorList = [];
}
