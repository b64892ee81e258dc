using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// A TTF font's printable ASCII glyphs rasterised and packed into one atlas image, as raylib's
/// own TTF loading packs them, but made without the window: a worker makes it while the window
/// opens, and <see cref="Upload"/> turns it into a font on the window's thread. Rasterising the
/// glyphs (and the atlas's mipmaps) is most of a font's loading time.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private const int GlyphCount = 95;
    // raylib's padding around each glyph of a TTF atlas, so filtering never bleeds a neighbour in.
    private const int GlyphPadding = 4;

    private readonly int size;
    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* rectangles;
    private Image image;

    private FontAtlas(int size, GlyphInfo* glyphs, Rectangle* rectangles, Image image)
    {
        this.size = size;
        this.glyphs = glyphs;
        this.rectangles = rectangles;
        this.image = image;
    }

    /// <summary>Starts making the atlas of the font file on a worker; its result is null when the file is missing or no font.</summary>
    public static Task<FontAtlas?> Start(string path, int size, bool mipmaps)
    {
        // Resolved here: the working directory changes while the window opens.
        string file = Path.GetFullPath(path);
        return Task.Run(() => Make(file, size, mipmaps));
    }

    /// <summary>The atlas of the font file at <paramref name="size"/> pixels, with mipmaps when asked; null when the file is missing or no font.</summary>
    public static FontAtlas? Make(string path, int size, bool mipmaps)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data) glyphs = Raylib.LoadFontData(bytes, data.Length, size, null, GlyphCount, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* rectangles;
        var image = Raylib.GenImageFontAtlas(glyphs, &rectangles, GlyphCount, size, GlyphPadding, 0);
        if (mipmaps) Raylib.ImageMipmaps(&image);
        return new FontAtlas(size, glyphs, rectangles, image);
    }

    /// <summary>Frees an atlas that was never uploaded.</summary>
    public void Free()
    {
        if (image.Data == null) return;
        Raylib.UnloadImage(image);
        image = default;
        Raylib.UnloadFontData(glyphs, GlyphCount);
        Raylib.MemFree(rectangles);
    }

    /// <summary>
    /// The font, its atlas on the GPU with the given filter; the font owns the glyphs from then on
    /// (free it with UnloadFont). NOTE: once only, on the window's thread.
    /// </summary>
    public Font Upload(TextureFilter filter)
    {
        if (image.Data == null) throw new InvalidOperationException("the font atlas was uploaded already");
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        image = default;
        Raylib.SetTextureFilter(texture, filter);
        return new Font { BaseSize = size, GlyphCount = GlyphCount, GlyphPadding = GlyphPadding, Texture = texture, Recs = rectangles, Glyphs = glyphs };
    }
}
