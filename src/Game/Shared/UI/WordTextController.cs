/*
 * Shows a short text on a UI element and animates the element when that text counts as done.
 * SendCompletedWords compares the shown text with a list and passes the result to Completed, which
 * tweens only when the state flips. The flag isAlreadyCompleted holds that state, so sending the
 * same list repeatedly does not restart the animation.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.UI;

/// <summary>A colour counter "collected/required" that celebrates once when its count is reached.</summary>
public sealed class WordTextController : Component
{
    public UiText? wordText;
    public Transform? completedTransform;
    public bool isAlreadyCompleted;

    [NotCopied] private Action? grown;
    /// <summary>
    /// Built on the first completion and reused after that. The lambda captures this component, so
    /// it suits this instance alone.
    /// </summary>
    [NotCopied] private Action? settled;

    protected override void OnStart()
    {
        if (completedTransform is not null) completedTransform.LocalScale = Vector3.Zero;
    }

    public void SetWordText(string inputWord)
    {
        if (wordText is not null) wordText.Text = inputWord;
    }

    public void SetColor(Color inputColor)
    {
        var image = GetComponent<UiImage>();
        if (image is not null) image.Color = inputColor;
    }

    public void Completed(bool isCompleted)
    {
        if (isCompleted)
        {
            if (isAlreadyCompleted) return;
            isAlreadyCompleted = true;
            // Finishes any running scale tween first, so two tweens never drive the same scale.
            Transform.KillTweens(complete: true);
            settled ??= GameSingleton.VibrateLight;
            grown ??= () =>
            {
                completedTransform?.ScaleTo(1, 0.2f).SetEase(Ease.OutBack);
                Transform.ScaleTo(1, 0.5f).SetDelay(0.5f).SetEase(Ease.InOutBack).OnComplete(settled);
            };
            // Runs as a chain: 0.2 s growing to 1.35, then the mark pops in while this element
            // waits 0.5 s and shrinks for 0.5 s, so the vibration comes about 1.2 s after the
            // start.
            Transform.ScaleTo(1.35f, 0.2f).OnComplete(grown);
        }
        else
        {
            if (!isAlreadyCompleted) return;
            isAlreadyCompleted = false;
            if (completedTransform is null) return;
            completedTransform.KillTweens(complete: true);
            completedTransform.ScaleTo(0, 0.1f);
        }
    }

    /// <summary>Completes the counter when its text is one of the words, and clears it otherwise.</summary>
    public void SendCompletedWords(IReadOnlyList<string> completedWordList)
    {
        string current = wordText?.Text ?? "";
        bool found = false;
        foreach (var word in completedWordList)
            if (string.Equals(word, current, StringComparison.Ordinal)) { found = true; break; }
        Completed(found);
    }
}
