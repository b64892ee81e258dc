using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// A puzzle level's set-up when the flow manager picks it: the requirement list gets one entry
/// per colour up to the highest asked for (before the cups add to it), the open-tap button shows
/// when the level has a tap, and at start the counter of each colour asked for appears.
/// </summary>
[RunOrder(-90)]
internal sealed class PuzzleLevel : Component
{
    public int colourCount;
    public bool hasTap;
    public SceneObject? openTapButton;

    protected override void OnCreated()
    {
        openTapButton?.SetActive(hasTap);
        if (GameManager.Instance is { } manager) manager.colorRequirementList = new int[colourCount];
    }

    protected override void OnStart()
    {
        var manager = GameManager.Instance;
        var canvas = manager?.canvasMgrInstance;
        if (manager is null || canvas is null) return;
        // A colour asked for by nothing would count as complete at 0 of 0.
        for (int c = 0; c < manager.colorRequirementList.Length; c++)
            if (manager.colorRequirementList[c] > 0) canvas.UpdateColorProgress((MyColor.type)c, true);
    }
}
