using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Animation;

/// <summary>A bone's offset from its rest pose: a move in its parent's space and a turn after its rest rotation.</summary>
public readonly record struct BonePose(Vector3 Offset, Quaternion Turn)
{
    public static readonly BonePose Rest = new(Vector3.Zero, Quaternion.Identity);

    /// <summary>A pose from a move and Euler degrees (z first, then x, then y).</summary>
    public static BonePose FromEuler(Vector3 offset, float x, float y = 0f, float z = 0f) =>
        new(offset, EulerMath.FromEuler(x, y, z));

    /// <summary>Blends two poses: moves linearly, turns along the shortest arc.</summary>
    public static BonePose Blend(BonePose a, BonePose b, float t) =>
        new(Vector3.Lerp(a.Offset, b.Offset, t), Quaternion.Slerp(a.Turn, b.Turn, t));
}
