using System.Numerics;

namespace Chromasaw.Engine.Physics;

/// <summary>What the solver says about a touching pair; the normal points from the pair's A to its B.</summary>
internal struct CollisionData3D
{
    public Vector3 Normal;
    public ContactPoints3D Points;
    public int Count;
}
