using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab.Prototypes;

/// <summary>A shattered object: passes one progress value (0 scattered, 1 assembled) to all its cells.</summary>
public sealed class ShaterController : Component
{
    /// <summary>The cells on this object and its active descendants at creation; cells inactive then are left out.</summary>
    public CellController[] cellList = [];

    protected override void OnCreated() => cellList = [.. Owner.GetComponentsInChildren<CellController>()];

    public void MoveHome(float progress)
    {
        foreach (var cell in cellList) cell.MakeWayHome(progress);
    }
}
