using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Core;

namespace Chromasaw.Game.Content;

/// <summary>
/// The level-selection screen: each time it opens it lists the levels from 1 to the highest
/// reached + 1 as a grid of buttons; picking one plays it, closing goes back to where the menu was.
/// </summary>
internal sealed class LevelSelectController : Component
{
    private const int Columns = 4;
    private const float Cell = 135f;
    private const float ButtonSize = 112f;

    public ScrollView? scrollView;
    public UiRect? content;

    protected override void OnActivated()
    {
        if (content is null || !GameSingleton.Exists) return;
        var stage = Scene;
        var holder = content.Owner;
        for (int i = holder.ChildCount - 1; i >= 0; i--) holder.GetChild(i).Destroy();

        int count = GameSingleton.HighestLevel + 1;
        int rows = (count + Columns - 1) / Columns;
        content.SizeDelta = content.SizeDelta with { Y = rows * Cell + 20 };
        float left = -(Columns - 1) * Cell * 0.5f;
        for (int i = 0; i < count; i++)
        {
            int shown = i + 1;
            var position = new Vector2(left + i % Columns * Cell, -20 - Cell * 0.5f - i / Columns * Cell);
            // The newest level reads as the one to play next.
            var colour = shown == count ? Palette.Coin : Palette.Panel;
            var button = UiFactory.Button(stage, "Level " + shown.ToString(CultureInfo.InvariantCulture), holder, UiFactory.Top,
                position, new Vector2(ButtonSize), colour, shown.ToString(CultureInfo.InvariantCulture), 44, null, null);
            button.AddListener(() => Choose(shown));
        }
        scrollView?.ScrollToTop();
    }

    /// <summary>Plays a level, counted from 1 as shown.</summary>
    public void Choose(int shownLevel)
    {
        GameSingleton.SetCurrentLevel(shownLevel - 1);
        GameManager.RestartGame();
    }

    public void Close()
    {
        Owner.SetActive(false);
        if (GameManager.Instance is not null) GameManager.ChangeStateToPrevious();
    }
}
