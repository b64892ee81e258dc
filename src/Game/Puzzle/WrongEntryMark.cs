using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// Feedback beside a cup's rule: a ball of another colour entering shows the wrong-move mark
/// where it went in. It sits before the cup's component, so it runs while the run is still live.
/// </summary>
internal sealed class WrongEntryMark : Component, ITriggerHandler2D
{
    public MyColor.type myColor;

    public void OnTriggerEnter(Collider2D other)
    {
        if (BallController.Of(other) is not { } ball || ball.myColor == myColor) return;
        var manager = GameManager.Instance;
        if (manager is null || manager.currentState is GameManager.GameState.LevelCompleteState or GameManager.GameState.GameOverState) return;
        var camera = manager.cameraInstance?.myCam;
        if (camera is not null) manager.canvasMgrInstance?.ShowWrongUIOnPos(camera.WorldToScreenPoint(Transform.Position) with { Z = 0 });
    }
}
