using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.UI;
using static Chromasaw.Game.Shared.UI.UiFactory;

namespace Chromasaw.Game.Puzzle.Scene;

/// <summary>
/// The puzzle's screen-space UI on the 750 × 1334 reference screen: the level number, a counter
/// per colour, the coins, the level button and the digging hint, the wrong-move mark, the
/// open-tap button, then the shell every variant shares. Children are drawn in creation order.
/// </summary>
internal static class PuzzleCanvasBuilder
{
    /// <summary>The canvas manager, the open-tap button (each level shows it when it has a tap) and the run's result.</summary>
    public static (CanvasManager Canvas, SceneObject OpenTapButton, LevelResult Result) Build(Stage stage)
    {
        // Set-up: the canvas scaled by height, and its manager.
        var root = stage.CreateObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution;
        canvas.MatchWidthOrHeight = 1;
        var manager = root.AddComponent<CanvasManager>();

        // The objects, back to front: level number, counters, coins, menu, mark, flash, open tap, the shell.
        manager.currentLevelText = HudPieces.LevelLabel(stage, root, -60);
        ColourCounterRow.Build(stage, root, manager, -150);
        (manager.coinUI, manager.coinText) = HudPieces.CoinBox(stage, "Coins", root, new Vector2(-36, -28), 176);
        BuildMenu(stage, root, manager);
        BuildMark(stage, root, manager);
        manager.fxImage = FillImage(stage, "FX Flash", root, Color.White.WithAlpha(0));
        var openTap = Button(stage, "Open Tap Button", root, Bottom, new Vector2(0, 90), new Vector2(340, 116), Palette.Coin,
            "Open Tap", 48, manager, nameof(CanvasManager.OnPressOpenTapButton), active: false);
        openTap.Owner.GetComponent<UiImage>()!.OutlineWidth = 6;
        openTap.AddCall(openTap.Owner.AddComponent<OpenTapButton>(), nameof(OpenTapButton.Pressed));
        var result = ShellCanvasBuilder.Build(stage, root, manager, "Every ball into the cup of its colour",
            homeAt: ShellCanvasBuilder.AboveSettings);
        return (manager, openTap.Owner, result);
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
