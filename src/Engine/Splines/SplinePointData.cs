using System.Numerics;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.Splines;

/// <summary>A path point as level files describe it, in the path object's own space.</summary>
public readonly record struct SplinePointData(Vector3 Position, Vector3 Normal, float Size, Color Color)
{
    /// <summary>A point with an up normal, size 1 and white.</summary>
    public SplinePointData(Vector3 position) : this(position, Vector3.UnitY, 1f, Color.White) { }
}
