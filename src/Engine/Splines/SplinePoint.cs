using System.Numerics;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.Splines;

/// <summary>
/// One point of a path. <see cref="Normal"/> is the path's up at the point (the sideways
/// offset's y follows it); <see cref="Size"/> and <see cref="Color"/> are blended along the
/// path for whoever draws it. The tangents are offsets from <see cref="Position"/> to the
/// handles before and after the point; only Bézier paths use them.
/// </summary>
public record struct SplinePoint(Vector3 Position, Vector3 Normal, float Size, Color Color, Vector3 TangentIn, Vector3 TangentOut)
{
    /// <summary>A point with an up normal, size 1, white and no tangents.</summary>
    public SplinePoint(Vector3 position) : this(position, Vector3.UnitY, 1f, Color.White, Vector3.Zero, Vector3.Zero) { }

    /// <summary>A point as a level file gives it, without tangents.</summary>
    public SplinePoint(SplinePointData data) : this(data.Position, data.Normal, data.Size, data.Color, Vector3.Zero, Vector3.Zero) { }
}
