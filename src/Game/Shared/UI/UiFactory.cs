using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Shared.UI;

/// <summary>
/// The boilerplate of screen-space content: a rectangle, an image, a text or a button on a new
/// object in one call. Positions and sizes are in the parent's reference units.
/// </summary>
internal static class UiFactory
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>Text outline on light backgrounds, in reference units.</summary>
    public const float TextOutline = 4f;

    /// <summary>An object with a rectangle pinned at one anchor point; the pivot defaults to the centre.</summary>
    public static UiRect Rect(Stage stage, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        Vector2? pivot = null, bool active = true)
    {
        var rect = stage.CreateObject(name, parent, active).AddComponent<UiRect>();
        rect.SetAnchor(anchor);
        rect.Pivot = pivot ?? Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An object whose rectangle fills its parent.</summary>
    public static UiRect Fill(Stage stage, string name, SceneObject parent, bool active = true)
    {
        var rect = stage.CreateObject(name, parent, active).AddComponent<UiRect>();
        rect.Stretch();
        return rect;
    }

    public static UiImage Image(Stage stage, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, ImageShape shape = ImageShape.Rectangle, Vector2? pivot = null) =>
        AddImage(Rect(stage, name, parent, anchor, position, size, pivot).Owner, color, shape);

    /// <summary>A full-screen (full-parent) image; never a ray-cast target, so it blocks no tap.</summary>
    public static UiImage FillImage(Stage stage, string name, SceneObject parent, Color color, bool active = true) =>
        AddImage(Fill(stage, name, parent, active).Owner, color, ImageShape.Rectangle);

    /// <summary>A white rounded panel with a dark rim; panels take ray casts so taps on them do not reach the game.</summary>
    public static UiImage Panel(Stage stage, string name, SceneObject parent, Vector2 position, Vector2 size, bool active = true)
    {
        var rect = Rect(stage, name, parent, Centre, position, size, active: active);
        var image = AddImage(rect.Owner, Palette.Panel, ImageShape.RoundedRectangle);
        image.CornerRadius = 40;
        image.OutlineColor = Palette.Ink;
        image.OutlineWidth = 6;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>
    /// A panel's dim backdrop over everything under it: it keeps taps off what it covers and, a
    /// button itself, closes the panel when a tap lands outside the panel's box (which keeps its own taps).
    /// </summary>
    public static UiButton Backdrop(Stage stage, SceneObject panel, Component target, string close)
    {
        var dim = Fill(stage, "Backdrop", panel).Owner;
        AddImage(dim, Palette.Dim, ImageShape.Rectangle).RaycastTarget = true;
        var button = dim.AddComponent<UiButton>();
        button.PressedScale = 1f;
        button.AddCall(target, close);
        return button;
    }

    public static UiImage AddImage(SceneObject obj, Color color, ImageShape shape)
    {
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    public static UiText Text(Stage stage, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize, Color color, float outline = 0f, TextAlignment alignment = TextAlignment.Center, Vector2? pivot = null)
    {
        var label = Rect(stage, name, parent, anchor, position, size, pivot).Owner.AddComponent<UiText>();
        Style(label, text, fontSize, color, outline, alignment);
        return label;
    }

    /// <summary>White text with a dark outline: readable over the sky, the track and light panels.</summary>
    public static UiText BrightText(Stage stage, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize, TextAlignment alignment = TextAlignment.Center) =>
        Text(stage, name, parent, anchor, position, size, text, fontSize, Color.White, TextOutline, alignment);

    public static void Style(UiText label, string text, float fontSize, Color color, float outline, TextAlignment alignment)
    {
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        if (outline > 0)
        {
            label.OutlineColor = Palette.Ink;
            label.OutlineWidth = outline;
        }
    }

    /// <summary>A rounded button with a dark rim and an optional label; <paramref name="operation"/> runs on <paramref name="target"/> when tapped.</summary>
    public static UiButton Button(Stage stage, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, string label, float fontSize, Component? target, string? operation, Vector2? pivot = null, bool active = true)
    {
        var rect = Rect(stage, name, parent, anchor, position, size, pivot, active);
        var image = AddImage(rect.Owner, color, ImageShape.RoundedRectangle);
        image.CornerRadius = MathF.Min(size.X, size.Y) * 0.3f;
        image.OutlineColor = Palette.Ink;
        image.OutlineWidth = 5;
        var button = rect.Owner.AddComponent<UiButton>();
        if (target is not null && operation is not null) button.AddCall(target, operation);
        button.AddListener(() => GameAudio.Play(stage, SoundNames.Click));
        if (label.Length > 0)
            Text(stage, "Label", rect.Owner, Centre, Vector2.Zero, size, label, fontSize, Palette.Ink);
        return button;
    }

    /// <summary>
    /// A stroke of overlapping dots from one point to another: the lines of ticks, crosses and
    /// waves that the font has no glyph for and that a rectangle cannot draw at an angle.
    /// </summary>
    public static void Stroke(Stage stage, SceneObject parent, Vector2 from, Vector2 to, float width, Color color)
    {
        float length = Vector2.Distance(from, to);
        int dots = Math.Max(2, (int)MathF.Ceiling(length / (width * 0.35f)) + 1);
        for (int i = 0; i < dots; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)(dots - 1));
            Image(stage, "Dot", parent, Centre, at, new Vector2(width), color, ImageShape.Circle);
        }
    }
}
