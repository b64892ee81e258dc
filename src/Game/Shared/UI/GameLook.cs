using Chromasaw.Engine.Rendering;

namespace Chromasaw.Game.Shared.UI;

/// <summary>What the window shows of the game before any scene draws: the curtain's colour and the icon, a toothed saw disc in the game's blue.</summary>
public static class GameLook
{
    /// <summary>The colour of the curtain every scene opens under.</summary>
    public static Color Curtain => Palette.Curtain;

    /// <summary>The window icon: RGBA bytes of a <paramref name="size"/> × <paramref name="size"/> picture, rows from the top.</summary>
    public static byte[] Icon(int size)
    {
        const int teeth = 10;
        var pixels = new byte[size * size * 4];
        float centre = (size - 1) * 0.5f, outer = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - centre, dy = y - centre;
                float r = MathF.Sqrt(dx * dx + dy * dy) / outer;
                float angle = MathF.Atan2(dy, dx);
                // Teeth: the edge reaches out on half of each tooth's arc.
                bool tooth = MathF.Sin(angle * teeth) > 0;
                Color? colour = r switch
                {
                    < 0.18f => Palette.White,
                    < 0.28f => Palette.Ink,
                    < 0.74f => Palette.Blue,
                    < 0.84f => Palette.Coin,
                    < 0.98f when tooth => Palette.White,
                    _ => null,
                };
                if (colour is not { } c) continue;
                int i = (y * size + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
}
