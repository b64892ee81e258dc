using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Desktop;

/// <summary>A run's overlays, drawn in order; only those that loaded are unloaded, last first.</summary>
internal sealed class OverlayPainters(IReadOnlyList<IOverlayPainter> painters)
{
    private int loaded;

    public void Prepare()
    {
        for (int i = 0; i < painters.Count; i++) painters[i].Prepare();
    }

    public void Load()
    {
        for (; loaded < painters.Count; loaded++) painters[loaded].Load();
    }

    public void Draw(Stage stage)
    {
        for (int i = 0; i < painters.Count; i++) painters[i].Draw(stage);
    }

    public void Unload()
    {
        for (int i = loaded - 1; i >= 0; i--) painters[i].Unload();
    }
}
