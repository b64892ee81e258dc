using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.UI;

/// <summary>
/// Something drawn in an element's rectangle (<see cref="UiRect"/> on the same object).
/// Not a ray-cast target unless <see cref="RaycastTarget"/> is set, so decorations and
/// full-screen overlays never swallow taps.
/// </summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha, 0 to 1.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Whether a press on this graphic counts as a press on the user interface.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Whether a screen point is on the drawn shape, given the element's screen rectangle.</summary>
    internal virtual bool HitTest(Rect screenRect, Vector2 point) => screenRect.Contains(point);
}
