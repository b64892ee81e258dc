using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.UI;

/// <summary>One image, ready to draw: sizes in screen pixels, colours with every alpha and tint applied.</summary>
public readonly struct ImageDraw
{
    public Rect Rect { get; init; }
    public Color Color { get; init; }
    public ImageShape Shape { get; init; }
    public float CornerRadius { get; init; }
    public FillMethod FillMethod { get; init; }
    public float FillAmount { get; init; }
    public FillOrigin FillOrigin { get; init; }
    public bool FillClockwise { get; init; }
    public Color OutlineColor { get; init; }
    /// <summary>0 when there is no outline.</summary>
    public float OutlineWidth { get; init; }
    /// <summary>The image drawn; null for what the canvas system draws itself (the focus ring).</summary>
    public UiImage? Source { get; init; }
}
