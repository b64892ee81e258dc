using System.Numerics;
using Raylib_cs;

namespace Chromasaw.Benchmarks.Rendering;

/// <summary>30 screen-space elements like a game screen's: rounded panels, discs and text lines, drawn the same way in every benchmark.</summary>
internal static class UiQuads
{
    public const int Elements = 30;

    public static void Draw()
    {
        for (int i = 0; i < Elements; i++)
        {
            float x = 20 + i % 5 * 100, y = 40 + i / 5 * 140;
            switch (i % 3)
            {
                case 0:
                    Raylib.DrawRectangleRounded(new Rectangle(x, y, 90, 50), 0.3f, 6, new Color(255, 255, 255, 230));
                    break;
                case 1:
                    Raylib.DrawCircleV(new Vector2(x + 30, y + 25), 25, new Color(255, 200, 61, 255));
                    break;
                default:
                    Raylib.DrawText("1234", (int)x, (int)y, 28, new Color(43, 43, 43, 255));
                    break;
            }
        }
    }
}
