using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;
using static Chromasaw.Game.Shared.UI.UiFactory;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>
/// The screens every variant shares, built over its HUD: the dimming overlay and the end panels,
/// the pause button and panel, level selection, the frame-rate overlay, and the curtain, made last so it covers the rest.
/// </summary>
internal static class ShellCanvasBuilder
{
    private static readonly Vector2 StarSize = new(104, 104);

    /// <summary>
    /// Adds the shared screens to a variant's canvas, and the run's result they show;
    /// <paramref name="failHint"/> is the mode's rule, shown on the try-again panel under the reason;
    /// <paramref name="homeAt"/> moves the Home button from under the settings button (its top-right corner, from the screen's).
    /// </summary>
    public static LevelResult Build(Stage stage, SceneObject root, CanvasManager manager, string failHint, Vector2? homeAt = null)
    {
        var result = stage.CreateObject("Level Result").AddComponent<LevelResult>();
        result.failHint = failHint;
        BuildHints(stage, root);
        BuildEndScreens(stage, root, manager);
        var pause = BuildPause(stage, root, manager);
        pause.home = BuildHome(stage, root, homeAt ?? UnderSettings);
        // Each screen is made after the buttons it must cover: the menu's settings button lies under level selection.
        pause.settings = BuildSettings(stage, root, manager);
        pause.levelSelect = BuildLevelSelect(stage, root, manager);
        BuildFrameRateOverlay(stage, root);
        var curtain = FillImage(stage, "Curtain", root, Palette.Curtain);

        // The curtain starts closed and the manager fades it open.
        manager.restartOverlayImage = curtain;
        return result;
    }

    // Bottom-left over the screens: the frame rate, while the settings switch or F3 has it on.
    private static void BuildFrameRateOverlay(Stage stage, SceneObject root)
    {
        var box = Image(stage, "Debug Overlay", root, BottomLeft, new Vector2(12, 12), new Vector2(170, 56), Palette.Dim,
            ImageShape.RoundedRectangle, pivot: BottomLeft);
        box.CornerRadius = 12;
        var group = box.Owner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var counter = Text(stage, "FPS", box.Owner, Left, new Vector2(12, 0), new Vector2(70, 56), "", 32, Color.White,
            alignment: TextAlignment.Right, pivot: Left);
        counter.Owner.AddComponent<FPSDisplay>();
        Text(stage, "Caption", box.Owner, Left, new Vector2(92, 0), new Vector2(70, 56), "FPS", 28, Color.White,
            alignment: TextAlignment.Left, pivot: Left);
        box.Owner.AddComponent<DebugOverlay>().overlay = group;
    }

    private static void BuildEndScreens(Stage stage, SceneObject root, CanvasManager manager)
    {
        var overlay = FillImage(stage, "Main Overlay", root, Palette.Dim, active: false);
        manager.mainOverlay = overlay.Owner;

        // Level complete: title, the reward, and the next-level button on the panel's bottom edge.
        var complete = Panel(stage, "Level Complete", root, new Vector2(0, 80), new Vector2(620, 520), active: false);
        manager.levelCompleteText = Text(stage, "Title", complete.Owner, Top, new Vector2(0, -90), new Vector2(600, 80),
            "Level Complete!", 60, Palette.Ink);
        var score = Text(stage, "Score", complete.Owner, Centre, new Vector2(0, 75), new Vector2(560, 50), "Score 0", 36, Palette.Ink);
        complete.Owner.AddComponent<LevelBestScore>().scoreText = score;
        Text(stage, "Reward Caption", complete.Owner, Centre, new Vector2(0, 20), new Vector2(500, 50), "Reward", 32, Palette.MutedInk);
        var coin = Image(stage, "Reward Coin", complete.Owner, Centre, new Vector2(-80, -50), new Vector2(72, 72), Palette.Coin, ImageShape.Circle);
        coin.OutlineColor = Palette.CoinRim;
        coin.OutlineWidth = 8;
        var reward = Text(stage, "Reward", complete.Owner, Centre, new Vector2(-30, -50), new Vector2(260, 80), "+100", 60,
            Palette.Ink, alignment: TextAlignment.Left, pivot: Left);
        complete.Owner.AddComponent<LevelRewardLabel>().rewardText = reward;
        manager.levelCompleteObj = complete.Owner;
        Stars(stage, complete.Owner);
        var next = Button(stage, "Next Level Button", root, Centre, new Vector2(0, 80 - 260), new Vector2(380, 120), Palette.Coin,
            "Next Level", 48, manager, nameof(CanvasManager.OnPressNextLevelButton), active: false);
        next.Owner.GetComponent<UiImage>()!.OutlineWidth = 6;
        manager.nextLevelButtonObj = next.Owner;
        next.IsDefault = true;
        // From the next-level button's bottom edge to the panel's top.
        manager.levelCompleteFootprint = new Rect(-310, 80 - 260 - 60, 620, 260 + 60 + 260);

        // Try again: the failed panel with its button on the bottom edge.
        var failed = Panel(stage, "Try Again", root, new Vector2(0, 80), new Vector2(620, 420), active: false);
        Text(stage, "Title", failed.Owner, Top, new Vector2(0, -100), new Vector2(600, 80), "Level Failed", 60, Palette.Ink);
        var reasons = failed.Owner.AddComponent<FailReasonLabel>();
        reasons.reasonText = Text(stage, "Reason", failed.Owner, Centre, new Vector2(0, 25), new Vector2(580, 50), "", 36, Palette.Ink);
        reasons.ruleText = Text(stage, "Hint", failed.Owner, Centre, new Vector2(0, -35), new Vector2(580, 44), "", 30, Palette.MutedInk);
        var retry = Button(stage, "Try Again Button", failed.Owner, Bottom, Vector2.Zero, new Vector2(380, 120), Palette.Coin,
            "Try Again", 48, manager, nameof(CanvasManager.OnPressTryAgainButton));
        retry.Owner.GetComponent<UiImage>()!.OutlineWidth = 6;
        retry.IsDefault = true;
        manager.restartObj = failed.Owner;
        // From the try-again button's bottom edge (on the panel's bottom edge) to the panel's top.
        manager.gameOverFootprint = new Rect(-310, 80 - 210 - 60, 620, 210 + 60 + 210);
    }

    // The first-time hints' callout, under every panel: a gold ring, a cream bubble with dark words, dots between them.
    private static void BuildHints(Stage stage, SceneObject root)
    {
        var holder = Fill(stage, "Hints", root).Owner;
        var hints = holder.AddComponent<HintBubble>();
        var callout = Fill(stage, "Callout", holder, active: false);
        // Taps go through to the game: a hint never takes input.
        callout.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var ring = Image(stage, "Ring", callout.Owner, Centre, Vector2.Zero, new Vector2(130, 130), Color.White.WithAlpha(0), ImageShape.Circle);
        ring.OutlineColor = Palette.Coin;
        ring.OutlineWidth = 10;
        var dots = new UiRect[2];
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = Image(stage, "Dot", callout.Owner, Centre, Vector2.Zero, new Vector2(16, 16), Palette.Coin, ImageShape.Circle);
            dot.OutlineColor = Palette.Ink;
            dot.OutlineWidth = 3;
            dots[i] = dot.Owner.GetComponent<UiRect>()!;
        }
        var bubble = Image(stage, "Bubble", callout.Owner, Centre, Vector2.Zero, new Vector2(500, 150), Palette.Note, ImageShape.RoundedRectangle);
        bubble.CornerRadius = 30;
        bubble.OutlineColor = Palette.Ink;
        bubble.OutlineWidth = 6;
        var label = Text(stage, "Text", bubble.Owner, Centre, new Vector2(0, 14), new Vector2(470, 100), "", 32, Palette.Ink);
        Text(stage, "Go On", bubble.Owner, Bottom, new Vector2(0, 26), new Vector2(470, 30), "tap or press a key", 28, Palette.MutedInk);

        hints.callout = callout;
        hints.ring = ring.Owner.GetComponent<UiRect>();
        hints.bubble = bubble.Owner.GetComponent<UiRect>();
        hints.label = label;
        hints.dots = dots;
    }

    // Three places straddling the panel's top edge: grey outlines, with a gold star over each one earned.
    private static void Stars(Stage stage, SceneObject panel)
    {
        float top = (panel.GetComponent<UiRect>()?.SizeDelta.Y ?? 0) * 0.5f;
        var row = Rect(stage, "Stars", panel, Centre, new Vector2(0, top + 10), new Vector2(400, 140)).Owner;
        var lit = new Transform[LevelResult.MaxStars];
        for (int i = 0; i < lit.Length; i++)
        {
            var at = new Vector2((i - 1) * 124, i == 1 ? 22 : 0);
            var place = Rect(stage, "Place " + (i + 1), row, Centre, at, StarSize).Owner;
            Star(place, Palette.Trough, Color.White);
            var star = Rect(stage, "Star", place, Centre, Vector2.Zero, StarSize).Owner;
            Star(star, Palette.Coin, Palette.CoinRim);
            lit[i] = star.Transform;
        }
        row.AddComponent<LevelStars>().litStars = lit;
        row.AddComponent<StarAnimateController>();
    }

    private static void Star(SceneObject parent, Color fill, Color rim)
    {
        var star = AddImage(parent, fill, ImageShape.Star);
        star.OutlineColor = rim;
        star.OutlineWidth = 6;
    }

    private static PauseMenuController BuildPause(Stage stage, SceneObject root, CanvasManager manager)
    {
        // The pause button, top-right below the coin counter; made before the panel so the panel's backdrop covers it.
        var button = Button(stage, "Pause Button", root, TopRight, new Vector2(-50, -136), new Vector2(84, 84), Palette.Panel,
            "", 0, null, null, pivot: TopRight);
        for (int side = -1; side <= 1; side += 2)
        {
            var bar = Image(stage, "Bar", button.Owner, Centre, new Vector2(side * 11, 0), new Vector2(13, 40), Palette.Ink, ImageShape.RoundedRectangle);
            bar.CornerRadius = 4;
        }
        var holder = Fill(stage, "Pause", root).Owner;
        var controller = holder.AddComponent<PauseMenuController>();
        controller.canvasManager = manager;
        button.AddCall(controller, nameof(PauseMenuController.Pause));
        // Nothing to pause on the menu or the end panels, where the button would only draw over them.
        var playOnly = holder.AddComponent<ShownInStates>();
        playOnly.shown = button.Owner;
        playOnly.states = [GameManager.GameState.PlayState, GameManager.GameState.PauseState];

        // The panel, with a backdrop that keeps taps off the paused game; a tap on it, outside the box, resumes.
        var panel = Fill(stage, "Pause Panel", holder, active: false).Owner;
        Backdrop(stage, panel, controller, nameof(PauseMenuController.Resume));
        var box = Panel(stage, "Box", panel, new Vector2(0, 40), new Vector2(520, 780));
        Text(stage, "Title", box.Owner, Top, new Vector2(0, -80), new Vector2(500, 80), "Paused", 60, Palette.Ink);
        (string Label, string Operation)[] choices =
        [
            ("Resume", nameof(PauseMenuController.Resume)), ("Restart", nameof(PauseMenuController.Restart)),
            ("Levels", nameof(PauseMenuController.Levels)), ("Settings", nameof(PauseMenuController.Settings)),
            ("Quit", nameof(PauseMenuController.Quit)),
        ];
        for (int i = 0; i < choices.Length; i++)
        {
            // Enter answers the first choice, Resume, as the end panels' Enter answers theirs.
            Button(stage, choices[i].Label + " Button", box.Owner, Top, new Vector2(0, -190 - i * 115), new Vector2(340, 98),
                i == 0 ? Palette.Coin : Palette.Panel, choices[i].Label, 44, controller, choices[i].Operation).IsDefault = i == 0;
        }
        controller.panelObj = panel;
        return controller;
    }

    private static LevelSelectController BuildLevelSelect(Stage stage, SceneObject root, CanvasManager manager)
    {
        // A tap on the dim backdrop, outside the box, closes the screen; the box itself keeps taps.
        var screen = Fill(stage, "Level Select", root, active: false).Owner;
        var controller = screen.AddComponent<LevelSelectController>();
        Backdrop(stage, screen, controller, nameof(LevelSelectController.Close));
        var box = Panel(stage, "Box", screen, new Vector2(0, 20), new Vector2(640, 1040));
        box.RaycastTarget = true;
        Text(stage, "Title", box.Owner, Top, new Vector2(0, -80), new Vector2(600, 80), "Select Level", 56, Palette.Ink);
        var viewport = Rect(stage, "Grid", box.Owner, Centre, new Vector2(0, -10), new Vector2(570, 760));
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        var content = Rect(stage, "Content", viewport.Owner, Top, Vector2.Zero, new Vector2(570, 760), pivot: Top);
        scroll.Content = content;
        controller.scrollView = scroll;
        controller.content = content;
        Button(stage, "Close Button", box.Owner, Bottom, new Vector2(0, 80), new Vector2(300, 100), Palette.Panel,
            "Close", 44, controller, nameof(LevelSelectController.Close));
        manager.levelCanvasObj = screen;
        return controller;
    }

    /// <summary>The Home button's place under the settings button.</summary>
    private static readonly Vector2 UnderSettings = new(-54, -226);

    /// <summary>The Home button's place above the settings button, for a mode whose pieces reach up beside and under it.</summary>
    public static readonly Vector2 AboveSettings = new(-54, -40);

    // The menu's way back to the title: a house by the settings button, shown only on the menu.
    private static HomeLink BuildHome(Stage stage, SceneObject root, Vector2 at)
    {
        // A little smaller than the settings button, so it keeps clear of the texts under the top bar.
        var button = Button(stage, "Home Button", root, TopRight, at, new Vector2(76, 76), Palette.Panel,
            "", 0, null, null, pivot: TopRight);
        // A house: a roof of two strokes, the walls and a door in them.
        Stroke(stage, button.Owner, new Vector2(-22, 2), new Vector2(0, 22), 8, Palette.Ink);
        Stroke(stage, button.Owner, new Vector2(0, 22), new Vector2(22, 2), 8, Palette.Ink);
        Image(stage, "Walls", button.Owner, Centre, new Vector2(0, -10), new Vector2(30, 24), Palette.Ink, ImageShape.Rectangle);
        Image(stage, "Door", button.Owner, Centre, new Vector2(0, -14), new Vector2(9, 15), Palette.Panel, ImageShape.Rectangle);
        var holder = Rect(stage, "Home", root, Centre, Vector2.Zero, Vector2.Zero).Owner;
        var home = holder.AddComponent<HomeLink>();
        button.AddCall(home, nameof(HomeLink.GoHome));
        var menuOnly = holder.AddComponent<ShownInStates>();
        menuOnly.shown = button.Owner;
        menuOnly.states = [GameManager.GameState.ReadyToPlay];
        return home;
    }

    // The settings panel, and the menu's button that opens it: in the pause button's place, as the two are never shown together.
    private static SettingsPanelController BuildSettings(Stage stage, SceneObject root, CanvasManager manager)
    {
        // Made before the panel, so the panel's backdrop covers it.
        var open = Button(stage, "Settings Button", root, TopRight, new Vector2(-50, -136), new Vector2(84, 84), Palette.Panel,
            "", 0, null, null, pivot: TopRight);
        for (int bar = -1; bar <= 1; bar++)
            Image(stage, "Bar", open.Owner, Centre, new Vector2(0, bar * 14), new Vector2(44, 8), Palette.Ink, ImageShape.RoundedRectangle).CornerRadius = 4;
        var holder = Fill(stage, "Settings", root).Owner;
        var controller = holder.AddComponent<SettingsPanelController>();
        controller.canvasManager = manager;
        open.AddCall(controller, nameof(SettingsPanelController.Open));
        var menuOnly = holder.AddComponent<ShownInStates>();
        menuOnly.shown = open.Owner;
        menuOnly.states = [GameManager.GameState.ReadyToPlay];

        SettingsPanelBuilder.BuildPanel(stage, holder, controller);
        return controller;
    }
}
