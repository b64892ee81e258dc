using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>The parent of a descent's rocks: starts them all against the player at once.</summary>
public sealed class UnderwaterObjectManager : Component
{
    public RocksController[] rockList = [];

    protected override void OnCreated() => rockList = [.. Owner.GetComponentsInChildren<RocksController>(includeInactive: true)];

    /// <summary>Starts every rock of the group, in order, against the player's transform.</summary>
    public void RandomiseRocksFor(Transform? playerInput)
    {
        for (int i = 0; i < rockList.Length; i++) rockList[i].StartRandomising(playerInput);
    }
}
