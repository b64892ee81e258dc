using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Runner;

/// <summary>
/// A colour gate on a layer-16 trigger. The saw takes its colour and the material of its mesh
/// renderer; the gate itself has no behaviour.
/// </summary>
public sealed class SwitchColorController : Component
{
    /// <summary>The colour the gate gives the saw.</summary>
    public MyColor.type myColor;
}
