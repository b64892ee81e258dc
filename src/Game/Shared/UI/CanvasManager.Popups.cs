using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.UI;

public sealed partial class CanvasManager
{
    public ExtraScoreController? extraScorePrefab;
    /// <summary>Where the popups live: under the pause panel, and faded out while the game is paused. Null puts them on the canvas.</summary>
    public CanvasGroup? popupLayer;
    [NotCopied] private List<ExtraScoreController> extraScoreList = [];
    [NotCopied] private readonly ScorePopupTexts popupTexts = new();

    // As many popups as a quick run of cuts keeps on screen at once, made before play so a cut never builds one.
    private const int WARM_POPUPS = 8;
    /// <summary>One counter per colour, indexed by <see cref="MyColor.type"/>.</summary>
    public WordTextController[] colorsRequirementList = [];

    /// <summary>The first free popup of the pool, or a new copy of the template when all are busy.</summary>
    public ExtraScoreController GetPooledExtraScore()
    {
        var popup = FreePopup() ?? AddPopup();
        popup.Owner.SetActive(true);
        return popup;
    }

    private void WarmPopups()
    {
        if (extraScorePrefab is null) return;
        while (extraScoreList.Count < WARM_POPUPS) AddPopup().Owner.SetActive(false);
    }

    // One popup line, in canvas units: more than a popup rises (100), so a new one clears the one below.
    private const float PopupStep = 110f;
    private const int PopupLines = 4;

    private int BusyPopups()
    {
        int busy = 0;
        for (int i = 0; i < extraScoreList.Count; i++)
            if (extraScoreList[i].Owner.ActiveSelf) busy++;
        return busy;
    }

    /// <summary>Once a frame: no popup shows over the pause panel.</summary>
    private void HidePopupsWhilePaused()
    {
        if (popupLayer is not null) popupLayer.Alpha = Scene.Time.TimeScale > 0 ? 1 : 0;
    }

    private ExtraScoreController? FreePopup()
    {
        for (int i = 0; i < extraScoreList.Count; i++)
        {
            var popup = extraScoreList[i];
            if (!popup.Owner.ActiveSelf) return popup;
        }
        return null;
    }

    private ExtraScoreController AddPopup()
    {
        var template = extraScorePrefab ?? throw new InvalidOperationException("the canvas has no score popup template");
        var copy = Scene.Instantiate(template, popupLayer?.Owner ?? Owner);
        extraScoreList.Add(copy);
        return copy;
    }

    public void ShowExtraScoreAtPosition(Vector3 position, int score, bool isPerfect)
    {
        var popup = GetPooledExtraScore();
        popup.SetText(popupTexts.For(score, isPerfect));
        if (myCam is not null)
        {
            var screen = myCam.WorldToScreenPoint(position);
            popup.Transform.Position = new Vector3(screen.X, screen.Y, 0);
        }
        var rect = popup.GetComponent<UiRect>();
        // Popups still rising stack the new one above them instead of on top of them, four lines at most.
        if (rect is not null) rect.AnchoredPosition += new Vector2(50, 250 + PopupStep * ((BusyPopups() - 1) % PopupLines));
        popup.Animate();
    }

    /// <summary>A colour's count as every counter shows it: collected over required, also past the requirement.</summary>
    public static string ColourCountText(int collected, int required) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", collected, required);

    public void UpdateColorProgress(MyColor.type inputColor, bool firstTime)
    {
        int c = (int)inputColor;
        int required = GameManager.Instance!.colorRequirementList[c];
        int collected = GameManager.Instance.currentColorCollectedList[c];
        var counter = colorsRequirementList[c];
        counter.SetWordText(ColourCountText(collected, required));
        if (firstTime) counter.Owner.SetActive(required != 0);
        if (required == collected)
        {
            GameManager.ColorCompleted();
            counter.Completed(true);
        }
    }
}
