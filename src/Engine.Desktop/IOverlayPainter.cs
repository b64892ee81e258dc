using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// Draws something over the 3D scene each frame (the screen-space canvas). The window calls
/// <see cref="Prepare"/> once before it opens, <see cref="Load"/> once after it opens, <see cref="Draw"/> inside the frame's drawing after the
/// 3D pass, and <see cref="Unload"/> before it closes.
/// </summary>
public interface IOverlayPainter
{
    /// <summary>
    /// May start work that needs no window (reading and rasterising files) on a worker, to run
    /// while the window opens; <see cref="Load"/> finishes it.
    /// </summary>
    void Prepare() { }

    void Load();

    void Draw(Stage stage);

    void Unload();
}
