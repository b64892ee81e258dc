/*
 * Runs the canvas from level start to restart. On creation it fades the curtain out, warms the
 * popup pool and lays out the menu; HideMainMenu then swaps that look for the run's HUD. At the
 * end of a run, one of two delayed methods hides the HUD and scales its panel up from zero. The
 * next-level, try-again and reset buttons close the curtain first, and the game restarts when that
 * fade completes. Each frame it also hides popups during a pause and refits the canvas when the
 * window changes between portrait and landscape.
 */
using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using RenderCamera = Chromasaw.Engine.Rendering.Camera;

namespace Chromasaw.Game.Shared.UI;

/// <summary>
/// Drives the scene's screen-space UI: the curtain, the menu look, the move to the HUD, the
/// level-complete and try-again panels and the buttons' operations; the HUD (meters, counters,
/// flashes) and the score popups live in the other parts of this class.
/// </summary>
[RunOrder(-50)]
public sealed partial class CanvasManager : Component
{
    public UiImage? restartOverlayImage;
    public SceneObject? mainOverlay;
    public SceneObject? levelCompleteObj;
    public SceneObject? nextLevelButtonObj;
    public SceneObject? restartObj;
    public UiText? levelCompleteText;
    public SceneObject? vibrateButtonObj;
    public SceneObject? vibrateOnObj;
    public SceneObject? vibrateOffObj;
    public UiRect? levelButtonRT;
    public UiRect? skinButtonRT;
    public UiRect? hintButtonRT;
    public SceneObject? levelCanvasObj;
    public TutorialHandController? tutorialInstance;
    public CanvasGroup? tutorialCG;
    public UiRect? scoreRT;
    public SceneObject? coinUI;
    /// <summary>What the level-complete panel and its button cover, in canvas units about the canvas centre; set by the shell.</summary>
    public Rect levelCompleteFootprint;
    /// <summary>What the try-again panel and its button cover, in canvas units about the canvas centre; set by the shell.</summary>
    public Rect gameOverFootprint;
    /// <summary>
    /// The coin box's position as laid out, read once in OnCreated. Only its Y is used afterwards,
    /// because the menu and the HUD each set their own X.
    /// </summary>
    private Vector2 originalCoinRT;
    private RenderCamera? myCam;

    [NotCopied] private Action? closeCurtainDone;
    [NotCopied] private Action? mainOverlayShown;

    protected override void OnCreated()
    {
        if (restartOverlayImage is not null)
        {
            restartOverlayImage.Alpha = 1;
            restartOverlayImage.FadeTo(0, 0.25f);
        }
        // Stays null without a game manager or camera; popups then still animate but are not
        // placed over the cut.
        myCam = GameManager.Instance?.cameraInstance?.myCam;
        // Must be read before ShowMainMenu below, which moves the coin box off the screen.
        originalCoinRT = CoinRect?.AnchoredPosition ?? Vector2.Zero;
        extraScoreList = [];
        WarmPopups();
        ShowMainMenu();
        EventManager.StartListening(EventNames.HideRoad, DisableFX);
        EventManager.StartListening(EventNames.ShowRoad, EnableFX);
    }

    protected override void OnStart()
    {
        if (GameSingleton.IsiPhoneX)
        {
            var next = nextLevelButtonObj?.GetComponent<UiRect>();
            if (next is not null) next.AnchoredPosition += new Vector2(0, 50);
            var canvas = GetComponent<Canvas>();
            if (canvas is not null) canvas.MatchWidthOrHeight = 0;
        }
        UpdateLevel();
        UpdateCoinWithAnim(false);
    }

    protected override void OnFrame()
    {
        HidePopupsWhilePaused();
        FollowScreenShape();
    }

    private UiRect? CoinRect => coinUI?.GetComponent<UiRect>();

    // A landscape window scaled by height like a portrait one shrinks the HUD to under half its size; it
    // gets a shorter reference height instead, still tall enough for the end panels and level selection.
    private const float LANDSCAPE_REFERENCE_HEIGHT = 1100f;
    /// <summary>
    /// Null until the first frame that finds a canvas, so it equals neither shape and that frame
    /// applies the layout whichever way the window lies.
    /// </summary>
    [NotCopied] private bool? landscape;
    [NotCopied] private Vector2 portraitReference;

    private void FollowScreenShape()
    {
        bool wide = Scene.Screen.Width > Scene.Screen.Height;
        if (wide == landscape) return;
        var canvas = GetComponent<Canvas>();
        if (canvas is null) return;
        // Saved only the first time, before the line below can overwrite the canvas's value; later
        // switches to portrait restore from this copy.
        if (landscape is null) portraitReference = canvas.ReferenceResolution;
        landscape = wide;
        canvas.ReferenceResolution = wide ? portraitReference with { Y = LANDSCAPE_REFERENCE_HEIGHT } : portraitReference;
        if (wide) canvas.MatchWidthOrHeight = 1;
    }

    /// <summary>Where an end panel will stand on the screen (pixels, bottom-left origin), known before it shows, for the end shot.</summary>
    public Rect EndPanelOnScreen(bool completed)
    {
        // The lift below raises the bottom edge by 50 and leaves the top where it was: Y -400 with
        // height 800 becomes Y -350 with height 750, and the top stays at 400.
        var footprint = completed ? levelCompleteFootprint : gameOverFootprint;
        // Tall screens lift the next-level button (see the start hook).
        if (completed && GameSingleton.Exists && GameSingleton.IsiPhoneX) footprint = footprint with { Y = footprint.Y + 50, Height = footprint.Height - 50 };
        // Canvas units become pixels about the screen's centre. On a screen 1080 wide at scale
        // 0.5, a footprint with X -300 and width 600 starts at 540 - 150 = 390 and is 300 wide.
        float scale = GetComponent<Canvas>()?.ScaleFactor ?? 1f;
        var centre = new Vector2(Scene.Screen.Width, Scene.Screen.Height) * 0.5f;
        return new Rect(centre.X + footprint.X * scale, centre.Y + footprint.Y * scale, footprint.Width * scale, footprint.Height * scale);
    }

    public void ShowMainMenu()
    {
        UpdateVibrateButton();
        // The giant meter means nothing before the run: it comes with the HUD.
        giantObj?.SetActive(false);
        if (GameManager.Instance is not null && GameManager.Coin > 100 && skinButtonRT is not null)
        {
            // The pulse below loops without end, so an earlier one is stopped first; otherwise a
            // second call would leave two tweens driving the same scale.
            skinButtonRT.Transform.KillTweens();
            skinButtonRT.Transform.ScaleTo(1.15f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        // Start of the slide that ShowGameplayHUD ends at X 12.
        if (scoreRT is not null) scoreRT.AnchoredPosition = new Vector2(-150, -50);
        // Parked wholly past the right edge, however wide the box.
        if (CoinRect is { } coin) coin.AnchoredPosition = new Vector2(MathF.Max(150, coin.SizeDelta.X + 24), originalCoinRT.Y);
    }

    public void UpdateVibrateButton()
    {
        // Without a game singleton the setting reads as off, and exactly one of the two icons is
        // switched on.
        bool on = GameSingleton.Exists && GameSingleton.IsVibrateOn;
        vibrateOnObj?.SetActive(on);
        vibrateOffObj?.SetActive(!on);
    }

    public void HideMainMenu()
    {
        vibrateButtonObj?.SetActive(false);
        HideTutorial();
        ShowGameplayHUD();
    }

    public void HideTutorial()
    {
        tutorialInstance?.StopTutorial();
        tutorialCG?.FadeTo(0, 0.5f);
    }

    public void ShowGameplayHUD()
    {
        hitsLeftObj?.SetActive(true);
        giantObj?.SetActive(true);
        scoreRT?.MoveAnchoredToX(12, 0.25f).SetEase(Ease.OutBack);
        // Comes in from the place where ShowMainMenu parked it, 0.3 seconds behind the score.
        CoinRect?.MoveAnchoredToX(-50, 0.25f).SetEase(Ease.OutBack).SetDelay(0.3f);
    }

    public void HideLevelButton() => SlideOut(levelButtonRT, -300);

    public void HideSkinButton() => SlideOut(skinButtonRT, -300);

    public void ShowHintButton()
    {
        // Five coins is the price OnPressHintButton takes, so the two numbers must change
        // together.
        if (GameManager.Coin < 5 || hintButtonRT is null) return;
        hintButtonRT.KillTweens();
        hintButtonRT.MoveAnchoredToX(-70, 0.2f);
    }

    public void HideHintButton() => SlideOut(hintButtonRT, 150);

    public void ShowLevelCompleteWithDelay(float delay)
    {
        // Without both objects nothing happens at all: the HUD stays and no reward is paid.
        if (levelCompleteObj is null || nextLevelButtonObj is null) return;
        levelCompleteObj.Transform.LocalScale = Vector3.Zero;
        nextLevelButtonObj.Transform.LocalScale = Vector3.Zero;
        // Fixed at the time of the call and paid later, in the start callback.
        int reward = GameManager.GetReward();
        HideRunHud();
        nextLevelButtonObj.SetActive(true);
        levelCompleteObj.Transform.ScaleTo(1, 0.5f).SetDelay(delay).SetEase(Ease.OutBack).SetUnscaled()
            .OnStart(() =>
            {
                levelCompleteObj.SetActive(true);
                nextLevelButtonObj.SetActive(true);
                // This delay counts from the panel's start callback, not from the method call, so
                // the button follows the panel by the same delay again.
                nextLevelButtonObj.Transform.ScaleTo(1, 0.5f).SetDelay(delay).SetEase(Ease.OutBack).SetUnscaled();
                GameManager.ExtraCoin(reward);
                AnimateMainOverlay();
            });
    }

    public void ShowRestartButtonWithDelay(float delay)
    {
        // Done before the check for the restart panel, so the text changes even when there is no
        // panel to show.
        if (GameManager.CurrentState == GameManager.GameState.GameOverState && levelCompleteText is not null)
            levelCompleteText.Text = "Try Again";
        if (restartObj is null) return;
        HideRunHud();
        restartObj.Transform.LocalScale = Vector3.Zero;
        restartObj.Transform.ScaleTo(1, 0.25f).SetDelay(delay).SetEase(Ease.OutBack).SetUnscaled()
            .OnStart(() =>
            {
                restartObj.SetActive(true);
                AnimateMainOverlay();
            });
    }

    public void AnimateMainOverlay()
    {
        var image = mainOverlay?.GetComponent<UiImage>();
        if (image is null) return;
        // Built once and kept, along with the image found on that first call, so mainOverlay has
        // to remain the same object afterwards.
        mainOverlayShown ??= () =>
        {
            mainOverlay!.SetActive(true);
            image.FadeTo(0, 0.25f);
        };
        image.FadeTo(0, 0).OnComplete(mainOverlayShown);
    }

    public void OnPressNextLevelButton()
    {
        // Hidden before the curtain starts to close, so a second press during the fade cannot skip
        // another level.
        nextLevelButtonObj?.SetActive(false);
        GameSingleton.NextLevel();
        CloseCurtainThenRestart();
    }

    public void OnPressTryAgainButton() => CloseCurtainThenRestart();

    public void OnPressRestartButton() => GameManager.RestartGame();

    public void OnPressResetLevelsButton()
    {
        GameSingleton.ResetLevels();
        CloseCurtainThenRestart();
    }

    public void OnPressPauseButton() => GameManager.PauseGame();

    public void OnPressLevelButton()
    {
        levelCanvasObj?.SetActive(true);
        GameManager.ChangeStateTo(GameManager.GameState.MenuState);
    }

    public void OnPressVibrateButton()
    {
        GameSingleton.UpdateVibrate();
        // Runs after the setting has changed, since the icons are drawn from its current value.
        UpdateVibrateButton();
    }

    public void OnPressOpenTapButton() => EventManager.TriggerEvent(EventNames.OpenTap);

    public void OnPressHintButton()
    {
        HideHintButton();
        GameManager.ExtraCoin(-5);
        EventManager.TriggerEvent(EventNames.RestoreColors);
    }

    private void CloseCurtainThenRestart()
    {
        closeCurtainDone ??= GameManager.RestartGame;
        // With no curtain to fade, the restart happens at once instead of after a quarter of a
        // second.
        if (restartOverlayImage is null) { closeCurtainDone(); return; }
        restartOverlayImage.FadeTo(1, 0.25f).OnComplete(closeCurtainDone);
    }

    private static void SlideOut(UiRect? rect, float x)
    {
        if (rect is null) return;
        // Stops a slide still under way, such as the hint button coming in, from pulling against
        // this one.
        rect.KillTweens();
        rect.MoveAnchoredToX(x, 0.2f);
    }
}
