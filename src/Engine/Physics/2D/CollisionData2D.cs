using System.Numerics;

namespace Chromasaw.Engine.Physics;

/// <summary>What the solver says about a touching 2D pair; the normal points from the pair's A to its B.</summary>
internal struct CollisionData2D
{
    public Vector2 Normal;
    public ContactPoints2D Points;
    public int Count;
}
