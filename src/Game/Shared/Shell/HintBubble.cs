using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>
/// Shows the first-time hints of the level being played, one at a time: a ring round the piece, a
/// bubble with the hint beside it and a dotted line between them, following the piece on screen.
/// A hint shows while the level is in play (from the first move), once its piece is on screen, and only
/// if this save has not seen it; the next tap or key press (or the piece leaving the screen, or
/// the run pausing or ending) puts it away for good. NOTE: a hint never takes input: the tap or key that
/// dismisses it does what it would have done without it, so a hint never holds play up, and
/// scripted runs and recordings play the same whether hints show or not.
/// </summary>
internal sealed class HintBubble : Component
{
    private const float Margin = 16f;
    /// <summary>The top of the screen the HUD keeps (level number, counters), in reference units.</summary>
    private const float HudBand = 220f;
    private const float RingGap = 30f;
    private const float ReferenceHeight = 1334f;

    // Every key but the window's own (full screen, screenshots, overlays on F1 to F12) puts a hint away.
    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(k => k != Key.None && (k < Key.F1 || k > Key.F12))];

    /// <summary>The callout: a full-screen rectangle holding the ring, the bubble and the dots; shown only with a hint.</summary>
    public UiRect? callout;
    public UiRect? ring;
    public UiRect? bubble;
    public UiText? label;
    public UiRect[] dots = [];

    [NotCopied] private readonly List<HintSpot> offered = [];
    private HintSpot? shown;
    private int shownFrame;

    public static HintBubble? Instance => Stage.Registered<HintBubble>.OnCurrentStage;

    /// <summary>The key of the hint on screen, or null.</summary>
    public string? ShownKey => shown?.key;

    protected override void OnCreated() => Scene.Register(this);

    protected override void OnLateFrame()
    {
        var state = GameManager.Instance?.currentState;
        var camera = GameManager.Instance?.cameraInstance?.myCam;
        // In play only: on the menu the hint would cover the mode's own rule line.
        bool running = state == GameManager.GameState.PlayState;
        if (shown is not null)
        {
            if (!running || camera is null || (Scene.Time.FrameCount > shownFrame && Dismissed()) || !OnScreen(shown, camera, out var at))
                PutAway();
            else Point(at);
        }
        if (shown is not null || !running || camera is null) return;
        for (int i = 0; i < offered.Count; i++)
        {
            var spot = offered[i];
            if (Scene.Prefs.GetInt(spot.SeenKey, 0) != 0 || !OnScreen(spot, camera, out var at)) continue;
            Show(spot, at);
            return;
        }
    }

    public void Offer(HintSpot spot)
    {
        if (!offered.Contains(spot)) offered.Add(spot);
    }

    public void Withdraw(HintSpot spot)
    {
        offered.Remove(spot);
        if (shown == spot) PutAway();
    }

    private void Show(HintSpot spot, Vector2 at)
    {
        shown = spot;
        shownFrame = Scene.Time.FrameCount;
        if (label is not null) label.Text = spot.text;
        if (bubble is not null && label is not null)
        {
            int lines = 1;
            foreach (char c in spot.text) if (c == '\n') lines++;
            float height = 56 + lines * label.FontSize * label.LineSpacing + 30;
            bubble.SizeDelta = bubble.SizeDelta with { Y = height };
        }
        callout?.Owner.SetActive(true);
        Point(at);
    }

    private void PutAway()
    {
        if (shown is not null)
        {
            Scene.Prefs.SetInt(shown.SeenKey, 1);
            offered.Remove(shown);
        }
        shown = null;
        callout?.Owner.SetActive(false);
    }

    // The ring on the piece; the bubble above it when there is room under the HUD, else below, kept on screen.
    private void Point(Vector2 at)
    {
        if (callout is null || ring is null || bubble is null) return;
        ring.ScreenPosition = at;
        var centre = ring.AnchoredPosition;
        var half = callout.LocalRect.Size * 0.5f;
        var size = bubble.SizeDelta;
        float reachOut = ring.SizeDelta.Y * 0.5f + RingGap + size.Y * 0.5f;
        bool above = centre.Y + reachOut + size.Y * 0.5f <= half.Y - HudBand;
        float y = above ? centre.Y + reachOut : centre.Y - reachOut;
        y = Math.Clamp(y, -half.Y + size.Y * 0.5f + Margin, half.Y - size.Y * 0.5f - Margin);
        float x = Math.Clamp(centre.X, -half.X + size.X * 0.5f + Margin, half.X - size.X * 0.5f - Margin);
        bubble.AnchoredPosition = new Vector2(x, y);

        // The dots run from the ring's edge to the bubble's nearest edge.
        var edge = new Vector2(Math.Clamp(centre.X, x - size.X * 0.4f, x + size.X * 0.4f), above ? y - size.Y * 0.5f : y + size.Y * 0.5f);
        var way = edge - centre;
        float length = way.Length();
        var from = length > 0 ? centre + way / length * ring.SizeDelta.Y * 0.5f : centre;
        for (int i = 0; i < dots.Length; i++) dots[i].AnchoredPosition = Vector2.Lerp(from, edge, (i + 1f) / (dots.Length + 1));
    }

    private bool Dismissed()
    {
        var input = Scene.Input;
        foreach (var touch in input.Touches)
            if (touch.Phase == TouchPhase.Began) return true;
        for (int button = 0; button < 3; button++)
            if (input.GetMouseButtonDown(button)) return true;
        foreach (var key in Keys)
            if (input.GetKeyDown(key)) return true;
        return false;
    }

    private bool OnScreen(HintSpot spot, Engine.Rendering.Camera camera, out Vector2 at)
    {
        var screen = camera.WorldToScreenPoint(spot.Transform.Position);
        at = new Vector2(screen.X, screen.Y);
        // On screen and clear of the HUD's band at the top, where a ring could not be told from the counters.
        var size = Scene.Screen;
        float top = size.Height * (1 - HudBand / ReferenceHeight);
        return spot.Owner.ActiveInHierarchy && screen.Z > 0 && screen.Z <= spot.reach
            && screen.X >= 0 && screen.X <= size.Width && screen.Y >= 0 && screen.Y <= top;
    }
}
