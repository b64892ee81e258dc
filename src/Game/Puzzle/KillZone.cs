using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// The floor under a puzzle level: whatever falls out of the level is removed uncounted, so a
/// tap that pours until the scene ends never fills the world.
/// </summary>
internal sealed class KillZone : Component, ITriggerHandler2D
{
    public int Removed { get; private set; }

    public void OnTriggerEnter(Collider2D other)
    {
        if (other.Owner.IsDestroyPending) return;
        Removed++;
        other.Owner.Destroy();
    }
}
