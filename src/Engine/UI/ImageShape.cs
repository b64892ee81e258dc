namespace Chromasaw.Engine.UI;

public enum ImageShape
{
    Rectangle,
    /// <summary>Corners rounded by <see cref="UiImage.CornerRadius"/>.</summary>
    RoundedRectangle,
    /// <summary>The largest circle centred in the rectangle.</summary>
    Circle,
    /// <summary>A five-pointed star, one point up, in the largest circle centred in the rectangle; taps count inside that circle.</summary>
    Star,
}
