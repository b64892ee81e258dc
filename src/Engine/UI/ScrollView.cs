using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.UI;

/// <summary>
/// A vertical scroll area. Its object's <see cref="UiRect"/> is the viewport; <see cref="Content"/>,
/// a child rectangle taller than the viewport, moves up and down inside it by finger drags and
/// the mouse wheel and never past its ends. Everything below the viewport is clipped to it when
/// <see cref="ClipsContent"/> is set. A drag that starts on a button inside the content scrolls
/// once it has moved <see cref="DragThreshold"/>, and the button is not tapped.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>The moving child; null leaves the view still. NOTE: must be a direct child of the viewport.</summary>
    public UiRect? Content { get; set; }

    /// <summary>Distance one wheel notch scrolls, in the viewport's local units.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>Finger travel in the viewport's local units before a press inside becomes a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    public bool ClipsContent { get; set; } = true;

    /// <summary>Whether a press on the viewport's empty area counts as a press on the user interface.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>How far the content is scrolled down from its top position, in local units; 0 at the top.</summary>
    public float ScrollPosition
    {
        get
        {
            // The content's top rises above the viewport's top as the view scrolls down.
            var (top, _, viewTop, _) = Extents();
            return top - viewTop;
        }
        set => ScrollBy(value - ScrollPosition);
    }

    /// <summary>The largest <see cref="ScrollPosition"/>: how much taller the content is than the viewport.</summary>
    public float MaxScroll
    {
        get
        {
            var (top, bottom, viewTop, viewBottom) = Extents();
            return MathF.Max(0f, (top - bottom) - (viewTop - viewBottom));
        }
    }

    /// <summary>Moves the content so that the view goes further down by a distance (negative: up), clamped to the ends.</summary>
    public void ScrollBy(float distance)
    {
        if (Content is null) return;
        float current = ScrollPosition;
        float target = Math.Clamp(current + distance, 0f, MaxScroll);
        if (target == current) return;
        // Scrolling the view down moves the content up.
        Content.AnchoredPosition += new Vector2(0f, target - current);
    }

    public void ScrollToTop() => ScrollPosition = 0f;

    /// <summary>Puts the content back inside its limits (after it was resized or moved by code).</summary>
    public void Clamp() => ScrollBy(0f);

    /// <summary>Pixels on screen per local unit of the viewport, vertically.</summary>
    internal float PixelsPerUnit => MathF.Abs(Transform.LossyScale.Y);

    /// <summary>Content top and bottom and viewport top and bottom, in the viewport's local units.</summary>
    private (float Top, float Bottom, float ViewTop, float ViewBottom) Extents()
    {
        var viewport = GetComponent<UiRect>();
        var view = viewport?.LocalRect ?? default;
        if (Content is null) return (view.YMax, view.Y, view.YMax, view.Y);
        var local = Content.LocalRect;
        float y = Content.Transform.LocalPosition.Y;
        float scale = Content.Transform.LocalScale.Y;
        return (y + local.YMax * scale, y + local.Y * scale, view.YMax, view.Y);
    }
}
