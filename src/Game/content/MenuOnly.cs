using Chromasaw.Engine.Scene;
using Chromasaw.Game.Core;

namespace Chromasaw.Game.Content;

/// <summary>Shows its object only while the game waits on its menu (ready to play), as the menu's own buttons do.</summary>
internal sealed class MenuOnly : Component
{
    public SceneObject? shown;

    protected override void OnFrame()
    {
        bool menu = GameManager.Instance is null || GameManager.CurrentState == GameManager.GameState.ReadyToPlay;
        if (shown is not null && shown.ActiveSelf != menu) shown.SetActive(menu);
    }
}
