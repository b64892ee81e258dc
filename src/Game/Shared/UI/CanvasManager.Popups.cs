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

    // A popup's place over the cut and its rise, in canvas units; the pop-in overshoots its size by a tenth.
    private static readonly Vector2 PopupOffset = new(50, 250);
    private const float PopupRise = 100f;
    private const float PopupOvershoot = 1.1f;
    // What the popups keep clear of: the top HUD's band, the screen's edges, and the saw's reach round its centre.
    private const float HudBand = 340f;
    private const float ScreenMargin = 8f;
    private const float SawReach = 1.1f;

    [NotCopied] private Rect[] lanes = [];
    [NotCopied] private long popupsShown;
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
        var text = popupTexts.For(score, isPerfect);
        popup.SetText(text);
        popup.ShownOrder = ++popupsShown;
        var rect = popup.GetComponent<UiRect>();
        if (rect is not null && myCam is not null) Place(popup, rect, text, myCam.WorldToScreenPoint(position));
        popup.Animate();
    }

    /// <summary>A colour's count as every counter shows it: collected over required, also past the requirement.</summary>
    public static string ColourCountText(int collected, int required) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", collected, required);

    // The popup takes the free lane nearest above the cut; when every lane near is held, the oldest popups give theirs up.
    private void Place(ExtraScoreController popup, UiRect rect, string text, Vector3 cut)
    {
        float scale = GetComponent<Canvas>()?.ScaleFactor ?? 1f;
        var label = popup.GetComponent<UiText>();
        float fontSize = label?.FontSize ?? 48f;
        var size = new Vector2(TextWidth.Of(text, fontSize), fontSize * 1.25f);
        rect.SizeDelta = size;
        var pixels = size * scale * PopupOvershoot;
        var wanted = new Vector2(cut.X, cut.Y) + PopupOffset * scale;
        var screen = Scene.Screen;
        float top = screen.Height - HudBand * scale;
        var bounds = new Rect(ScreenMargin, ScreenMargin, screen.Width - 2 * ScreenMargin, MathF.Max(0, top - ScreenMargin));
        var avoid = SawOnScreen();
        Rect lane;
        while (!PopupPlacer.TryPlace(wanted, pixels, PopupRise * scale, bounds, avoid, BusyLanes(popup), out lane))
        {
            if (OldestBusy(popup) is not { } oldest)
            {
                lane = new Rect(wanted.X - pixels.X * 0.5f, wanted.Y - pixels.Y * 0.5f, pixels.X, pixels.Y + PopupRise * scale);
                break;
            }
            oldest.Retire();
        }
        popup.Lane = lane;
        rect.ScreenPosition = new Vector2(lane.X + lane.Width * 0.5f, lane.Y + pixels.Y * 0.5f);
    }

    private ReadOnlySpan<Rect> BusyLanes(ExtraScoreController except)
    {
        if (lanes.Length < extraScoreList.Count) lanes = new Rect[extraScoreList.Count * 2];
        int n = 0;
        for (int i = 0; i < extraScoreList.Count; i++)
        {
            var other = extraScoreList[i];
            if (other != except && other.Owner.ActiveSelf) lanes[n++] = other.Lane;
        }
        return lanes.AsSpan(0, n);
    }

    private ExtraScoreController? OldestBusy(ExtraScoreController except)
    {
        ExtraScoreController? oldest = null;
        for (int i = 0; i < extraScoreList.Count; i++)
        {
            var other = extraScoreList[i];
            if (other != except && other.Owner.ActiveSelf && (oldest is null || other.ShownOrder < oldest.ShownOrder)) oldest = other;
        }
        return oldest;
    }

    /// <summary>The saw's reach on the screen (pixels); empty without a saw or a camera.</summary>
    public Rect SawOnScreen()
    {
        var saw = GameManager.Instance?.playerInstance?.sawTransform;
        if (saw is null || myCam is null || !saw.Owner.ActiveInHierarchy) return default;
        var centre = saw.Position;
        float reach = SawReach * MathF.Max(saw.LossyScale.Y, saw.LossyScale.X);
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var p = centre + new Vector3((corner & 1) == 0 ? -reach : reach, (corner & 2) == 0 ? -reach : reach, (corner & 4) == 0 ? -reach : reach);
            var s = myCam.WorldToScreenPoint(p);
            if (s.Z <= 0) return default;
            lo = Vector2.Min(lo, new Vector2(s.X, s.Y));
            hi = Vector2.Max(hi, new Vector2(s.X, s.Y));
        }
        return Rect.FromCorners(lo, hi);
    }

    public void UpdateColorProgress(MyColor.type inputColor, bool firstTime)
    {
        int c = (int)inputColor;
        int required = GameManager.Instance!.colorRequirementList[c];
        int collected = GameManager.Instance.currentColorCollectedList[c];
        var counter = colorsRequirementList[c];
        string count = ColourCountText(collected, required);
        counter.SetWordText(count);
        if (counter.wordText is not null) counter.wordText.FontSize = ColourCounterRow.FontSizeFor(count);
        if (firstTime) counter.Owner.SetActive(required != 0);
        if (required == collected)
        {
            GameManager.ColorCompleted();
            counter.Completed(true);
        }
    }
}
