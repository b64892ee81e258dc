using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.UI;

public sealed partial class CanvasManager
{
    public UiImage? giantProgressImage;
    /// <summary>At least three: correct hits, giant mode, after a wrong hit.</summary>
    public Color[] giantProgressColorList = [];
    private bool isCorrectImpact;
    public Transform? giantModeTransform;
    public SceneObject? giantObj;
    public UiImage? progressLevelImage;
    /// <summary>The distance bar with its fill, pin and finish.</summary>
    public SceneObject? distanceBarObj;
    public UiRect? pinIndicatorRT;
    public UiText? currentLevelText;
    public UiText? scoreText;
    public UiText? coinText;
    public UiImage? fxImage;
    // The resting alpha of the flash image: the design assigns it nowhere, so it stays 0.
    private float originalFadeFX = 0f;
    public CanvasGroup? fingerCanvasGroup;
    public CanvasGroup? wrongUICG;
    /// <summary>The red frame round the screen that flashes on a wrong hit.</summary>
    public CanvasGroup? hitEdgeGroup;
    /// <summary>One mark per wrong hit the saw still survives, lit from the first.</summary>
    public UiImage[] hitsLeftMarks = [];
    public SceneObject? hitsLeftObj;
    public Color hitsLeftLitColor;
    public Color hitsLeftSpentColor;
    /// <summary>The coin balance shown on the menu while the HUD counter waits off screen.</summary>
    public UiText? menuCoinText;

    [NotCopied] private Action? coinBumpDone;
    [NotCopied] private Action? badgeShown;
    [NotCopied] private Action? flashBadDone;
    [NotCopied] private Action? flashGoodDone;
    [NotCopied] private Action? hitEdgeDone;
    [NotCopied] private Action? wrongPulse1;
    [NotCopied] private Action? wrongPulse2;
    [NotCopied] private Action? wrongPulse3;
    [NotCopied] private Action? wrongPulse4;

    public void UpdateGiantProgress(float progress, bool correctImpact)
    {
        if (giantProgressImage is null) return;
        if (correctImpact)
        {
            if (!isCorrectImpact)
            {
                giantProgressImage.Color = giantProgressColorList[0];
                isCorrectImpact = true;
            }
            giantProgressImage.FillAmount = progress;
        }
        else
        {
            if (isCorrectImpact) giantProgressImage.Color = giantProgressColorList[2];
            isCorrectImpact = false;
        }
    }

    public void SwapGiantProgressImageTo(bool giantMode)
    {
        if (giantMode)
        {
            if (giantModeTransform is not null)
            {
                var badge = giantModeTransform;
                badge.Owner.SetActive(true);
                badge.LocalScale = Vector3.Zero;
                badgeShown ??= () => badge.ScaleTo(0, 0.25f).SetEase(Ease.InBack).SetDelay(3f);
                badge.ScaleTo(1, 0.25f).SetEase(Ease.OutBounce).OnComplete(badgeShown);
            }
            if (giantProgressImage is not null) giantProgressImage.Color = giantProgressColorList[1];
        }
        else if (giantProgressImage is not null) giantProgressImage.Color = giantProgressColorList[0];
    }

    public void HideGiantCombo() => giantObj?.SetActive(false);

    /// <summary>The run's meters mean nothing once it has ended: the end panel takes their room (on a wide screen it reaches them).</summary>
    public void HideRunHud()
    {
        HideGiantCombo();
        hitsLeftObj?.SetActive(false);
        distanceBarObj?.SetActive(false);
    }

    /// <summary>The distance bar is 420 reference units long; the pin rides along it.</summary>
    public void UpdateDistance(float progress)
    {
        float p = Math.Clamp(progress, 0f, 1f);
        if (p > 0)
        {
            if (progressLevelImage is not null) progressLevelImage.FillAmount = p;
            if (pinIndicatorRT is not null) pinIndicatorRT.AnchoredPosition = pinIndicatorRT.AnchoredPosition with { X = p * 420f };
        }
        else if (progressLevelImage is not null) progressLevelImage.FillAmount = 0;
    }

    public void UpdateLevel()
    {
        if (currentLevelText is not null)
            currentLevelText.Text = string.Format(CultureInfo.InvariantCulture, "{0}", GameSingleton.CurrentLevel + 1);
    }

    public void UpdateScore()
    {
        if (scoreText is not null) scoreText.Text = GameManager.Score.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateCoinWithAnim(bool shouldAnimate)
    {
        if (GameManager.Instance is not null)
        {
            string balance = CoinBalanceText.Of(GameManager.Coin);
            if (coinText is not null) coinText.Text = balance;
            if (menuCoinText is not null) menuCoinText.Text = balance;
        }
        if (!shouldAnimate || coinUI is null) return;
        var coin = coinUI.Transform;
        coinBumpDone ??= () =>
        {
            GameSingleton.VibrateLight();
            coin.ScaleTo(1, 0.125f);
        };
        coin.KillTweens();
        coin.ScaleTo(1.2f, 0.125f).OnComplete(coinBumpDone);
    }

    public void ShowBadFX()
    {
        Flash(0.2f, flashBadDone ??= () => fxImage!.FadeTo(0, 0.1f));
        if (hitEdgeGroup is null) return;
        hitEdgeGroup.KillTweens();
        hitEdgeGroup.FadeTo(1, 0.06f).OnComplete(hitEdgeDone ??= () => hitEdgeGroup.FadeTo(0, 0.35f));
    }

    /// <summary>Lights one mark per wrong hit the saw still survives, and dims the rest.</summary>
    public void ShowHitsLeft(int hitsLeft)
    {
        hitsLeftObj?.SetActive(true);
        for (int i = 0; i < hitsLeftMarks.Length; i++)
            hitsLeftMarks[i].Color = i < hitsLeft ? hitsLeftLitColor : hitsLeftSpentColor;
    }

    public void ShowGoodFX() => Flash(0.1f, flashGoodDone ??= () => fxImage!.FadeTo(0, 0.1f));

    /// <summary>NOTE: fades to the never-assigned resting alpha, 0, so it looks like <see cref="DisableFX"/>.</summary>
    public void EnableFX() => fxImage?.FadeTo(originalFadeFX, 0.2f);

    public void DisableFX() => fxImage?.FadeTo(0, 0.2f);

    public void ShowFingerUI()
    {
        if (fingerCanvasGroup is null) return;
        fingerCanvasGroup.KillTweens();
        fingerCanvasGroup.Transform.KillTweens();
        fingerCanvasGroup.Alpha = 0.75f;
        fingerCanvasGroup.Transform.ScaleTo(1, 0.1f);
        fingerCanvasGroup.FadeTo(1, 0.05f);
    }

    public void HideFingerUI()
    {
        if (fingerCanvasGroup is null) return;
        fingerCanvasGroup.KillTweens();
        fingerCanvasGroup.Transform.KillTweens();
        fingerCanvasGroup.Transform.ScaleTo(1.25f, 0.2f);
        fingerCanvasGroup.FadeTo(0.75f, 0.2f);
    }

    public void ShowFingerUIOnPos(Vector3 pos)
    {
        if (fingerCanvasGroup is not null) fingerCanvasGroup.Transform.Position = pos;
    }

    /// <summary>Marks a wrong move at a screen position, unless the run has already failed.</summary>
    public void ShowWrongUIOnPos(Vector3 pos)
    {
        if (GameManager.CurrentState == GameManager.GameState.GameOverState || wrongUICG is null) return;
        var mark = wrongUICG.Transform;
        mark.Position = pos;
        mark.LocalScale = Vector3.Zero;
        wrongUICG.Alpha = 0;
        wrongPulse4 ??= () => mark.ScaleTo(3f, 0.1f);
        wrongPulse3 ??= () => mark.ScaleTo(3.5f, 0.1f).OnComplete(wrongPulse4);
        wrongPulse2 ??= () => mark.ScaleTo(3f, 0.1f).OnComplete(wrongPulse3);
        wrongPulse1 ??= () => mark.ScaleTo(3.5f, 0.1f).OnComplete(wrongPulse2);
        mark.ScaleTo(3f, 0.2f).SetDelay(0.5f).OnComplete(wrongPulse1);
        wrongUICG.FadeTo(1, 0.2f).SetDelay(0.5f);
    }

    /// <summary>A copy of the hit-point label template as the canvas's first child, drawn beneath the HUD.</summary>
    public SceneObject SpawnHPText()
    {
        var template = GameManager.Instance?.hpTextPrefab ?? throw new InvalidOperationException("the flow manager has no hit-point label template");
        var label = Scene.Instantiate(template, Owner);
        label.SetSiblingIndex(0);
        return label;
    }

    private void Flash(float peak, Action fadeBack)
    {
        if (fxImage is null) return;
        fxImage.KillTweens();
        fxImage.FadeTo(peak, 0.1f).OnComplete(fadeBack);
    }
}
