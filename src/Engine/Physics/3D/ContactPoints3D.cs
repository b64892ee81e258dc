using System.Numerics;
using System.Runtime.CompilerServices;

namespace Chromasaw.Engine.Physics;

/// <summary>Up to four world points of one contact, as the solver keeps them.</summary>
[InlineArray(Capacity)]
internal struct ContactPoints3D
{
    public const int Capacity = 4;

    private Vector3 first;
}
