namespace Chromasaw.Engine.Desktop;

/// <summary>A square window icon: <paramref name="Size"/> × <paramref name="Size"/> pixels of RGBA bytes, rows from the top.</summary>
public sealed record WindowIcon(int Size, byte[] Rgba)
{
    public void Check()
    {
        if (Size is < 8 or > 512 || Rgba.Length != Size * Size * 4)
            throw new ArgumentException($"an icon of {Size} × {Size} needs {Size * Size * 4} bytes, got {Rgba.Length}");
    }
}
