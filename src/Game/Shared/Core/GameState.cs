namespace Chromasaw.Game.Shared.Core;

public sealed partial class GameManager
{
    /// <summary>The flow manager's states; nothing enters <see cref="LevelSuccess"/>.</summary>
    public enum GameState
    {
        MenuState = 0,
        PlayState = 1,
        GameOverState = 2,
        PauseState = 3,
        LevelCompleteState = 4,
        LevelSuccess = 5,
        ReadyToPlay = 6,
    }
}
