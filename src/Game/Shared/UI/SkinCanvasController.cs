using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.UI;

/// <summary>
/// The skin canvas: a scrolling list of entries, each locked or unlocked, one ticked as
/// selected, and a button that spends 100 coins on unlocking a random locked entry.
/// </summary>
public sealed class SkinCanvasController : Component
{
    public const int UNLOCK_PRICE = 100;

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
    /// Spends 100 coins on a random locked entry, which becomes the selected one and plays its
    /// unlock. NOTE: with no entry left locked, or fewer than 100 coins, nothing is taken.
    /// </summary>
    public void OnPressUnlockRandomButton()
    {
        if (tileManagerInstance is null || tileManagerInstance.NumberToUnlock() == 0)
        {
            UpdateUnlockButton();
            return;
        }
        if (!GameManager.ReduceCoinBy(UNLOCK_PRICE)) return;
        int index = tileManagerInstance.GetRandomIndexToUnlock();
        for (int i = 0; i < contentObjList.Length; i++)
            if (i != index) contentObjList[i].UpdateSelected(false);
        if (index >= 0 && index < contentObjList.Length) contentObjList[index].SetContent(index, true, true);
        characterSelected?.Invoke(index);
        UpdateUnlockButton();
    }

    /// <summary>Greys the unlock button out and stops its presses once nothing is left to unlock.</summary>
    public void UpdateUnlockButton()
    {
        if (unlockRandomButton is null) return;
        bool available = tileManagerInstance is not null && tileManagerInstance.NumberToUnlock() > 0;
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
