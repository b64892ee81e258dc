/*
 * Compares floats by absolute difference and vectors by straight-line distance, both against one
 * inclusive tolerance.
 */
using System.Numerics;

namespace Chromasaw.TestSupport;

/// <summary>Equality within a distance, for numbers, positions and directions.</summary>
public sealed class Near(float tolerance) : IEqualityComparer<float>, IEqualityComparer<Vector3>, IEqualityComparer<Vector2>
{
    public static readonly Near Millimetre = new(1e-3f);

    public static readonly Near Centimetre = new(1e-2f);

    /// <summary>
    /// NaN never matches, even itself, nor do two equal infinities, whose difference is NaN.
    /// </summary>
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    /// <summary>
    /// Equal values must share a hash, and near values could straddle any rounding edge, so a
    /// constant leaves the decision to Equals.
    /// </summary>
    public int GetHashCode(float obj) => 0;

    public int GetHashCode(Vector3 obj) => 0;

    public int GetHashCode(Vector2 obj) => 0;
}
