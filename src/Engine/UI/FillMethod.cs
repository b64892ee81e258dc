namespace Chromasaw.Engine.UI;

/// <summary>How <see cref="UiImage.FillAmount"/> reveals an image.</summary>
public enum FillMethod
{
    /// <summary>A strip growing from the left or the right edge.</summary>
    Horizontal,
    /// <summary>A strip growing from the bottom or the top edge.</summary>
    Vertical,
    /// <summary>A sweep around the centre, starting at one side.</summary>
    Radial360,
}
