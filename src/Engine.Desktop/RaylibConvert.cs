using System.Numerics;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.Desktop;

/// <summary>Crossings between the engine's types and raylib's.</summary>
internal static class RaylibConvert
{
    /// <summary>
    /// raylib reads System.Numerics matrices as column-vector matrices, so the engine's
    /// row-vector matrices (v × M) cross transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
