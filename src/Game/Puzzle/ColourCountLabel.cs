using System.Globalization;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>The "collected/required" of a colour over the piece that asks for it, rewritten only when a count changes.</summary>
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
        label.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(collected, required), required);
    }
}
