using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Shared.UI;

/// <summary>
/// A message banner: fully shown from 0.2 s to 1.2 s after a message and gone at 1.7 s, on real
/// time, so also while the game is paused or slowed. A new message cuts the running one short.
/// </summary>
public sealed class FeedbackController : Component
{
    public UiText? feedbackText;
    private CanvasGroup? canvasGroup;
    private UiRect? rectTransform;
    private float startingYPos;

    [NotCopied] private Action? fadeOut;

    protected override void OnCreated()
    {
        rectTransform = GetComponent<UiRect>();
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup is not null) canvasGroup.Alpha = 0;
        startingYPos = rectTransform?.AnchoredPosition.Y ?? 0;
    }

    public void AnimateFeedbackText(string message)
    {
        canvasGroup?.KillTweens();
        rectTransform?.KillTweens();
        if (feedbackText is not null) feedbackText.Text = message;
        if (rectTransform is not null) rectTransform.AnchoredPosition = new Vector2(rectTransform.AnchoredPosition.X, startingYPos);
        if (canvasGroup is null) return;
        canvasGroup.Alpha = 0;
        fadeOut ??= () => canvasGroup.FadeTo(0f, 0.5f).SetDelay(1f).SetUnscaled();
        canvasGroup.FadeTo(1f, 0.2f).SetUnscaled().OnComplete(fadeOut);
    }
}
