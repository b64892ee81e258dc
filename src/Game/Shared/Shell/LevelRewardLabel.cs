using System.Globalization;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>Shows the level's coin reward on the level-complete panel when the panel comes up.</summary>
internal sealed class LevelRewardLabel : Component
{
    public UiText? rewardText;

    protected override void OnActivated()
    {
        if (rewardText is null || GameManager.Instance is null || !GameSingleton.Exists) return;
        rewardText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", GameManager.GetReward());
    }
}
