using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Settings;

namespace Chromasaw.Game.Shared.UI;

/// <summary>
/// The debug overlay (the frame-rate counter), shown while the screen's frame-rate setting is on:
/// the settings switch and F3 flip that one setting, and F3's choice is kept as the switch's is.
/// It fades rather than switching off, so the counter keeps measuring while hidden.
/// </summary>
internal sealed class DebugOverlay : Component
{
    public CanvasGroup? overlay;

    public bool IsShown => overlay is not null && overlay.Alpha > 0;

    protected override void OnCreated() => Follow();

    protected override void OnFrame()
    {
        if (Scene.Input.GetKeyDown(Key.F3))
        {
            Scene.Screen.ShowFrameRate = !Scene.Screen.ShowFrameRate;
            Scene.Prefs.SetBool(PlayerSettings.ShowFrameRateKey, Scene.Screen.ShowFrameRate);
        }
        Follow();
    }

    private void Follow()
    {
        if (overlay is not null) overlay.Alpha = Scene.Screen.ShowFrameRate ? 1 : 0;
    }
}
