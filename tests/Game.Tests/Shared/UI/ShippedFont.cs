using Chromasaw.Engine.Desktop.UI;
using Raylib_cs;

namespace Chromasaw.Game.Tests.Shared.UI;

/// <summary>The advances of the shipped UI font's printable ASCII glyphs, read from the TTF file itself, to measure a line as the window draws it.</summary>
internal static unsafe class ShippedFont
{
    private const int BaseSize = 96;
    private static readonly Lazy<float[]> Advances = new(Load);

    /// <summary>The line's width at <paramref name="fontSize"/> pixels, as the window's text measure gives it (no spacing between glyphs).</summary>
    public static float Width(string line, float fontSize)
    {
        var advances = Advances.Value;
        float units = 0;
        foreach (char c in line) units += c is >= ' ' and <= '~' ? advances[c - ' '] : advances['?' - ' '];
        return units * fontSize / BaseSize;
    }

    private static float[] Load()
    {
        var data = File.ReadAllBytes(CanvasPainter.DefaultFontPath);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data) glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, null, 95, FontType.Default);
        var advances = new float[95];
        for (int i = 0; i < advances.Length; i++) advances[i] = glyphs[i].AdvanceX;
        Raylib.UnloadFontData(glyphs, 95);
        return advances;
    }
}
