using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Ui;
using static Chromasaw.Game.Content.UiFactory;

namespace Chromasaw.Game.Content;

/// <summary>
/// The puzzle's screen-space UI on the 750 × 1334 reference screen: the level number, a counter
/// per colour, the coins, the level button and the digging hint, the wrong-move mark, the
/// open-tap button, then the shell every variant shares. Children are drawn in creation order.
/// </summary>
internal static class PuzzleCanvasBuilder
{
    /// <summary>The canvas manager and the open-tap button, which each level shows when it has a tap.</summary>
    public static (CanvasManager Canvas, SceneObject OpenTapButton) Build(Stage stage)
    {
        // Set-up: the canvas scaled by height, and its manager.
        var root = stage.CreateObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution;
        canvas.MatchWidthOrHeight = 1;
        var manager = root.AddComponent<CanvasManager>();

        // The objects, back to front: level number, counters, coins, menu, mark, flash, open tap, the shell.
        var level = Rect(stage, "Level Label", root, Top, new Vector2(0, -60), new Vector2(320, 64)).Owner;
        BrightText(stage, "Caption", level, Centre, new Vector2(-4, 0), new Vector2(160, 64), "Level", 40, TextAlignment.Right)
            .Owner.GetComponent<UiRect>()!.Pivot = new Vector2(1, 0.5f);
        var number = BrightText(stage, "Number", level, Centre, new Vector2(10, 0), new Vector2(160, 64), "1", 48, TextAlignment.Left);
        number.Owner.GetComponent<UiRect>()!.Pivot = new Vector2(0, 0.5f);
        manager.currentLevelText = number;
        BuildCounters(stage, root, manager);
        BuildCoins(stage, root, manager);
        BuildMenu(stage, root, manager);
        BuildMark(stage, root, manager);
        manager.fxImage = FillImage(stage, "FX Flash", root, Color.White.WithAlpha(0));
        var openTap = Button(stage, "Open Tap Button", root, Bottom, new Vector2(0, 90), new Vector2(340, 116), Palette.Coin,
            "Open Tap", 48, manager, nameof(CanvasManager.OnPressOpenTapButton), active: false);
        openTap.Owner.GetComponent<UiImage>()!.OutlineWidth = 6;
        openTap.AddCall(openTap.Owner.AddComponent<OpenTapButton>(), nameof(OpenTapButton.PutAway));
        ShellCanvasBuilder.Build(stage, root, manager, "Every ball into the cup of its colour");
        return (manager, openTap.Owner);
    }

    // One counter per colour in a row under the level number, each shown when its level asks for the colour.
    private static void BuildCounters(Stage stage, SceneObject root, CanvasManager manager)
    {
        var row = Rect(stage, "Colour Counters", root, Top, new Vector2(0, -150), new Vector2(700, 90)).Owner;
        var counters = new WordTextController[Palette.GameColours.Length];
        for (int c = 0; c < counters.Length; c++)
        {
            var swatch = Image(stage, "Counter " + c, row, Centre, new Vector2((c - 2) * 116, 0), new Vector2(104, 76),
                Palette.GameColours[c], ImageShape.RoundedRectangle);
            swatch.CornerRadius = 24;
            swatch.OutlineColor = Palette.Ink;
            swatch.OutlineWidth = 4;
            var counter = swatch.Owner.AddComponent<WordTextController>();
            counter.wordText = BrightText(stage, "Count", swatch.Owner, Centre, Vector2.Zero, new Vector2(104, 76), "0/0", 32);
            var tick = Image(stage, "Tick", swatch.Owner, TopRight, new Vector2(6, 6), new Vector2(40, 40), Palette.Green, ImageShape.Circle);
            tick.OutlineColor = Color.White;
            tick.OutlineWidth = 4;
            Stroke(stage, tick.Owner, new Vector2(-10, 1), new Vector2(-3, -7), 6, Color.White);
            Stroke(stage, tick.Owner, new Vector2(-3, -7), new Vector2(10, 8), 6, Color.White);
            counter.completedTransform = tick.Transform;
            Settings.ColourLetter.AddTo(stage, swatch.Owner, c);
            swatch.Owner.SetActive(false);
            counters[c] = counter;
        }
        manager.colorsRequirementList = counters;
    }

    private static void BuildCoins(Stage stage, SceneObject root, CanvasManager manager)
    {
        var coins = Image(stage, "Coins", root, TopRight, new Vector2(-36, -28), new Vector2(148, 64), Palette.Panel,
            ImageShape.RoundedRectangle, pivot: TopRight);
        coins.CornerRadius = 22;
        coins.OutlineColor = Palette.Ink;
        coins.OutlineWidth = 4;
        var coin = Image(stage, "Coin", coins.Owner, Left, new Vector2(34, 0), new Vector2(44, 44), Palette.Coin, ImageShape.Circle);
        coin.OutlineColor = Palette.CoinRim;
        coin.OutlineWidth = 6;
        manager.coinText = Text(stage, "Coin Text", coins.Owner, Left, new Vector2(64, 0), new Vector2(80, 64), "0", 34,
            Palette.Ink, alignment: TextAlignment.Left, pivot: Left);
        manager.coinUI = coins.Owner;
    }

    // The menu layer fades when play starts: the level button and the digging hint.
    private static void BuildMenu(Stage stage, SceneObject root, CanvasManager manager)
    {
        var menu = Fill(stage, "Menu", root).Owner;
        manager.tutorialCG = menu.AddComponent<CanvasGroup>();
        var levels = Button(stage, "Level Button", menu, TopLeft, new Vector2(24, -28), new Vector2(190, 80), Palette.Panel,
            "Levels", 36, manager, nameof(CanvasManager.OnPressLevelButton), pivot: TopLeft);
        manager.levelButtonRT = levels.Owner.GetComponent<UiRect>();
        BrightText(stage, "Hint", menu, Centre, new Vector2(0, 120), new Vector2(700, 70), "Guide every ball to its colour", 44);
    }

    // The wrong-move mark: a red cross the manager grows threefold where the wrong move happened.
    private static void BuildMark(Stage stage, SceneObject root, CanvasManager manager)
    {
        var wrong = Rect(stage, "Wrong Mark", root, Centre, Vector2.Zero, new Vector2(44, 44)).Owner;
        Stroke(stage, wrong, new Vector2(-16, 16), new Vector2(16, -16), 12, Color.White);
        Stroke(stage, wrong, new Vector2(-16, -16), new Vector2(16, 16), 12, Color.White);
        Stroke(stage, wrong, new Vector2(-16, 16), new Vector2(16, -16), 8, Palette.Red);
        Stroke(stage, wrong, new Vector2(-16, -16), new Vector2(16, 16), 8, Palette.Red);
        var group = wrong.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        manager.wrongUICG = group;
    }
}
