using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Title;

/// <summary>
/// Keeps the whole reference screen on the window, whatever its shape: scaled by the width on a
/// screen narrower than the reference (a tall phone shape), by the height on a wider one.
/// </summary>
[RunOrder(-10)]
internal sealed class WholeCanvasFit : Component
{
    public Canvas? canvas;

    [NotCopied] private int width;
    [NotCopied] private int height;

    protected override void OnCreated() => Fit();

    protected override void OnFrame() => Fit();

    private void Fit()
    {
        var screen = Scene.Screen;
        if (canvas is null || screen.Width == width && screen.Height == height) return;
        width = screen.Width;
        height = screen.Height;
        var reference = canvas.ReferenceResolution;
        canvas.MatchWidthOrHeight = width * reference.Y < height * reference.X ? 0f : 1f;
    }
}
