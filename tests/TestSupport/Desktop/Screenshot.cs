using Raylib_cs;

namespace Chromasaw.TestSupport.Desktop;

/// <summary>The pixels of a PNG, rows from the top, read with raylib's image loader (no window needed).</summary>
public sealed unsafe class Screenshot
{
    private readonly Color[] pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"{path} is not a readable PNG");
            var colors = Raylib.LoadImageColors(image);
            var copy = new ReadOnlySpan<Color>(colors, image.Width * image.Height).ToArray();
            Raylib.UnloadImageColors(colors);
            return new Screenshot(image.Width, image.Height, copy);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color this[int x, int y] => pixels[y * Width + x];

    /// <summary>
    /// The newest screenshot the game saved (F12) into the profile's screenshots folder once it holds
    /// <paramref name="count"/> of them, waiting up to 10 s for it to be written.
    /// </summary>
    public static string WaitForSaved(string profile, int count = 1)
    {
        string folder = Path.Combine(profile, "screenshots");
        for (int tries = 0; tries < 100; tries++)
        {
            if (Directory.Exists(folder) && Directory.GetFiles(folder, "*.png") is { } files && files.Length >= count)
            {
                Thread.Sleep(200);
                return files.OrderBy(File.GetLastWriteTimeUtc).ThenBy(f => f, StringComparer.Ordinal).Last();
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"F12 saved no screenshot number {count} in 10 s");
    }

    /// <summary>A copy of the rows from one (inclusive) to another (exclusive), to measure one part of the picture.</summary>
    public Screenshot Rows(int fromRow, int toRow) => new(Width, toRow - fromRow, pixels[(fromRow * Width)..(toRow * Width)]);

    public int DistinctColors() => pixels.Select(c => (c.R, c.G, c.B)).Distinct().Count();

    /// <summary>The share of pixels of the most common colour.</summary>
    public double LargestColorShare() => pixels.GroupBy(c => (c.R, c.G, c.B)).Max(g => g.Count()) / (double)pixels.Length;

    /// <summary>Mean position of the pixels close to a colour, or null when there are none.</summary>
    public (double X, double Y)? Centroid(Color target, int tolerance = 40)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = this[x, y];
                if (Math.Abs(c.R - target.R) + Math.Abs(c.G - target.G) + Math.Abs(c.B - target.B) > tolerance) continue;
                sx += x;
                sy += y;
                n++;
            }
        return n == 0 ? null : (sx / n, sy / n);
    }

    /// <summary>Sum of squared brightness steps between neighbouring pixels in a band of rows: sharp edges score high, blurred ones low.</summary>
    public double Detail(int fromRow, int toRow)
    {
        double sum = 0;
        for (int y = fromRow; y < toRow; y++)
            for (int x = 1; x < Width; x++)
            {
                double step = Brightness(this[x, y]) - Brightness(this[x - 1, y]);
                sum += step * step;
            }
        return sum;
    }

    /// <summary>Mean per-channel difference from another picture of the same size in a band of rows.</summary>
    public double MeanDifference(Screenshot other, int fromRow, int toRow)
    {
        double sum = 0;
        for (int y = fromRow; y < toRow; y++)
            for (int x = 0; x < Width; x++)
            {
                Color a = this[x, y], b = other[x, y];
                sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            }
        return sum / ((toRow - fromRow) * Width * 3.0);
    }

    private static int Brightness(Color c) => c.R + c.G + c.B;
}
