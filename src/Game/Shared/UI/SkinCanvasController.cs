using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.UI;

/// <summary>
/// The skin canvas: a scrolling list of entries, each locked or unlocked, one ticked as
/// selected, and a button that spends <see cref="unlockPrice"/> coins (100 unless the scene
/// sets another) on unlocking a random locked entry; the button shows that price, and shows
/// itself unavailable while the balance is short or nothing is left locked.
/// </summary>
public sealed class SkinCanvasController : Component
{
    public const int UNLOCK_PRICE = 100;

    public int unlockPrice = UNLOCK_PRICE;
    /// <summary>Where the button shows the price.</summary>
    public UiText? priceText;

    public SkinCanvasContentController[] contentObjList = [];
    public int numberOfCharacter;
    /// <summary>Not read.</summary>
    public CanvasManager? canvasManagerInstance;
    /// <summary>Not written by any operation.</summary>
    public UiText? subtitleText;
    /// <summary>Not read.</summary>
    public Transform? scrollContentTransform;
    /// <summary>Not read.</summary>
    public ScrollView? scrollRect;
    /// <summary>The unlock button: shown as unavailable once no entry is left locked.</summary>
    public SceneObject? unlockRandomButton;
    /// <summary>The tiles whose unlock states the entries show, entry i for tile i.</summary>
    public TileManager? tileManagerInstance;

    /// <summary>Scene wiring told of every selection, with the selected list position.</summary>
    [NotCopied] public Action<int>? characterSelected;

    protected override void OnStart() => numberOfCharacter = contentObjList.Length;

    /// <summary>Ticks the entry at list position <paramref name="index"/> and unticks every other one.</summary>
    public void CharacterSelected(int index)
    {
        for (int i = 0; i < contentObjList.Length; i++) contentObjList[i].tickedObj?.SetActive(i == index);
        characterSelected?.Invoke(index);
    }

    /// <summary>
    /// Spends the unlock price on a random locked entry, which becomes the selected one and plays its
    /// unlock. NOTE: with no entry left locked, or fewer coins than the price, nothing is taken.
    /// </summary>
    public void OnPressUnlockRandomButton()
    {
        if (tileManagerInstance is null || tileManagerInstance.NumberToUnlock() == 0)
        {
            UpdateUnlockButton();
            return;
        }
        if (!GameManager.ReduceCoinBy(unlockPrice)) return;
        int index = tileManagerInstance.GetRandomIndexToUnlock();
        for (int i = 0; i < contentObjList.Length; i++)
            if (i != index) contentObjList[i].UpdateSelected(false);
        if (index >= 0 && index < contentObjList.Length) contentObjList[index].SetContent(index, true, true);
        characterSelected?.Invoke(index);
        UpdateUnlockButton();
    }

    /// <summary>Shows the price, and greys the unlock button out and stops its presses while the balance is short of it or nothing is left to unlock.</summary>
    public void UpdateUnlockButton()
    {
        if (priceText is not null) priceText.Text = unlockPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (unlockRandomButton is null) return;
        bool affordable = GameManager.Instance is null || GameManager.Coin >= unlockPrice;
        bool available = affordable && tileManagerInstance is not null && tileManagerInstance.NumberToUnlock() > 0;
        if (unlockRandomButton.GetComponent<UiButton>() is { } button) button.Interactable = available;
        if (unlockRandomButton.GetComponent<CanvasGroup>() is { } group) group.Alpha = available ? 1f : 0.45f;
    }

    /// <summary>Removes the entry component of every entry; the entries' objects remain.</summary>
    public void DestroyContent()
    {
        foreach (var entry in contentObjList) entry.Destroy();
    }

    public void UpdateSubtitle() { }

    public void UpdateContentList() { }

    public void OnPressCloseButton() { }
}
