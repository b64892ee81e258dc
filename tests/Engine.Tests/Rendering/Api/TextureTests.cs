/*
 * Covers how Texture stores colours as four bytes per pixel, refuses bad coordinates and sizes,
 * and builds a striped pattern.
 */
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.Tests.Rendering.Api;

public class TextureTests
{
    [Fact]
    public void Pixels_read_back_as_written_rounded_to_bytes_and_outside_pixels_are_refused()
    {
        var texture = new Texture(4, 2);
        texture.SetPixel(3, 1, new Color(1, 0.5f, 0, 1));

        var read = texture.GetPixel(3, 1);

        Assert.Equal(1f, read.R);
        // 0.5 * 255 is 127.5, which is stored as 128.
        Assert.Equal(128 / 255f, read.G, 4);
        // Pixel (3, 1) is number 1 * 4 + 3 = 7 in row order, so its alpha is byte 7 * 4 + 3 = 31.
        Assert.Equal(255, texture.Pixels[(1 * 4 + 3) * 4 + 3]);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(4, 0, Color.White));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(0, 1));
    }

    [Fact]
    public void Stripes_alternate_their_two_colours_along_u()
    {
        // Eight pixels in four bands give two per band: 0-1 white, 2-3 black, 4-5 white.
        var texture = Texture.Stripes(Color.White, Color.Black, bands: 4, width: 8);

        Assert.Equal(Color.White, texture.GetPixel(0, 0));
        Assert.Equal(Color.White, texture.GetPixel(1, 0));
        Assert.Equal(Color.Black, texture.GetPixel(2, 0));
        Assert.Equal(Color.White, texture.GetPixel(4, 0));
    }
}
