using System.Globalization;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>On the level-complete panel: the run's score and the level's best, or "New best!" when the run beat it (see <see cref="LevelResult"/>).</summary>
internal sealed class LevelBestScore : Component
{
    public UiText? scoreText;

    protected override void OnActivated()
    {
        if (scoreText is null || LevelResult.Instance is not { } result) return;
        result.Settle();
        scoreText.Text = string.Format(CultureInfo.InvariantCulture, result.NewBest ? "Score {0}   New best!" : "Score {0}   Best {1}",
            result.Score, result.Best);
    }
}
