namespace Chromasaw.Engine.Rendering;

/// <summary>
/// A picture made at run time from pixels (stripes for beams, gradients, patterns). Pixel
/// (0, 0) is the bottom-left corner, matching texture coordinates (0, 0). Every change raises
/// <see cref="Version"/> so the desktop uploads it again.
/// </summary>
public sealed class Texture
{
    private readonly byte[] rgba;
    private bool repeat = true;
    private bool smooth = true;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}", "texture sides must be positive");
        Width = width;
        Height = height;
        Name = name;
        rgba = new byte[width * height * 4];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Repeat (the default) tiles the picture outside 0..1; clamp stretches its edge pixels.</summary>
    public bool Repeat
    {
        get => repeat;
        set { repeat = value; Version++; }
    }

    /// <summary>Bilinear filtering; false keeps hard pixel edges.</summary>
    public bool Smooth
    {
        get => smooth;
        set { smooth = value; Version++; }
    }

    public int Version { get; private set; }

    /// <summary>Rows bottom to top, four bytes (R, G, B, A) per pixel.</summary>
    public ReadOnlySpan<byte> Pixels => rgba;

    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        rgba[i] = ToByte(color.R);
        rgba[i + 1] = ToByte(color.G);
        rgba[i + 2] = ToByte(color.B);
        rgba[i + 3] = ToByte(color.A);
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, color);
    }

    /// <summary>A texture of vertical bands along u, alternating two colours: a scrolling beam's pattern.</summary>
    public static Texture Stripes(Color a, Color b, int bands = 2, int width = 64)
    {
        var texture = new Texture(width, 1, "stripes");
        for (int x = 0; x < width; x++) texture.SetPixel(x, 0, x * bands / width % 2 == 0 ? a : b);
        return texture;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y})", $"pixel outside the {Width}x{Height} texture");
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
