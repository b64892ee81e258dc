using Chromasaw.Engine.Rendering;

namespace Chromasaw.Engine.UI;

/// <summary>One text label, ready to draw: sizes in screen pixels, colours with every alpha applied.</summary>
public readonly struct TextDraw
{
    public Rect Rect { get; init; }
    public string Text { get; init; }
    public float FontSize { get; init; }
    /// <summary>Distance between line tops in pixels.</summary>
    public float LineHeight { get; init; }
    public Color Color { get; init; }
    public TextAlignment Alignment { get; init; }
    public Color OutlineColor { get; init; }
    /// <summary>0 when there is no outline.</summary>
    public float OutlineWidth { get; init; }
    public UiText Source { get; init; }
}
