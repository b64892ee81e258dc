using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Tests.Shared.UI;

/// <summary>What the stage's canvases put on the screen this frame, as the window would draw it: each text with the
/// rectangle its letters cover (measured with the shipped font), and each image.</summary>
internal sealed class DrawnCanvas : ICanvasDrawer
{
    /// <summary>A text with what its letters cover, and its place in the drawing order.</summary>
    public readonly record struct DrawnText(UiText Source, string Text, Rect Ink, int Order);

    /// <summary>An image with its place in the drawing order.</summary>
    public readonly record struct DrawnImage(ImageDraw Image, int Order);

    public List<DrawnText> Texts { get; } = [];
    public List<DrawnImage> Images { get; } = [];

    private int order;
    private Rect? clip;

    public static DrawnCanvas Of(Stage stage)
    {
        var drawn = new DrawnCanvas();
        stage.GetSystem<CanvasSystem>()!.Draw(drawn);
        return drawn;
    }

    // What a scroll view clips away is not on the screen: the rest of what it clips is kept.
    public void DrawImage(in ImageDraw image)
    {
        if (Clipped(image.Rect) is { } shown) Images.Add(new DrawnImage(image with { Rect = shown }, order++));
    }

    public void DrawText(in TextDraw text)
    {
        var lines = text.Text.Split('\n');
        float fontSize = text.FontSize;
        float width = lines.Max(l => ShippedFont.Width(l, fontSize));
        float height = text.LineHeight * (lines.Length - 1) + text.FontSize;
        var r = text.Rect;
        float x = text.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => r.X,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => r.XMax - width,
            _ => r.Center.X - width * 0.5f,
        };
        // y up: a top-aligned block hangs from the rectangle's top edge.
        float y = text.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => r.YMax - height,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => r.Y,
            _ => r.Center.Y - height * 0.5f,
        };
        if (Clipped(new Rect(x, y, width, height)) is { } shown) Texts.Add(new DrawnText(text.Source, text.Text, shown, order++));
    }

    public void SetClip(Rect? clip) => this.clip = clip;

    private Rect? Clipped(Rect r)
    {
        if (clip is not { } c) return r;
        var shown = r.Intersect(c);
        return shown.Width > 0 && shown.Height > 0 ? shown : null;
    }
}
