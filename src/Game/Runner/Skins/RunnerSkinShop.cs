using System.Globalization;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner.Skins;

/// <summary>
/// The skin canvas's scene wiring: fills its entries from the tiles' unlock states (entry i shows
/// tile i), ticks the skin the runner wears, stores a selection under our own key and dresses the
/// runner in it, greets a new skin on the banner, and opens and closes the canvas from the menu
/// (closing also on Escape and on a tap outside the box).
/// </summary>
[RunOrder(10)]
internal sealed class RunnerSkinShop : Component
{
    /// <summary>Our key for the worn skin; no key of the game's own starts with it.</summary>
    public const string SKIN_KEY = "Chromasaw.WornSkin";

    public SkinCanvasController? skinCanvas;
    public TileManager? tileManager;
    public SceneObject? panel;
    public RunnerSkinLook? look;
    public FeedbackController? feedback;
    public UiText? coinText;
    /// <summary>The themes and trails on the same canvas, refreshed as it opens.</summary>
    public RunnerExtrasShop? extras;
    private int lockedCount;

    /// <summary>The skin to wear: the stored one when it is a known, unlocked skin, else the first.</summary>
    public static int StoredSkin(PreferenceStore prefs)
    {
        int stored = prefs.GetInt(SKIN_KEY, 0);
        if (stored <= 0 || stored >= RunnerSkin.All.Length) return 0;
        return prefs.GetBool(((MyTile.type)stored).ToString()) ? stored : 0;
    }

    // After the tiles have read their states.
    protected override void OnCreated()
    {
        if (skinCanvas is null || tileManager is null) return;
        int worn = StoredSkin(Scene.Prefs);
        var entries = skinCanvas.contentObjList;
        for (int i = 0; i < entries.Length; i++)
        {
            if (i < tileManager.tileList.Length && tileManager.tileList[i].isUnlocked) entries[i].SetContent(i, i == worn, false);
            else entries[i].DisableContent(i);
        }
        lockedCount = tileManager.NumberToUnlock();
        skinCanvas.characterSelected = Select;
        UpdatePrice();
    }

    /// <summary>Opens the skin canvas over the menu; taps on it do not start the run.</summary>
    public void Open()
    {
        if (panel is null || panel.ActiveSelf) return;
        panel.SetActive(true);
        ShowCoins();
        UpdatePrice();
        extras?.Refresh();
        if (GameManager.Instance is not null) GameManager.ChangeStateTo(GameManager.GameState.MenuState);
    }

    // After every frame hook: the pause panel's Escape, which leaves an open menu panel alone, has looked at the state by then.
    protected override void OnLateFrame()
    {
        if (panel is { ActiveSelf: true } && (Scene.Input.GetKeyDown(Key.Escape) || Scene.Input.GetKeyDown(Key.GamepadStart))) Close();
    }

    public void Close()
    {
        if (panel is null || !panel.ActiveSelf) return;
        panel.SetActive(false);
        if (GameManager.Instance is not null) GameManager.ChangeStateToPrevious();
    }

    private void Select(int index)
    {
        if (index < 0 || index >= RunnerSkin.All.Length) return;
        Scene.Prefs.SetInt(SKIN_KEY, index);
        look?.Wear(index);
        int locked = tileManager?.NumberToUnlock() ?? 0;
        if (locked < lockedCount)
        {
            feedback?.AnimateFeedbackText("New skin!");
            ScrollTo(index);
        }
        lockedCount = locked;
        ShowCoins();
        UpdatePrice();
    }

    /// <summary>The next skin's price (it rises with every skin owned) on the button, which shows unavailable while the balance is short.</summary>
    public void UpdatePrice()
    {
        if (skinCanvas is null || tileManager is null) return;
        skinCanvas.unlockPrice = RunnerPrices.NextSkin(tileManager.tileList.Length - tileManager.NumberToUnlock());
        skinCanvas.UpdateUnlockButton();
    }

    /// <summary>After the theme and trail shop spent coins: the balance and what the skins' button allows.</summary>
    public void Spent()
    {
        ShowCoins();
        UpdatePrice();
    }

    // Centres the row of a newly unlocked entry in the list, so its unlock plays in view.
    private void ScrollTo(int index)
    {
        var scroll = skinCanvas?.scrollRect;
        var viewport = scroll?.GetComponent<UiRect>();
        if (scroll is null || viewport is null) return;
        float rowCentre = 10 + RunnerSkinCanvasBuilder.Cell * (index / 2 + 0.5f);
        scroll.ScrollPosition = rowCentre - viewport.SizeDelta.Y * 0.5f;
    }

    private void ShowCoins()
    {
        if (coinText is not null && GameManager.Instance is not null) coinText.Text = CoinBalanceText.Of(GameManager.Coin);
    }
}
