using Chromasaw.Engine.Scene;
using Chromasaw.Game.Core;

namespace Chromasaw.Game.Content;

/// <summary>
/// Stands where the player starts: at the head of the selected level's track, facing along it.
/// The camera views follow this object; a player put in its place takes over by being followed instead.
/// </summary>
internal sealed class PlayerAnchor : Component
{
    // Starts after the flow manager's start hook, which selects the level.
    protected override void OnStart()
    {
        var path = GameManager.Instance?.currentLevelInstance?.splineComputer;
        if (path is null || path.PointCount < 2) return;
        var start = path.Evaluate(0);
        Transform.SetPositionAndRotation(start.Position, start.Rotation);
    }
}
