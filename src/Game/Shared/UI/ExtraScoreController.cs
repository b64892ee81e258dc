using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Shared.UI;

/// <summary>A floating score text: pops in, rises 100 units, fades and returns to its pool by deactivating.</summary>
public sealed class ExtraScoreController : Component
{
    private UiText? scoreText;
    private UiRect? rectTransform;

    [NotCopied] private Action? rise;
    [NotCopied] private Action? fadeOut;
    [NotCopied] private Action? finish;

    /// <summary>True once the animation has ended; never set back.</summary>
    public bool finishedAnim { get; set; }

    /// <summary>The screen rectangle (pixels) the popup holds while it shows: where it starts, up to where it rises.</summary>
    public Rect Lane { get; set; }

    /// <summary>When it was shown, counted in popups: the lowest showing is the oldest.</summary>
    public long ShownOrder { get; set; }

    /// <summary>Ends the popup at once, freeing its lane for a newer one.</summary>
    public void Retire()
    {
        Transform.KillTweens();
        rectTransform?.KillTweens();
        scoreText?.KillTweens();
        finishedAnim = true;
        Owner.SetActive(false);
    }

    protected override void OnCreated()
    {
        scoreText = GetComponent<UiText>();
        rectTransform = GetComponent<UiRect>();
    }

    public void SetText(string extraScoreText)
    {
        if (scoreText is null) return;
        scoreText.Text = extraScoreText;
        scoreText.FadeTo(1, 0.05f);
    }

    public void Animate()
    {
        rise ??= () => rectTransform?.MoveAnchoredToY(rectTransform.AnchoredPosition.Y + 100, 0.5f);
        finish ??= () =>
        {
            finishedAnim = true;
            Owner.SetActive(false);
        };
        fadeOut ??= () => scoreText?.FadeTo(0, 0.5f).SetDelay(0.25f).OnComplete(finish);
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        Transform.ScaleTo(1, 0.3f).SetEase(Ease.OutBack).OnStart(rise).OnComplete(fadeOut);
    }
}
