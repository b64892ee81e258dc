using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.Tweening;

/// <summary>
/// Packs every tweenable value type into a Vector4 and back: floats in x, vectors from x on,
/// colours as RGBA, quaternions as xyzw. The type tests fold away in the code compiled for each T.
/// </summary>
internal static class ValuePacking
{
    public static Vector4 Pack<T>(T value) where T : struct
    {
        if (typeof(T) == typeof(float)) return new Vector4(Unsafe.As<T, float>(ref value), 0f, 0f, 0f);
        if (typeof(T) == typeof(Vector2)) return new Vector4(Unsafe.As<T, Vector2>(ref value), 0f, 0f);
        if (typeof(T) == typeof(Vector3)) return new Vector4(Unsafe.As<T, Vector3>(ref value), 0f);
        if (typeof(T) == typeof(Vector4)) return Unsafe.As<T, Vector4>(ref value);
        if (typeof(T) == typeof(Color)) return Unsafe.As<T, Color>(ref value).ToVector4();
        if (typeof(T) == typeof(Quaternion)) return Unsafe.As<T, Quaternion>(ref value).AsVector4();
        throw new UnreachableException($"{typeof(T).Name} is not a tweenable value");
    }

    public static T Unpack<T>(Vector4 packed) where T : struct
    {
        if (typeof(T) == typeof(float)) { float v = packed.X; return Unsafe.As<float, T>(ref v); }
        if (typeof(T) == typeof(Vector2)) { var v = new Vector2(packed.X, packed.Y); return Unsafe.As<Vector2, T>(ref v); }
        if (typeof(T) == typeof(Vector3)) { var v = new Vector3(packed.X, packed.Y, packed.Z); return Unsafe.As<Vector3, T>(ref v); }
        if (typeof(T) == typeof(Vector4)) return Unsafe.As<Vector4, T>(ref packed);
        if (typeof(T) == typeof(Color)) { var v = Color.FromVector4(packed); return Unsafe.As<Color, T>(ref v); }
        if (typeof(T) == typeof(Quaternion)) { var v = packed.AsQuaternion(); return Unsafe.As<Quaternion, T>(ref v); }
        throw new UnreachableException($"{typeof(T).Name} is not a tweenable value");
    }
}
