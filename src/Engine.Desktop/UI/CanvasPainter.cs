using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Engine.Desktop.UI;

/// <summary>
/// Draws every active canvas of a stage with raylib, over the 3D scene: rounded rectangles,
/// circles, horizontal, vertical and radial fills, outlines and outlined TTF text.
/// The window calls it between the 3D pass and the end of the frame's drawing.
/// </summary>
public sealed class CanvasPainter : IOverlayPainter
{
    private readonly RaylibCanvasDrawer drawer = new();
    private readonly string fontPath;

    /// <param name="fontPath">The TTF file for text; the font shipped beside the program when null.</param>
    public CanvasPainter(string? fontPath = null) => this.fontPath = fontPath ?? DefaultFontPath;

    /// <summary>The shipped font, copied next to the program by the build.</summary>
    public static string DefaultFontPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");

    public void Prepare() => drawer.PrepareFont(fontPath);

    public void Load() => drawer.LoadFont(fontPath);

    public void Draw(Stage stage)
    {
        var canvases = stage.GetSystem<CanvasSystem>();
        if (canvases is null) return;
        drawer.Begin(stage.Screen.Height);
        try { canvases.Draw(drawer); }
        finally { drawer.End(); }
    }

    public void Unload() => drawer.UnloadFont();
}
