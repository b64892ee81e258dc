using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Runner;

/// <summary>
/// The debug overlay (the frame-rate counter), shown and hidden by F3. It fades rather than
/// switching off, so the counter keeps measuring while hidden.
/// </summary>
internal sealed class DebugOverlay : Component
{
    public CanvasGroup? overlay;

    public bool IsShown => overlay is not null && overlay.Alpha > 0;

    protected override void OnCreated()
    {
        if (overlay is not null) overlay.Alpha = 0;
    }

    protected override void OnFrame()
    {
        if (overlay is not null && Scene.Input.GetKeyDown(Key.F3)) overlay.Alpha = IsShown ? 0 : 1;
    }
}
