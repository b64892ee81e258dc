using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.UI;
using static Chromasaw.Game.Shared.UI.UiFactory;

namespace Chromasaw.Game.Carrier.Scene;

/// <summary>
/// The carrier's screen-space UI on the 750 × 1334 reference screen: the joystick under
/// everything, the HUD (level, coins, colour counters), the flash that follows the glasses, the
/// menu look, then the shell every variant shares (end panels, pause, level selection, curtain).
/// </summary>
internal static class CarrierCanvasBuilder
{
    public static (CanvasManager Manager, Joystick Joystick) Build(Stage stage)
    {
        // Set-up: the canvas scaled by height, and its manager.
        var root = stage.CreateObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution;
        canvas.MatchWidthOrHeight = 1;
        var manager = root.AddComponent<CanvasManager>();

        // The objects, back to front: the joystick's area fills the screen, so it is made first and every control wins over it.
        var joystick = Joystick.Create(stage, root, baseDiameter: 240f);
        BuildHud(stage, root, manager);
        BuildMenu(stage, root, manager);
        manager.fxImage = FillImage(stage, "FX Flash", root, Color.White.WithAlpha(0));
        ShellCanvasBuilder.Build(stage, root, manager, "Stay out of the lasers");
        return (manager, joystick);
    }

    private static void BuildHud(Stage stage, SceneObject root, CanvasManager manager)
    {
        // The level number at the top centre.
        manager.currentLevelText = HudPieces.LevelLabel(stage, root, -78);

        // Coin counter, top-right: parked at x 150 in the menu, slides in to −50.
        (manager.coinUI, manager.coinText) = HudPieces.CoinBox(stage, "Coins", root, new Vector2(-50, -50), 176);

        // One counter per colour below, each shown only when its level has objects of that colour.
        ColourCounterRow.Build(stage, root, manager, -170);
    }

    private static void BuildMenu(Stage stage, SceneObject root, CanvasManager manager)
    {
        // The menu layer fades when play starts: the prompt and the level button.
        var menu = Fill(stage, "Menu", root).Owner;
        var group = menu.AddComponent<CanvasGroup>();
        var levels = Button(stage, "Level Button", menu, Left, new Vector2(24, -40), new Vector2(220, 92), Palette.Panel,
            "Levels", 38, manager, nameof(CanvasManager.OnPressLevelButton), pivot: Left);
        manager.levelButtonRT = levels.Owner.GetComponent<UiRect>();
        BrightText(stage, "Prompt", menu, Centre, new Vector2(0, -330), new Vector2(700, 70), "Drag to walk, lift to deliver", 44);
        BrightText(stage, "Keys", menu, Centre, new Vector2(0, -400), new Vector2(700, 50), "or arrow keys / WASD", 32);
        manager.tutorialCG = group;
    }
}
