using System.Numerics;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.Splines;

/// <summary>
/// A place on a path, in world space. <see cref="Direction"/>, <see cref="Normal"/> and
/// <see cref="Right"/> are unit length and at right angles; right = normal × direction,
/// so a path along +z with an up normal has its right towards +x.
/// </summary>
public readonly struct SplineSample(Vector3 position, Vector3 direction, Vector3 normal, float size, Color color, float distance, float percent)
{
    public Vector3 Position { get; } = position;

    /// <summary>The way the path runs here, towards its end.</summary>
    public Vector3 Direction { get; } = direction;

    /// <summary>The path's up here.</summary>
    public Vector3 Normal { get; } = normal;

    public Vector3 Right => Vector3.Cross(Normal, Direction);

    public float Size { get; } = size;

    public Color Color { get; } = color;

    /// <summary>Distance along the path from its start, in world units.</summary>
    public float Distance { get; } = distance;

    /// <summary>Share of the path's length from its start, 0 to 1.</summary>
    public float Percent { get; } = percent;

    /// <summary>The rotation whose forward is <see cref="Direction"/> and whose up is <see cref="Normal"/>.</summary>
    public Quaternion Rotation => FromBasis(Right, Normal, Direction);

    /// <summary>The rotation facing back along the path, up unchanged.</summary>
    public Quaternion ReverseRotation => FromBasis(-Right, Normal, -Direction);

    /// <summary>The point at a sideways offset: x towards the right, y along the normal.</summary>
    public Vector3 Offset(Vector2 offset) => Position + Right * offset.X + Normal * offset.Y;

    // Rows are the images of the unit axes (System.Numerics row-vector convention).
    private static Quaternion FromBasis(Vector3 right, Vector3 up, Vector3 forward) =>
        Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1));
}
