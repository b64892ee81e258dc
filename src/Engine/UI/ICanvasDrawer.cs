namespace Chromasaw.Engine.UI;

/// <summary>
/// What a backend draws canvases with. <see cref="CanvasSystem.Draw"/> resolves the model
/// (visibility, order, group alpha, tints, press feedback, clipping) and hands over finished
/// primitives in screen pixels (origin bottom-left, y up), back to front.
/// </summary>
public interface ICanvasDrawer
{
    void DrawImage(in ImageDraw image);

    void DrawText(in TextDraw text);

    /// <summary>Clips what follows to a screen rectangle; null removes the clip.</summary>
    void SetClip(Rect? clip);
}
