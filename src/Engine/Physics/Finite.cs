using System.Numerics;

namespace Chromasaw.Engine.Physics;

/// <summary>Tests for values the solvers must never see: NaN and infinities.</summary>
internal static class Finite
{
    public static bool Is(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    public static bool Is(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool Is(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>Finite and above zero.</summary>
    public static bool IsPositive(float value) => float.IsFinite(value) && value > 0;

    /// <summary>Finite and above zero on every axis.</summary>
    public static bool IsPositive(Vector2 v) => IsPositive(v.X) && IsPositive(v.Y);

    public static bool IsPositive(Vector3 v) => IsPositive(v.X) && IsPositive(v.Y) && IsPositive(v.Z);
}
