using System.Numerics;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// The font of the texts the window draws itself (notices, the frame-rate counter): the canvas's
/// TTF once it is loaded, so the whole screen shows one font family; raylib's built-in font only
/// while none is.
/// </summary>
internal static unsafe class WindowFont
{
    private static Font? shared;
    private static readonly Utf8Cache Texts = new();

    /// <summary>The canvas's font, from its upload until it is unloaded.</summary>
    public static void Share(Font font) => shared = font;

    public static void Withdraw() => shared = null;

    private static Font Current => shared ?? Raylib.GetFontDefault();

    public static float Width(string text, float size)
    {
        fixed (byte* chars = Texts.Get(text)) return Raylib.MeasureTextEx(Current, (sbyte*)chars, size, 0f).X;
    }

    /// <summary>Draws a line with its top-left corner at a window point.</summary>
    public static void Draw(string text, float x, float top, float size, Color color)
    {
        fixed (byte* chars = Texts.Get(text)) Raylib.DrawTextEx(Current, (sbyte*)chars, new Vector2(MathF.Round(x), MathF.Round(top)), size, 0f, color);
    }
}
