using System.Globalization;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>
/// On the level-complete panel: the run's score and the best score of that level, which it
/// raises and stores when the run beat it. Stored per level index under "Chromasaw.BestScore.N".
/// </summary>
internal sealed class LevelBestScore : Component
{
    public const string KeyPrefix = "Chromasaw.BestScore.";

    public UiText? scoreText;

    protected override void OnActivated()
    {
        if (scoreText is null || GameManager.Instance is null || !GameSingleton.Exists) return;
        int score = GameManager.Score;
        string key = KeyOf(GameSingleton.CurrentLevel);
        int best = Scene.Prefs.GetInt(key, 0);
        bool record = score > best;
        if (record)
        {
            best = score;
            Scene.Prefs.SetInt(key, best);
        }
        scoreText.Text = string.Format(CultureInfo.InvariantCulture, record ? "Score {0}   New best!" : "Score {0}   Best {1}", score, best);
    }

    public static string KeyOf(int level) => KeyPrefix + level.ToString(CultureInfo.InvariantCulture);
}
