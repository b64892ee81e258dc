using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner;

/// <summary>
/// Over the goal near the end of a run: once the runner is within <see cref="SHOW_WITHIN"/> of
/// the finish line the marker pops up there with the distance left in whole tens of metres (one
/// unit is a metre), pops again at each ten, and hides when the run ends.
/// </summary>
internal sealed class GoalDistanceMarker : Component
{
    public const float SHOW_WITHIN = 40f;
    private static readonly Vector3 AboveGoal = new(0, 6.6f, 0);

    public IndicationController? marker;
    public PlayerKnifeController? player;
    /// <summary>The tens shown now; 0 while hidden.</summary>
    public int shownTens;

    protected override void OnFrame()
    {
        var manager = GameManager.Instance;
        if (marker is null || player is null || manager is null) return;
        var goal = manager.currentLevelInstance?.goalTransform;
        float left = player.finishZPos - player.Transform.Position.Z;
        bool running = manager.currentState == GameManager.GameState.PlayState;
        if (!running || goal is null || left <= 0 || left > SHOW_WITHIN)
        {
            if (shownTens == 0) return;
            shownTens = 0;
            marker.HideIndicator();
            return;
        }
        int tens = (int)MathF.Ceiling(left / 10f);
        if (tens == shownTens) return;
        shownTens = tens;
        marker.MoveLocationTo(goal.Position + AboveGoal, tens);
    }
}
