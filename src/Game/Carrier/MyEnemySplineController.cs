using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;

namespace Chromasaw.Game.Carrier;

/// <summary>Level data only: where enemies stand along a path, how fast they go and how they wrap.</summary>
public sealed class MyEnemySplineController : Component
{
    public float[] enemyPositionList = [];
    public float enemySpeed;
    public PathWrap wrapMode;
}
