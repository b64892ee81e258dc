using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;

namespace Chromasaw.Game.Shared.Core;

/// <summary>One level of a scene: its track path and its goal, whose world z is the finish distance.</summary>
public sealed class LevelController : Component
{
    /// <summary>Per-colour numbers of the level; nothing reads them.</summary>
    public int[] colorRequirementList = [];
    public SplinePath? splineComputer;
    public Transform? goalTransform;
}
