/*
 * Draws the active canvases through an ICanvasDrawer. Draw brings order and layout up to date,
 * then DrawNode walks each canvas depth first and passes images and text to DrawImage and
 * DrawText, which turn reference units into pixels. Alpha, clip and press shrink travel down as
 * arguments, so what one element sets reaches its subtree but not its siblings. The clip is also
 * set on the drawer, and the node that changed it puts it back. The focus ring comes last, over
 * all canvases.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.UI;

public sealed partial class CanvasSystem
{
    // Press feedback shrinks a button's subtree about its centre: p -> Offset + Scale * p.
    private readonly record struct PressMap(Vector2 Offset, float Scale)
    {
        public static readonly PressMap Identity = new(Vector2.Zero, 1f);

        public Rect Apply(Rect r) => new(Offset.X + Scale * r.X, Offset.Y + Scale * r.Y, Scale * r.Width, Scale * r.Height);

        /// <summary>
        /// Composes a shrink inside this map, so centre is given in unshrunk screen pixels. From
        /// Identity, centre (100, 50) and factor 0.9 give offset (10, 5) and scale 0.9: the centre
        /// stays at (100, 50), while x = 0 moves to 10.
        /// </summary>
        public PressMap ShrinkAbout(Vector2 centre, float factor) => new(Offset + Scale * (1f - factor) * centre, Scale * factor);
    }

    /// <summary>
    /// Hands every visible graphic of the active canvases to a drawer, back to front: canvases by
    /// sorting order, within a canvas parents before children and earlier siblings first (the
    /// first child lies beneath). Inactive objects, disabled components and groups faded to 0 are
    /// skipped; a clipping scroll view clips everything below it.
    /// </summary>
    public void Draw(ICanvasDrawer drawer)
    {
        // Has to run first: it sorts drawOrder, which the loop reads directly, and places elements
        // for the current screen size.
        RefreshLayout();
        for (int i = 0; i < drawOrder.Count; i++)
        {
            var canvas = drawOrder[i];
            // A canvas nested in another starts here too, with full alpha, no clip and no shrink,
            // so groups and scroll views of the outer canvas do not affect how it is drawn.
            if (canvas.IsActiveAndEnabled) DrawNode(drawer, canvas.Owner, 1f, null, PressMap.Identity, isCanvasRoot: true);
        }
        DrawFocusRing(drawer);
    }

    /// <summary>The focus ring's colour and width in pixels, drawn round the focused button.</summary>
    public static readonly Color FocusRingColor = new(1f, 0.84f, 0.1f);

    /// <summary>The dark bands either side of the ring, so it stands out on a button or a background of its own colour.</summary>
    public static readonly Color FocusRingEdgeColor = new(0.1f, 0.1f, 0.12f);

    public const float FocusRingWidth = 5f;

    private const float FocusRingEdge = 3f;

    private void DrawFocusRing(ICanvasDrawer drawer)
    {
        // Reachability is tested again at draw time because the button may have been hidden,
        // disabled or covered since it got the focus. It also guarantees the UiRect that the next
        // line takes for granted.
        if (!FocusVisible || Focused is not { } button || !IsReachable(button)) return;
        var rect = button.Owner.GetComponent<UiRect>()!.ScreenRect;
        var image = button.Owner.GetComponent<UiImage>();
        // Dark, bright, dark from the button outwards: the bright ring reads on dark screens, the dark bands on light and yellow ones.
        const float gap = FocusRingWidth + FocusRingEdge + 3f;
        // The bands rely on outlines running inwards from the rectangle's edge. With gap 11, the
        // dark outline covers 14 to 3 pixels from the button and the bright one, drawn over it, 11
        // to 6, leaving 3 dark pixels on either side. Swapping the calls would bury the bright
        // ring.
        Ring(drawer, rect, image, gap + FocusRingEdge, FocusRingWidth + 2 * FocusRingEdge, FocusRingEdgeColor);
        Ring(drawer, rect, image, gap, FocusRingWidth, FocusRingColor);
    }

    /// <summary>
    /// Only the outline shows, as the fill is clear. The rectangle grows by gap on all four sides;
    /// circles and stars get a round ring, anything else, including a button without an image, a
    /// rounded rectangle.
    /// </summary>
    private static void Ring(ICanvasDrawer drawer, Rect rect, UiImage? image, float gap, float width, Color color) =>
        drawer.DrawImage(new ImageDraw
        {
            Rect = new Rect(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + 2 * gap),
            Color = Color.Clear,
            Shape = image?.Shape is ImageShape.Circle or ImageShape.Star ? ImageShape.Circle : ImageShape.RoundedRectangle,
            CornerRadius = (image?.CornerRadius ?? 0f) + gap,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 1f,
            OutlineColor = color,
            OutlineWidth = width,
        });

    private static void DrawNode(ICanvasDrawer drawer, SceneObject obj, float alpha, Rect? clip, PressMap map, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        // A nested canvas has its own entry in drawOrder; going on here would draw it twice and in
        // the wrong order.
        if (!isCanvasRoot && obj.GetComponent<Canvas>() is not null) return;

        var components = obj.Components;
        UiButton? button = null;
        ScrollView? clipper = null;
        // A separate pass before any drawing, so a group's alpha and the button's tint apply to
        // this object's graphics whatever the order of its components.
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group: alpha *= group.Alpha; break;
                case UiButton { Enabled: true } b: button = b; break;
                case ScrollView { Enabled: true, ClipsContent: true } s: clipper = s; break;
            }
        }
        // Leaves before the children, since alpha only multiplies and nothing below could become
        // visible again.
        if (alpha <= 0f) return;

        var rect = obj.GetComponent<UiRect>();
        Rect screen = default;
        float unitScale = 1f;
        Color tint = Color.White;
        if (rect is not null)
        {
            var trueRect = rect.ScreenRect;
            // The factor runs from 1 at rest to PressedScale when fully pressed: PressedScale 0.9
            // at PressedAmount 0.5 gives 0.95. Changing map before it is applied makes the
            // button's own graphics and its children shrink together.
            if (button is not null && button.PressedAmount > 0f && button.PressedScale != 1f)
                map = map.ShrinkAbout(trueRect.Center, 1f + (button.PressedScale - 1f) * button.PressedAmount);
            screen = map.Apply(trueRect);
            var lossy = rect.Transform.LossyScale;
            // The smaller axis keeps corner radii and outlines in proportion under uneven scaling;
            // text takes the vertical scale instead.
            unitScale = MathF.Min(MathF.Abs(lossy.X), MathF.Abs(lossy.Y)) * map.Scale;
            // The tint colours this object's graphics only. Unlike alpha, it is not handed to the
            // children.
            if (button is not null) tint = button.CurrentTint(IsInteractable(button));

            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case UiImage { Enabled: true } image:
                        DrawImage(drawer, image, screen, unitScale, alpha, tint);
                        break;
                    case UiText { Enabled: true } text:
                        DrawText(drawer, text, screen, MathF.Abs(lossy.Y) * map.Scale, alpha, tint);
                        break;
                }
            }
        }

        var inner = clip;
        if (clipper is not null && rect is not null)
        {
            // Nested scroll views clip to their common area, and the shrunk rectangle is used so
            // the clip follows a pressed parent. It is set after the object's own graphics, which
            // are therefore bound only by the outer clip.
            inner = clip is { } outer ? outer.Intersect(screen) : screen;
            drawer.SetClip(inner);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(drawer, children[i], alpha, inner, map, isCanvasRoot: false);
        if (inner != clip) drawer.SetClip(clip);
    }

    private static void DrawImage(ICanvasDrawer drawer, UiImage image, Rect screen, float unitScale, float alpha, Color tint)
    {
        var color = image.Color * tint;
        color = color with { A = color.A * alpha };
        var outline = image.OutlineColor;
        outline = outline with { A = outline.A * alpha };
        float outlineWidth = image.OutlineWidth * unitScale;
        // Fill and outline are judged apart, so an image with a fill amount of 0 still shows its
        // outline, with a clear fill.
        bool fillVisible = color.A > 0f && image.FillAmount > 0f;
        bool outlineVisible = outline.A > 0f && outlineWidth > 0f;
        if (!fillVisible && !outlineVisible) return;
        if (screen.Width <= 0f || screen.Height <= 0f) return;
        drawer.DrawImage(new ImageDraw
        {
            Rect = screen,
            Color = fillVisible ? color : Color.Clear,
            Shape = image.Shape,
            CornerRadius = image.CornerRadius * unitScale,
            FillMethod = image.FillMethod,
            FillAmount = image.FillAmount,
            FillOrigin = image.FillOrigin,
            FillClockwise = image.FillClockwise,
            OutlineColor = outline,
            OutlineWidth = outlineVisible ? outlineWidth : 0f,
            Source = image,
        });
    }

    private static void DrawText(ICanvasDrawer drawer, UiText text, Rect screen, float pixelsPerUnit, float alpha, Color tint)
    {
        if (text.Text.Length == 0) return;
        var color = text.Color * tint;
        color = color with { A = color.A * alpha };
        // Fully transparent text is dropped together with its outline.
        if (color.A <= 0f) return;
        var outline = text.OutlineColor;
        outline = outline with { A = outline.A * alpha };
        // Font size 40 at 0.5 pixels per unit gives 20 pixels, and a line spacing of 1.2 then a
        // line height of 24.
        float fontSize = text.FontSize * pixelsPerUnit;
        if (fontSize <= 0f) return;
        drawer.DrawText(new TextDraw
        {
            Rect = screen,
            Text = text.Text,
            FontSize = fontSize,
            LineHeight = fontSize * text.LineSpacing,
            Color = color,
            Alignment = text.Alignment,
            OutlineColor = outline,
            OutlineWidth = outline.A > 0f ? text.OutlineWidth * pixelsPerUnit : 0f,
            Source = text,
        });
    }
}
