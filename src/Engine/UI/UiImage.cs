using System.Numerics;
using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.UI;

/// <summary>
/// A flat-coloured shape filling its element's rectangle, optionally only partly
/// (<see cref="FillAmount"/>) and with an outline. Sizes are in the element's local units.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;
    private float cornerRadius = 16f;
    private float outlineWidth;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle; never more than half the shorter side when drawn.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = NonNegative(value, nameof(CornerRadius));
    }

    /// <summary>0 to 1; values outside are clamped. 1 (the default) shows the whole shape.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise (the default) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness, drawn inside the shape's edge; 0 (the default) draws none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = NonNegative(value, nameof(OutlineWidth));
    }

    internal override bool HitTest(Rect screenRect, Vector2 point)
    {
        if (!screenRect.Contains(point)) return false;
        var centre = screenRect.Center;
        switch (Shape)
        {
            case ImageShape.Circle or ImageShape.Star:
            {
                float radius = MathF.Min(screenRect.Width, screenRect.Height) * 0.5f;
                return Vector2.DistanceSquared(point, centre) <= radius * radius;
            }
            case ImageShape.RoundedRectangle:
            {
                // Scale the radius as the rectangle was scaled from local units to pixels.
                var local = GetComponent<UiRect>()?.Size ?? screenRect.Size;
                float pixelsPerUnit = local.X > 0 ? screenRect.Width / local.X : 1f;
                float radius = MathF.Min(cornerRadius * pixelsPerUnit, MathF.Min(screenRect.Width, screenRect.Height) * 0.5f);
                var half = screenRect.Size * 0.5f;
                var d = Vector2.Abs(point - centre) - (half - new Vector2(radius));
                if (d.X <= 0 || d.Y <= 0) return true;
                return d.LengthSquared() <= radius * radius;
            }
            default:
                return true;
        }
    }

    private static float NonNegative(float value, string name)
    {
        if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, "must be finite and not negative");
        return value;
    }
}
