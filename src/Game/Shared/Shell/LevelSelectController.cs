using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Editor;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>
/// The level-selection screen: each time it opens it lists every level the scene ships, the
/// reached ones and the one being played to choose and the rest locked, and, once the player has
/// gone past the last shipped level, one more entry for the level they reached. So it never builds more than the
/// shipped count plus one, whatever number the save holds. Picking a level plays it; closing
/// (the button, a tap outside the box, Escape) goes back to where the menu was.
/// </summary>
internal sealed class LevelSelectController : Component
{
    private const int Columns = 4;
    private const float Cell = 135f;
    private const float ButtonSize = 112f;

    public ScrollView? scrollView;
    public UiRect? content;
    /// <summary>Shown again when the screen closes (the pause panel it was opened from); cleared then.</summary>
    public SceneObject? reopenOnClose;
    /// <summary>The player's own levels of the mode, listed under the shipped ones; null lists none.</summary>
    public PlayerLevelFolder? playerLevels;

    protected override void OnActivated()
    {
        if (content is null || !GameSingleton.Exists) return;
        var holder = content.Owner;
        for (int i = holder.ChildCount - 1; i >= 0; i--) holder.GetChild(i).Destroy();

        int shipped = Math.Max(1, GameManager.Instance?.levelList.Length ?? 1);
        int reached = Math.Max(0, GameSingleton.HighestLevel);
        // The level being played counts as reached, also when it was chosen past the progress (--level).
        int playing = Math.Max(0, GameSingleton.CurrentLevel);
        int furthest = Math.Max(reached, playing);
        // Past the last shipped level the game goes on with drawn levels: one entry stands for them.
        int count = furthest >= shipped ? shipped + 1 : shipped;
        int rows = (count + Columns - 1) / Columns;
        float height = rows * Cell + 20;
        if (playerLevels is not null) height += PlayerLevelEntries.Build(Scene, holder, -height, playerLevels);
        content.SizeDelta = content.SizeDelta with { Y = height };
        for (int i = 0; i < count; i++)
        {
            int level = i < shipped ? i : furthest;
            Entry(holder, i, level, unlocked: level <= reached || level == playing, next: level == reached);
        }
        scrollView?.ScrollToTop();
    }

    /// <summary>Plays a level, counted from 1 as shown.</summary>
    public void Choose(int shownLevel)
    {
        GameSingleton.SetCurrentLevel(shownLevel - 1);
        GameManager.RestartGame();
    }

    /// <summary>Gives the scene's level selection the player's own levels to list.</summary>
    public static void OfferPlayerLevels(Stage stage, PlayerLevelFolder? folder)
    {
        if (folder is null) return;
        foreach (var select in stage.FindAll<LevelSelectController>(includeInactive: true)) select.playerLevels = folder;
    }

    public void Close()
    {
        Owner.SetActive(false);
        if (GameManager.Instance is not null) GameManager.ChangeStateToPrevious();
        reopenOnClose?.SetActive(true);
        reopenOnClose = null;
    }

    private void Entry(SceneObject holder, int slot, int level, bool unlocked, bool next)
    {
        int shown = level + 1;
        string label = shown.ToString(CultureInfo.InvariantCulture);
        var position = new Vector2(-(Columns - 1) * Cell * 0.5f + slot % Columns * Cell, -20 - Cell * 0.5f - slot / Columns * Cell);
        // The level to play next reads as such; locked ones are dim with a padlock.
        var colour = next ? Palette.Coin : unlocked ? Palette.Panel : Palette.Trough;
        var button = UiFactory.Button(Scene, "Level " + label, holder, UiFactory.Top, position, new Vector2(ButtonSize), colour,
            unlocked ? label : "", shown >= 1000 ? 30 : 44, null, null);
        if (unlocked)
        {
            button.AddListener(() => Choose(shown));
            return;
        }
        button.Interactable = false;
        Padlock(button.Owner, label);
    }

    private void Padlock(SceneObject button, string label)
    {
        var stage = Scene;
        UiFactory.Text(stage, "Number", button, UiFactory.Top, new Vector2(0, -22), new Vector2(100, 34), label, 26, Palette.MutedInk);
        var shackle = UiFactory.Image(stage, "Shackle", button, UiFactory.Centre, new Vector2(0, -4), new Vector2(30, 34), Palette.Trough, ImageShape.RoundedRectangle);
        shackle.CornerRadius = 14;
        shackle.OutlineColor = Palette.MutedInk;
        shackle.OutlineWidth = 6;
        var body = UiFactory.Image(stage, "Lock", button, UiFactory.Centre, new Vector2(0, -22), new Vector2(44, 32), Palette.MutedInk, ImageShape.RoundedRectangle);
        body.CornerRadius = 6;
    }
}
