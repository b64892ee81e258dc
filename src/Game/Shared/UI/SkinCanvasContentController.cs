using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Shared.UI;

/// <summary>
/// One entry of the skin canvas: locked (lock cover, no picture, no tick, presses ignored) or
/// unlocked (picture, tick when selected), and the unlock animation from the first to the second.
/// </summary>
public sealed class SkinCanvasContentController : Component
{
    public int index;
    public UiImage? tileImage;
    public SceneObject? tickedObj;
    public SceneObject? lockedObj;
    public bool isLocked;
    public SkinCanvasController? skinCanvasInstance;

    [NotCopied] private Action? popOut;
    [NotCopied] private Action? revealed;
    [NotCopied] private Action? settle;
    [NotCopied] private Action? showTick;

    public void DisableContent(int indexInput)
    {
        index = indexInput;
        isLocked = true;
        tickedObj?.SetActive(false);
        tileImage?.Owner.SetActive(false);
        lockedObj?.SetActive(true);
    }

    /// <summary>
    /// Shows the entry unlocked. With <paramref name="shouldAnimateForUnlock"/> it plays the unlock of an
    /// entry set up locked and keeps its <see cref="index"/>; the tick comes when the animation ends.
    /// </summary>
    public void SetContent(int indexInput, bool isPreferred, bool shouldAnimateForUnlock)
    {
        if (shouldAnimateForUnlock)
        {
            AnimateUnlock();
            return;
        }
        index = indexInput;
        isLocked = false;
        tileImage?.Owner.SetActive(true);
        lockedObj?.SetActive(false);
        tickedObj?.SetActive(isPreferred);
    }

    public void OnPressButton()
    {
        if (!isLocked) skinCanvasInstance?.CharacterSelected(index);
    }

    public void UpdateSelected(bool isSelected) => tickedObj?.SetActive(isSelected);

    // Shrink, then burst out past full size as the cover fades and the picture grows, then settle and tick.
    private void AnimateUnlock()
    {
        revealed ??= Reveal;
        showTick ??= () => tickedObj?.SetActive(true);
        settle ??= () => Transform.ScaleTo(1f, 0.15f).OnComplete(showTick);
        popOut ??= () => Transform.ScaleTo(1.3f, 0.15f).OnStart(revealed).OnComplete(settle);
        Transform.ScaleTo(0.15f, 0.25f).SetDelay(0.2f).SetEase(Ease.InQuad).OnComplete(popOut);
    }

    private void Reveal()
    {
        isLocked = false;
        // A cover drawn from several images fades as one through its group.
        lockedObj?.GetComponent<UiImage>()?.FadeTo(0f, 0.2f);
        lockedObj?.GetComponent<CanvasGroup>()?.FadeTo(0f, 0.2f);
        if (tileImage is null) return;
        tileImage.Owner.SetActive(true);
        tileImage.Transform.LocalScale = Vector3.Zero;
        tileImage.Transform.ScaleTo(1f, 0.15f);
    }
}
