using Chromasaw.Engine.Rendering;

namespace Chromasaw.Game.Puzzle.Scene;

/// <summary>
/// The earth of the diggable ground, made in code: strata of warm earth tones with wavy borders
/// and thin dark seams between them, sprinkled with light and dark pebbles. The picture covers
/// <see cref="Width"/> × <see cref="Depth"/> world units and tiles sideways; its top row is the
/// top of the ground.
/// </summary>
internal static class GroundTexture
{
    public const float Width = 4f;
    public const float Depth = 8f;
    private const int PixelsPerUnit = 24;

    // Top to bottom: topsoil, then alternating clays and sands; each band's share of the depth.
    private static readonly (string Colour, float Share)[] Strata =
    [
        ("#6F4327", 0.08f), ("#8A5A36", 0.17f), ("#A06C42", 0.12f), ("#7D5033", 0.2f),
        ("#9A6B45", 0.1f), ("#845638", 0.18f), ("#6E482F", 0.15f),
    ];

    public static Texture Make()
    {
        int w = (int)(Width * PixelsPerUnit), h = (int)(Depth * PixelsPerUnit);
        var texture = new Texture(w, h, "Ground Strata");
        var seam = Color.FromHex("#4E301D");
        var light = Color.FromHex("#C9A070");
        var dark = Color.FromHex("#4A2E1C");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Depth from the top, in shares, with borders that wave once across the tile (so tiles meet).
                float depth = (h - 1 - y) / (float)h + 0.012f * MathF.Sin(x / (float)w * MathF.Tau * 2) + 0.006f * MathF.Sin(x / (float)w * MathF.Tau * 5 + 1.3f);
                var (band, edge) = BandAt(depth);
                var colour = Color.FromHex(Strata[band].Colour);
                float grain = Hash(x, y) * 0.08f - 0.04f;
                colour = new Color(colour.R + grain, colour.G + grain, colour.B + grain, 1);
                if (edge < 0.006f && band > 0) colour = seam;
                float pebble = Hash(x * 7 + 3, y * 13 + 5);
                if (pebble > 0.985f) colour = light;
                else if (pebble < 0.012f) colour = dark;
                texture.SetPixel(x, y, colour);
            }
        return texture;
    }

    // The band at a depth (0 top, 1 bottom) and how far below that band's top edge the depth lies.
    private static (int Band, float Edge) BandAt(float depth)
    {
        float top = 0;
        for (int i = 0; i < Strata.Length; i++)
        {
            float bottom = top + Strata[i].Share;
            if (depth < bottom || i == Strata.Length - 1) return (i, depth - top);
            top = bottom;
        }
        return (Strata.Length - 1, 1);
    }

    // A fixed hash of a pixel to 0..1: the same picture on every run.
    private static float Hash(int x, int y)
    {
        uint n = (uint)(x * 374761393 + y * 668265263);
        n = (n ^ (n >> 13)) * 1274126177u;
        return ((n ^ (n >> 16)) & 0xFFFFFF) / 16777215f;
    }
}
