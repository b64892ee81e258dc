using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>On the failed panel: why the run was lost, and under it the mode's rule when that says something more.</summary>
internal sealed class FailReasonLabel : Component
{
    public UiText? reasonText;
    public UiText? ruleText;

    protected override void OnActivated()
    {
        if (LevelResult.Instance is not { } result) return;
        string reason = result.FailReason.Length > 0 ? result.FailReason : result.failHint;
        if (reasonText is not null) reasonText.Text = reason;
        if (ruleText is not null) ruleText.Text = reason == result.failHint ? "" : result.failHint;
    }
}
