using System.Numerics;

namespace Chromasaw.Engine.Tweening;

internal static class RotationMath
{
    internal const float DegToRad = MathF.PI / 180f;
    internal const float RadToDeg = 180f / MathF.PI;

    /// <summary>The angle between two orientations, in degrees, the short way round.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * RadToDeg;
    }

    /// <summary>The rotation q applied <paramref name="times"/> times (fractions turn part of the way).</summary>
    public static Quaternion Power(Quaternion q, float times)
    {
        q = Quaternion.Normalize(q);
        if (q.W < 0f) q = -q;
        float halfAngle = MathF.Acos(MathF.Min(q.W, 1f));
        float sin = MathF.Sin(halfAngle);
        if (sin < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / sin;
        return Quaternion.CreateFromAxisAngle(axis, 2f * halfAngle * times);
    }
}
