using System.Numerics;
using Chromasaw.Engine.UI;
using Raylib_cs;
using Color = Chromasaw.Engine.Rendering.Color;
using Rect = Chromasaw.Engine.UI.Rect;

namespace Chromasaw.Engine.Desktop.UI;

/// <summary>
/// Draws canvas primitives with raylib's 2D shapes and a TTF font. The model's screen
/// convention (origin bottom-left, y up) is flipped into raylib's (top-left, y down) here.
/// </summary>
internal sealed partial class RaylibCanvasDrawer : ICanvasDrawer
{
    private readonly Vector2[] fan = new Vector2[RadialFill.MaxPoints];
    private float screenHeight;
    private Rect? clip;

    /// <summary>Starts a frame's drawing on a screen of this height in pixels.</summary>
    public void Begin(float height)
    {
        screenHeight = height;
        clip = null;
    }

    /// <summary>Ends a frame's drawing; leaves no clip behind.</summary>
    public void End()
    {
        if (clip is not null) Raylib.EndScissorMode();
        clip = null;
    }

    public void SetClip(Rect? newClip)
    {
        clip = newClip;
        ApplyClip(newClip);
    }

    public void DrawImage(in ImageDraw image)
    {
        var box = ToScreen(image.Rect);
        if (image.Color.A > 0f && image.FillAmount > 0f)
        {
            var fill = ToRaylib(image.Color);
            if (image.FillAmount >= 1f) DrawShape(box, image.Shape, image.CornerRadius, fill);
            else if (image.FillMethod == FillMethod.Radial360) DrawRadial(image, fill);
            else
            {
                // A partial strip is the whole shape seen through a clip of the filled part.
                var part = FilledPart(image.Rect, image.FillMethod, image.FillOrigin, image.FillAmount);
                ApplyClip(clip is { } outer ? outer.Intersect(part) : part);
                DrawShape(box, image.Shape, image.CornerRadius, fill);
                ApplyClip(clip);
            }
        }
        if (image.OutlineWidth > 0f && image.OutlineColor.A > 0f)
            DrawOutline(box, image.Shape, image.CornerRadius, image.OutlineWidth, ToRaylib(image.OutlineColor));
    }

    private static void DrawShape(Rectangle box, ImageShape shape, float cornerRadius, Raylib_cs.Color color)
    {
        switch (shape)
        {
            case ImageShape.Star:
                DrawStar(box, 0f, color, fill: true);
                break;
            case ImageShape.Circle:
                Raylib.DrawCircleV(Centre(box), MathF.Min(box.Width, box.Height) * 0.5f, color);
                break;
            case ImageShape.RoundedRectangle when cornerRadius > 0f:
                Raylib.DrawRectangleRounded(box, Roundness(box, cornerRadius), 0, color);
                break;
            default:
                Raylib.DrawRectangleRec(box, color);
                break;
        }
    }

    private static void DrawOutline(Rectangle box, ImageShape shape, float cornerRadius, float width, Raylib_cs.Color color)
    {
        switch (shape)
        {
            case ImageShape.Star:
                DrawStar(box, width, color, fill: false);
                break;
            case ImageShape.Circle:
            {
                float outer = MathF.Min(box.Width, box.Height) * 0.5f;
                Raylib.DrawRing(Centre(box), MathF.Max(0f, outer - width), outer, 0f, 360f, 0, color);
                break;
            }
            case ImageShape.RoundedRectangle when cornerRadius > 0f:
            {
                // raylib strokes rounded outlines outside the box: shrink it so the stroke lies inside.
                var inner = new Rectangle(box.X + width, box.Y + width, MathF.Max(0f, box.Width - 2f * width), MathF.Max(0f, box.Height - 2f * width));
                float innerRadius = MathF.Max(0f, cornerRadius - width);
                Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, innerRadius), 0, width, color);
                break;
            }
            default:
                Raylib.DrawRectangleLinesEx(box, width, color);
                break;
        }
    }

    // A star's fan: the centre, then its ten corners anticlockwise as seen on screen (raylib culls
    // the other way round) and the first corner again. An outline runs inside the edge, width wide.
    private static unsafe void DrawStar(Rectangle box, float width, Raylib_cs.Color color, bool fill)
    {
        const int corners = 10;
        var centre = Centre(box);
        float outer = MathF.Min(box.Width, box.Height) * 0.5f - width * 0.5f;
        if (outer <= 0f) return;
        Vector2* points = stackalloc Vector2[corners + 2];
        points[0] = centre;
        for (int k = 0; k <= corners; k++)
        {
            // Screen y grows downwards: the top point is at -90 degrees and anticlockwise lowers the angle.
            float angle = -MathF.PI / 2f - k * MathF.Tau / corners;
            float radius = k % 2 == 0 ? outer : outer * 0.45f;
            points[k + 1] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        if (fill) Raylib.DrawTriangleFan(points, corners + 2, color);
        else Raylib.DrawSplineLinear(points + 1, corners + 1, width, color);
    }

    private unsafe void DrawRadial(in ImageDraw image, Raylib_cs.Color color)
    {
        int count = RadialFill.Build(fan, image.Rect, image.Shape, image.CornerRadius, image.FillAmount, image.FillOrigin, image.FillClockwise);
        if (count < 3) return;
        // raylib culls fans that turn clockwise as seen on screen, so a clockwise sweep goes in backwards.
        for (int i = 0; i < count; i++) fan[i] = new Vector2(fan[i].X, screenHeight - fan[i].Y);
        if (image.FillClockwise) Array.Reverse(fan, 1, count - 1);
        fixed (Vector2* points = fan) Raylib.DrawTriangleFan(points, count, color);
    }

    private static Rect FilledPart(Rect r, FillMethod method, FillOrigin origin, float amount) => method switch
    {
        FillMethod.Vertical when origin == FillOrigin.Top => new Rect(r.X, r.Y + r.Height * (1f - amount), r.Width, r.Height * amount),
        FillMethod.Vertical => new Rect(r.X, r.Y, r.Width, r.Height * amount),
        _ when origin == FillOrigin.Right => new Rect(r.X + r.Width * (1f - amount), r.Y, r.Width * amount, r.Height),
        _ => new Rect(r.X, r.Y, r.Width * amount, r.Height),
    };

    private void ApplyClip(Rect? area)
    {
        if (area is not { } r)
        {
            Raylib.EndScissorMode();
            return;
        }
        var box = ToScreen(r);
        int x0 = (int)MathF.Round(box.X), y0 = (int)MathF.Round(box.Y);
        int x1 = (int)MathF.Round(box.X + box.Width), y1 = (int)MathF.Round(box.Y + box.Height);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private Rectangle ToScreen(Rect r) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    private static Vector2 Centre(Rectangle box) => new(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);

    // raylib's roundness is the corner radius as a fraction of half the shorter side.
    private static float Roundness(Rectangle box, float radius)
    {
        float shorter = MathF.Min(box.Width, box.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
