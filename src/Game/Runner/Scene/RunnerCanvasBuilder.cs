using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Editor;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.UI;
using static Chromasaw.Game.Shared.UI.UiFactory;

namespace Chromasaw.Game.Runner.Scene;

/// <summary>
/// The runner's screen-space UI on the 750 × 1334 reference screen: the HUD, the menu look,
/// marks and popups, then the shell every variant shares (end panels, pause, level selection,
/// curtain), wired to the canvas manager. Children are drawn in creation order, so the curtain is made last.
/// </summary>
internal static class RunnerCanvasBuilder
{
    // Filling, giant, and after a wrong hit (danger's black, never a wall's colour).
    private static readonly Color[] GiantMeterColours = [Palette.Green, Palette.Coin, Palette.DangerDark];

    public static CanvasManager Build(Stage stage)
    {
        // Set-up: the canvas scaled by height, and its manager.
        var root = stage.CreateObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution;
        canvas.MatchWidthOrHeight = 1;
        var manager = root.AddComponent<CanvasManager>();

        // The objects, back to front: HUD, counters, menu, marks, flash, end screens, pause, level selection, curtain.
        BuildTopHud(stage, root, manager);
        BuildCounters(stage, root, manager);
        BuildMenu(stage, root, manager);
        BuildMarks(stage, root, manager);
        manager.fxImage = FillImage(stage, "FX Flash", root, Color.White.WithAlpha(0));
        BuildHitEdges(stage, root, manager);
        ShellCanvasBuilder.Build(stage, root, manager, "Cut the walls of your colour");
        return manager;
    }

    private static void BuildTopHud(Stage stage, SceneObject root, CanvasManager manager)
    {
        // The level number above the distance bar.
        manager.currentLevelText = HudPieces.LevelLabel(stage, root, -78);

        // The distance bar, 420 long, its pin anchored at the left end.
        var bar = Image(stage, "Distance Bar", root, Top, new Vector2(0, -142), new Vector2(420, 26), Palette.Trough, ImageShape.RoundedRectangle);
        bar.CornerRadius = 13;
        var distance = AddImage(Fill(stage, "Distance Fill", bar.Owner).Owner, Palette.White, ImageShape.RoundedRectangle);
        distance.CornerRadius = 13;
        distance.FillAmount = 0;
        var pin = Image(stage, "Pin", bar.Owner, Left, Vector2.Zero, new Vector2(44, 44), Palette.Blue, ImageShape.Circle);
        pin.OutlineColor = Color.White;
        pin.OutlineWidth = 6;
        var flag = Image(stage, "Finish", bar.Owner, Right, Vector2.Zero, new Vector2(34, 34), Palette.Black, ImageShape.Circle);
        flag.OutlineColor = Color.White;
        flag.OutlineWidth = 5;
        manager.progressLevelImage = distance;
        manager.distanceBarObj = bar.Owner;
        manager.pinIndicatorRT = pin.Owner.GetComponent<UiRect>();

        // The giant meter just below, with its badge popping over it.
        var giant = Rect(stage, "Giant Meter", root, Top, new Vector2(0, -200), new Vector2(300, 30)).Owner;
        var trough = AddImage(Fill(stage, "Trough", giant).Owner, Palette.Trough, ImageShape.RoundedRectangle);
        trough.CornerRadius = 15;
        trough.OutlineColor = Color.White;
        trough.OutlineWidth = 3;
        var fill = AddImage(Fill(stage, "Giant Fill", giant).Owner, GiantMeterColours[0], ImageShape.RoundedRectangle);
        fill.CornerRadius = 15;
        fill.FillAmount = 0;
        // What the meter fills up to, written on it.
        BrightText(stage, "Caption", giant, Centre, new Vector2(0, 1), new Vector2(300, 30), "GIANT", 28);
        var badge = Image(stage, "Giant Badge", giant, Centre, new Vector2(0, 6), new Vector2(250, 78), Palette.Purple, ImageShape.RoundedRectangle);
        badge.CornerRadius = 39;
        badge.OutlineColor = Palette.Ink;
        badge.OutlineWidth = 5;
        BrightText(stage, "Label", badge.Owner, Centre, Vector2.Zero, new Vector2(250, 78), "GIANT!", 46);
        badge.Owner.SetActive(false);
        manager.giantObj = giant;
        manager.giantProgressImage = fill;
        manager.giantProgressColorList = GiantMeterColours;
        manager.giantModeTransform = badge.Transform;

        // Beside the meter: one spare saw blade per wrong hit the saw still survives, toothed like the saw.
        var hits = Rect(stage, "Hits Left", root, Top, new Vector2(190, -200), new Vector2(90, 40)).Owner;
        var marks = new UiImage[2];
        for (int i = 0; i < marks.Length; i++)
        {
            var blade = Rect(stage, $"Blade {i}", hits, Left, new Vector2(24 + i * 38, 0), new Vector2(36, 36)).Owner;
            for (int t = 0; t < 8; t++)
            {
                float a = t * MathF.Tau / 8;
                Image(stage, "Tooth", blade, Centre, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 13, new Vector2(9, 9), Palette.Ink, ImageShape.Circle);
            }
            marks[i] = Image(stage, $"Hit Mark {i}", blade, Centre, Vector2.Zero, new Vector2(26, 26), Palette.Coin, ImageShape.Circle);
            marks[i].OutlineColor = Palette.Ink;
            marks[i].OutlineWidth = 3;
            Image(stage, "Hub", marks[i].Owner, Centre, Vector2.Zero, new Vector2(8, 8), Palette.Ink, ImageShape.Circle);
        }
        manager.hitsLeftMarks = marks;
        manager.hitsLeftObj = hits;
        manager.hitsLeftLitColor = Palette.Coin;
        manager.hitsLeftSpentColor = Palette.Trough;
        hits.SetActive(false);

        // One counter per colour in a row below, each shown only when its level asks for the colour.
        ColourCounterRow.Build(stage, root, manager, -290);
    }

    private static void BuildCounters(Stage stage, SceneObject root, CanvasManager manager)
    {
        // Score box, top-left: parked at x −150 in the menu, slides in to 12.
        var score = Image(stage, "Score", root, TopLeft, new Vector2(-150, -50), new Vector2(136, 68), Palette.Panel,
            ImageShape.RoundedRectangle, pivot: TopLeft);
        score.CornerRadius = 22;
        score.OutlineColor = Palette.Ink;
        score.OutlineWidth = 4;
        manager.scoreText = Text(stage, "Score Text", score.Owner, Centre, Vector2.Zero, new Vector2(136, 68), "0", 40, Palette.Ink);
        manager.scoreRT = score.Owner.GetComponent<UiRect>();

        // Coin counter, top-right: parked at x 150 in the menu, slides in to −50.
        (manager.coinUI, manager.coinText) = HudPieces.CoinBox(stage, "Coins", root, new Vector2(-50, -50), 176);
    }

    private static void BuildMenu(Stage stage, SceneObject root, CanvasManager manager)
    {
        // The vibration toggle, top-left while the score box is parked.
        var vibrate = Button(stage, "Vibrate Button", root, TopLeft, new Vector2(24, -44), new Vector2(96, 96), Palette.Panel,
            "", 0, manager, nameof(CanvasManager.OnPressVibrateButton), pivot: TopLeft);
        var on = Rect(stage, "Vibrate On", vibrate.Owner, Centre, Vector2.Zero, new Vector2(96, 96)).Owner;
        Phone(stage, on, Palette.Ink);
        for (int side = -1; side <= 1; side += 2)
        {
            Stroke(stage, on, new Vector2(side * 26, 12), new Vector2(side * 30, 0), 5, Palette.Ink);
            Stroke(stage, on, new Vector2(side * 30, 0), new Vector2(side * 26, -12), 5, Palette.Ink);
            Stroke(stage, on, new Vector2(side * 36, 18), new Vector2(side * 41, 0), 5, Palette.Ink);
            Stroke(stage, on, new Vector2(side * 41, 0), new Vector2(side * 36, -18), 5, Palette.Ink);
        }
        var off = Rect(stage, "Vibrate Off", vibrate.Owner, Centre, Vector2.Zero, new Vector2(96, 96)).Owner;
        Phone(stage, off, Palette.MutedInk);
        Stroke(stage, off, new Vector2(-28, 28), new Vector2(28, -28), 8, Palette.Red);
        manager.vibrateButtonObj = vibrate.Owner;
        manager.vibrateOnObj = on;
        manager.vibrateOffObj = off;

        // The menu layer fades with the tutorial when play starts: the hand, its prompt and the level and skin buttons.
        var menu = Fill(stage, "Menu", root).Owner;
        var group = menu.AddComponent<CanvasGroup>();
        var levels = Button(stage, "Level Button", menu, Left, new Vector2(24, -40), new Vector2(220, 92), Palette.Panel,
            "Levels", 38, manager, nameof(CanvasManager.OnPressLevelButton), pivot: Left);
        // The skin button opens the skin canvas, which wires itself to it.
        var skins = Button(stage, "Skin Button", menu, Left, new Vector2(24, -150), new Vector2(220, 92), Palette.Panel,
            "Skins", 38, null, null, pivot: Left);
        // Under the skin button, hung on it so it slides away with it.
        EditorLink.Button(stage, skins.Owner, "runner", new Vector2(0, -110), new Vector2(220, 92), 38);
        manager.levelButtonRT = levels.Owner.GetComponent<UiRect>();
        manager.skinButtonRT = skins.Owner.GetComponent<UiRect>();

        // The coin balance while the counter waits off screen.
        manager.menuCoinText = HudPieces.CoinBox(stage, "Menu Coins", menu, new Vector2(-24, -44), 176).Text;

        // The hand, its prompt and the rule above them, over the runner and under the HUD: one block, so a short
        // (landscape) canvas keeps the rule clear of the prompt.
        var tutorial = Rect(stage, "Tutorial", menu, Centre, new Vector2(0, 160), new Vector2(750, 300)).Owner;
        BrightText(stage, "Rule", tutorial, Centre, new Vector2(0, 165), new Vector2(700, 60), "Cut the walls of your colour!", 40);
        BrightText(stage, "Prompt", tutorial, Centre, new Vector2(37, 95), new Vector2(600, 70), "Drag to play", 50);
        var track = Image(stage, "Sweep", tutorial, Centre, new Vector2(17.5f, 10), new Vector2(420, 18), Palette.Trough, ImageShape.RoundedRectangle);
        track.CornerRadius = 9;
        track.OutlineColor = Color.White;
        track.OutlineWidth = 3;
        var hand = Rect(stage, "Hand", tutorial, Centre, new Vector2(40, -55), new Vector2(120, 170)).Owner;
        Hand(stage, hand);
        var controller = tutorial.AddComponent<TutorialHandController>();
        controller.handRT = hand.GetComponent<UiRect>();
        manager.tutorialInstance = controller;
        manager.tutorialCG = group;

        // The hint button, right: waits hidden at x 150 until the game offers it.
        var hint = Button(stage, "Hint Button", root, Right, new Vector2(150, -40), new Vector2(110, 110), Palette.Coin,
            "?", 64, manager, nameof(CanvasManager.OnPressHintButton));
        hint.Owner.GetComponent<UiImage>()!.Shape = ImageShape.Circle;
        manager.hintButtonRT = hint.Owner.GetComponent<UiRect>();
    }

    private static void BuildMarks(Stage stage, SceneObject root, CanvasManager manager)
    {
        // The finger indicator: a ring, hidden until the game places it.
        var finger = Image(stage, "Finger", root, Centre, Vector2.Zero, new Vector2(100, 100), Color.White.WithAlpha(0.25f), ImageShape.Circle);
        finger.OutlineColor = Color.White;
        finger.OutlineWidth = 8;
        var fingerGroup = finger.Owner.AddComponent<CanvasGroup>();
        fingerGroup.Alpha = 0;
        manager.fingerCanvasGroup = fingerGroup;

        // The wrong-move mark: a small white-hot cross on black that the manager grows threefold.
        var wrong = Rect(stage, "Wrong Mark", root, Centre, Vector2.Zero, new Vector2(44, 44)).Owner;
        Stroke(stage, wrong, new Vector2(-16, 16), new Vector2(16, -16), 13, Palette.DangerDark);
        Stroke(stage, wrong, new Vector2(-16, -16), new Vector2(16, 16), 13, Palette.DangerDark);
        Stroke(stage, wrong, new Vector2(-16, 16), new Vector2(16, -16), 7, Palette.DangerHot);
        Stroke(stage, wrong, new Vector2(-16, -16), new Vector2(16, 16), 7, Palette.DangerHot);
        var wrongGroup = wrong.AddComponent<CanvasGroup>();
        wrongGroup.Alpha = 0;
        manager.wrongUICG = wrongGroup;

        // The score popups' layer, under the flash, the end screens and the pause panel, and the template the pool copies.
        var popups = Fill(stage, "Score Popups", root).Owner;
        manager.popupLayer = popups.AddComponent<CanvasGroup>();
        var popup = BrightText(stage, "Extra Score", popups, Centre, Vector2.Zero, new Vector2(460, 70), "+1", 48);
        popup.Owner.SetActive(false);
        manager.extraScorePrefab = popup.Owner.AddComponent<ExtraScoreController>();
    }

    // A hazard frame round the screen that flashes on a wrong hit: black bands with white-hot dashes, danger's own look.
    private static void BuildHitEdges(Stage stage, SceneObject root, CanvasManager manager)
    {
        var edges = Fill(stage, "Hit Edges", root).Owner;
        var group = edges.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        const float band = 30, dash = 60, dashes = 24;
        var dark = Palette.DangerDark.WithAlpha(0.9f);
        foreach (var (name, anchor, along) in new[] { ("Top", Top, Vector2.UnitX), ("Bottom", Bottom, Vector2.UnitX), ("Left", Left, Vector2.UnitY), ("Right", Right, Vector2.UnitY) })
        {
            var inward = (new Vector2(0.5f, 0.5f) - anchor) * 2 * band * 0.5f;
            var size = along.X > 0 ? new Vector2(4000, band) : new Vector2(band, 4000);
            var edge = Image(stage, name, edges, anchor, inward, size, dark, ImageShape.Rectangle);
            var stripe = along.X > 0 ? new Vector2(dash, band * 0.5f) : new Vector2(band * 0.5f, dash);
            for (int i = 0; i < dashes; i++)
                Image(stage, "Dash", edge.Owner, Centre, along * (i - dashes * 0.5f + 0.5f) * dash * 2, stripe, Palette.DangerHot, ImageShape.Rectangle);
        }
        manager.hitEdgeGroup = group;
    }

    // A phone glyph: a body with a screen.
    private static void Phone(Stage stage, SceneObject parent, Color ink)
    {
        var body = Image(stage, "Phone", parent, Centre, Vector2.Zero, new Vector2(34, 56), ink, ImageShape.RoundedRectangle);
        body.CornerRadius = 8;
        var glass = Image(stage, "Screen", body.Owner, Centre, new Vector2(0, 2), new Vector2(22, 38), Palette.Panel, ImageShape.RoundedRectangle);
        glass.CornerRadius = 3;
    }

    // A pointing hand: the index finger up with a touch ring at its tip, the thumb and the folded fingers beside it.
    private static void Hand(Stage stage, SceneObject parent)
    {
        var ring = Image(stage, "Touch", parent, Centre, new Vector2(-20, 66), new Vector2(66, 66), Color.White.WithAlpha(0.45f), ImageShape.Circle);
        ring.OutlineColor = Palette.Ink;
        ring.OutlineWidth = 4;
        Finger(stage, parent, new Vector2(-20, 22), new Vector2(34, 100));
        Finger(stage, parent, new Vector2(-48, -44), new Vector2(30, 62));
        for (int k = 0; k < 3; k++) Finger(stage, parent, new Vector2(8 + k * 24, -12 - k * 4), new Vector2(28, 46));
        var palm = Image(stage, "Palm", parent, Centre, new Vector2(10, -52), new Vector2(96, 76), Palette.Panel, ImageShape.RoundedRectangle);
        palm.CornerRadius = 28;
        palm.OutlineColor = Palette.Ink;
        palm.OutlineWidth = 5;
    }

    private static void Finger(Stage stage, SceneObject parent, Vector2 position, Vector2 size)
    {
        var finger = Image(stage, "Finger", parent, Centre, position, size, Palette.Panel, ImageShape.RoundedRectangle);
        finger.CornerRadius = size.X * 0.5f;
        finger.OutlineColor = Palette.Ink;
        finger.OutlineWidth = 5;
    }
}
