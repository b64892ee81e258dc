using System.Numerics;
using System.Runtime.CompilerServices;

namespace Chromasaw.Engine.Physics;

/// <summary>Up to two world points of one 2D contact.</summary>
[InlineArray(Capacity)]
internal struct ContactPoints2D
{
    public const int Capacity = 2;

    private Vector2 first;
}
