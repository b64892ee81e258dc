using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// The puzzle rules' guard on the end of a run: once a level is complete or lost, no ball counts,
/// reaches the goal or fails it any more. The flow manager lets either end follow the other, so
/// the guard sits here, in front of every call the puzzle pieces make to end a run.
/// </summary>
internal static class PuzzleRun
{
    public static bool HasEnded =>
        GameManager.Instance is { } manager
        && manager.currentState is GameManager.GameState.LevelCompleteState or GameManager.GameState.GameOverState;

    /// <summary>Ends the run as lost for <paramref name="reason"/> (one of <see cref="PuzzleFailures"/>), unless it has ended already.</summary>
    public static void Fail(string reason)
    {
        if (GameManager.Instance is not null && !HasEnded) LevelResult.Fail(reason);
    }

    /// <summary>
    /// Counts one accepted ball of a colour, unless the run has ended; after the level is complete
    /// it counts for the level's score only (see <see cref="PuzzleGrader"/>).
    /// </summary>
    public static void Collect(MyColor.type color)
    {
        if (GameManager.Instance is not { } manager) return;
        if (!HasEnded) GameManager.ExtraCollected(color);
        else if (manager.currentState == GameManager.GameState.LevelCompleteState && LevelResult.Instance?.grader is PuzzleGrader grader)
            grader.DeliveredAfterCompletion(color);
    }

    /// <summary>Counts one ball at the goal towards <paramref name="quota"/>, unless the run has ended.</summary>
    public static void BallReached(int quota)
    {
        if (GameManager.Instance is not null && !HasEnded) GameManager.BallReached(quota);
    }

    /// <summary>The template of a colour's effect from one of the flow manager's lists, or null when the list has none.</summary>
    public static Engine.Scene.SceneObject? ColourEffect(MyColor.type color)
    {
        var list = GameManager.Instance?.ballParticleColorList;
        int index = (int)color;
        return list is not null && index >= 0 && index < list.Length ? list[index] : null;
    }
}
