using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>
/// Shows its object only while the game is in one of the given states: the menu's settings button on the menu, the pause
/// button while there is a run to pause. Without a game manager the object stays shown.
/// </summary>
internal sealed class ShownInStates : Component
{
    public SceneObject? shown;
    public GameManager.GameState[] states = [];

    protected override void OnFrame()
    {
        if (shown is null) return;
        bool show = GameManager.Instance is null || Array.IndexOf(states, GameManager.CurrentState) >= 0;
        if (shown.ActiveSelf != show) shown.SetActive(show);
    }
}
