using System.Numerics;
using System.Text;
using Chromasaw.Engine.UI;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop.UI;

internal sealed partial class RaylibCanvasDrawer
{
    // Pixel height the font atlas is rasterised at; mipmaps keep smaller text smooth.
    private const int FontBaseSize = 96;

    private readonly byte[] utf8 = new byte[2048];
    private Font font;
    private bool ownsFont;
    private (string Path, Task<FontAtlas?> Making)? preparedFont;

    /// <summary>Starts rasterising the TTF font on a worker, so <see cref="LoadFont"/> only has to upload it.</summary>
    public void PrepareFont(string path) => preparedFont = (path, FontAtlas.Start(path, FontBaseSize, mipmaps: true));

    /// <summary>Loads the TTF font, trilinear over its mipmaps; without the file, raylib's built-in font stands in and a warning is logged.</summary>
    public void LoadFont(string path)
    {
        // The mipmaps are made on the CPU with the atlas: the GPU's own mipmap pass over the 1024²
        // atlas took 60–80 ms of the first frame under a software renderer.
        var atlas = preparedFont is (string preparedPath, Task<FontAtlas?> making) && preparedPath == path ? making.GetAwaiter().GetResult() : FontAtlas.Make(path, FontBaseSize, mipmaps: true);
        preparedFont = null;
        if (atlas is null)
        {
            Raylib.TraceLog(TraceLogLevel.Warning, $"CANVAS: font '{path}' could not be loaded, using the built-in font");
            font = Raylib.GetFontDefault();
            return;
        }
        font = atlas.Upload(TextureFilter.Trilinear);
        ownsFont = true;
        WindowFont.Share(font);
    }

    public void UnloadFont()
    {
        if (ownsFont)
        {
            WindowFont.Withdraw();
            Raylib.UnloadFont(font);
        }
        ownsFont = false;
        font = default;
    }

    public unsafe void DrawText(in TextDraw text)
    {
        var s = text.Text.AsSpan();
        int lineCount = 1;
        foreach (char c in s) if (c == '\n') lineCount++;

        var box = ToScreen(text.Rect);
        float blockHeight = text.LineHeight * (lineCount - 1) + text.FontSize;
        float top = text.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => box.Y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => box.Y + box.Height - blockHeight,
            _ => box.Y + (box.Height - blockHeight) * 0.5f,
        };
        var fill = ToRaylib(text.Color);
        var outline = ToRaylib(text.OutlineColor);
        float size = text.FontSize;

        fixed (byte* bytes = utf8)
        {
            var chars = (sbyte*)bytes;
            int line = 0;
            while (true)
            {
                int end = s.IndexOf('\n');
                var part = end < 0 ? s : s[..end];
                Encode(part);
                float width = Raylib.MeasureTextEx(font, chars, size, 0f).X;
                float x = text.Alignment switch
                {
                    TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => box.X,
                    TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => box.X + box.Width - width,
                    _ => box.X + (box.Width - width) * 0.5f,
                };
                // Whole pixels keep the glyphs sharp.
                var at = new Vector2(MathF.Round(x), MathF.Round(top + line * text.LineHeight));
                if (text.OutlineWidth > 0f) DrawOutline(chars, at, size, text.OutlineWidth, outline);
                Raylib.DrawTextEx(font, chars, at, size, 0f, fill);
                if (end < 0) break;
                s = s[(end + 1)..];
                line++;
            }
        }
    }

    private unsafe void DrawOutline(sbyte* chars, Vector2 at, float size, float width, Raylib_cs.Color color)
    {
        // Copies of the text around a circle; thick outlines need more of them to stay closed.
        int copies = width <= 2f ? 8 : 16;
        for (int i = 0; i < copies; i++)
        {
            float angle = MathF.Tau * i / copies;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width;
            Raylib.DrawTextEx(font, chars, at + offset, size, 0f, color);
        }
    }

    // Writes a line as null-terminated UTF-8 into the shared buffer, cut short if it does not fit.
    private void Encode(ReadOnlySpan<char> line)
    {
        int room = utf8.Length - 1;
        if (Encoding.UTF8.GetMaxByteCount(line.Length) > room) line = line[..Math.Min(line.Length, room / 3)];
        int written = Encoding.UTF8.GetBytes(line, utf8);
        utf8[written] = 0;
    }
}
