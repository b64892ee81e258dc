using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Engine.Tweening;

/// <summary>Tween shortcuts for the screen-space UI: colours and alphas of images, texts and groups, anchored positions, fills.</summary>
public static class UiTweens
{
    /// <summary>Tweens only the alpha of an image or text; the colour channels stay free.</summary>
    public static Tween FadeTo(this UiGraphic graphic, float alpha, float duration) =>
        Engine(graphic).To(graphic, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    public static Tween ColorTo(this UiGraphic graphic, Color color, float duration) =>
        Engine(graphic).To(graphic, static g => g.Color, static (g, c) => g.Color = c, color, duration);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Engine(group).To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    public static Tween FillTo(this UiImage image, float fill, float duration) =>
        Engine(image).To(image, static i => i.FillAmount, static (i, f) => i.FillAmount = f, fill, duration);

    /// <summary>Tweens the anchored position, in the canvas's reference units.</summary>
    public static Tween MoveAnchoredTo(this UiRect rect, Vector2 anchoredPosition, float duration) =>
        Engine(rect).To(rect, static r => r.AnchoredPosition, static (r, p) => r.AnchoredPosition = p, anchoredPosition, duration);

    /// <summary>Tweens the anchored x alone; y stays free for other tweens.</summary>
    public static Tween MoveAnchoredToX(this UiRect rect, float x, float duration) =>
        Engine(rect).To(rect, static r => r.AnchoredPosition.X, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v }, x, duration);

    /// <summary>Tweens the anchored y alone; x stays free for other tweens.</summary>
    public static Tween MoveAnchoredToY(this UiRect rect, float y, float duration) =>
        Engine(rect).To(rect, static r => r.AnchoredPosition.Y, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, y, duration);

    /// <summary>Kills the running tweens of a UI component (not those of its transform).</summary>
    public static int KillTweens(this Component component, bool complete = false) => Engine(component).KillAll(component, complete);

    private static TweenEngine Engine(Component component) =>
        (component.Stage ?? throw new InvalidOperationException($"{component} is on a template and cannot be tweened")).GetOrAddSystem<TweenEngine>();
}
