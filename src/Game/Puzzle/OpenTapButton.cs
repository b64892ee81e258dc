using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// The open-tap button's own part of a press: opening the tap is a first move like a dig or a
/// pin, so it starts play when the level is still waiting for one (a press on a button is not
/// the starting tap the flow manager listens for). Then the button goes away: the tap is open
/// for the rest of the level, and every further raise of "OpenTap" would start one more pour.
/// </summary>
internal sealed class OpenTapButton : Component
{
    public void Pressed()
    {
        if (GameManager.Instance is { currentState: GameManager.GameState.ReadyToPlay }) GameManager.StartGame();
        Owner.SetActive(false);
    }
}
