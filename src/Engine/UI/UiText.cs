using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.UI;

/// <summary>
/// A text label drawn in the element's rectangle with the shipped TTF font. Lines break only
/// at '\n'; text wider than the rectangle runs over its sides. Sizes are in the element's
/// local units (reference units on an unscaled canvas).
/// </summary>
public sealed class UiText : UiGraphic
{
    public static readonly Color DefaultColor = Color.FromHex("#2B2B2B");

    private string text = "";
    private float fontSize = 36f;
    private float outlineWidth;
    private float lineSpacing = 1.15f;

    public UiText() => Color = DefaultColor;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Height of a line of text.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = Positive(value, nameof(FontSize));
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public Color OutlineColor { get; set; } = DefaultColor;

    /// <summary>Thickness of the outline around each glyph; 0 (the default) draws none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(OutlineWidth), value, "must be finite and not negative");
            outlineWidth = value;
        }
    }

    /// <summary>Distance between line tops, as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = Positive(value, nameof(LineSpacing));
    }

    private static float Positive(float value, string name)
    {
        if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, "must be finite and above 0");
        return value;
    }
}
