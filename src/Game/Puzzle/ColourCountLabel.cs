using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// The count of a colour over the piece that asks for it, written as the HUD's counter writes it
/// (the same numbers the rules compare), and rewritten only when a count changes.
/// </summary>
internal sealed class ColourCountLabel : Component
{
    public MyColor.type myColor;

    private TextLabel3D? label;
    private int shownCollected = -1;
    private int shownRequired = -1;

    protected override void OnCreated() => label = GetComponent<TextLabel3D>();

    protected override void OnLateFrame()
    {
        var manager = GameManager.Instance;
        if (label is null || manager is null) return;
        int c = (int)myColor;
        int required = c < manager.colorRequirementList.Length ? manager.colorRequirementList[c] : 0;
        int collected = manager.currentColorCollectedList[c];
        if (required == shownRequired && collected == shownCollected) return;
        shownRequired = required;
        shownCollected = collected;
        label.Text = CanvasManager.ColourCountText(collected, required);
    }
}
