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
/// everything, the menu look, the HUD (level, coins, colour counters), the flash that follows the
/// glasses, then the shell every variant shares (end panels, pause, home, level selection, curtain).
/// </summary>
internal static class CarrierCanvasBuilder
{
    private const float TitleBandHeight = 300;
    private const float HelpBandHeight = 250;

    /// <returns>The canvas's manager, the joystick, the menu's label for the level's name, and the run's result.</returns>
    public static (CanvasManager Manager, Joystick Joystick, UiText LevelName, LevelResult Result) Build(Stage stage)
    {
        // Set-up: the canvas scaled by height, and its manager.
        var root = stage.CreateObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution;
        canvas.MatchWidthOrHeight = 1;
        var manager = root.AddComponent<CanvasManager>();

        // The objects, back to front: the joystick's area fills the screen, so it is made first and every control wins over it.
        // The menu's bands lie under the HUD they frame.
        var joystick = Joystick.Create(stage, root, baseDiameter: 240f);
        var levelName = BuildMenu(stage, root, manager);
        BuildHud(stage, root, manager);
        manager.fxImage = FillImage(stage, "FX Flash", root, Color.White.WithAlpha(0));
        var result = ShellCanvasBuilder.Build(stage, root, manager, "Fill every mat, then reach the goal");
        return (manager, joystick, levelName, result);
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

    // The menu layer fades when play starts. A dark band at the top sets the title and the counters off the road
    // and names the level; one at the bottom, under the carrier, holds how to play and the level button. The road
    // between them stays clear, and the top right is left to the shell's pause and home buttons.
    private static UiText BuildMenu(Stage stage, SceneObject root, CanvasManager manager)
    {
        var menu = Fill(stage, "Menu", root).Owner;
        var group = menu.AddComponent<CanvasGroup>();
        Image(stage, "Title Band", menu, Top, Vector2.Zero, new Vector2(4000, TitleBandHeight), Palette.Dim, pivot: Top);
        var name = BrightText(stage, "Level Name", menu, Top, new Vector2(0, -262), new Vector2(700, 56), "", 36);
        Image(stage, "Help Band", menu, Bottom, Vector2.Zero, new Vector2(4000, HelpBandHeight), Palette.Dim, pivot: Bottom);
        BrightText(stage, "Prompt", menu, Bottom, new Vector2(0, 200), new Vector2(700, 60), "Drag to walk, lift to deliver", 40);
        BrightText(stage, "Keys", menu, Bottom, new Vector2(0, 150), new Vector2(700, 44), "or arrow keys / WASD", 30);
        var levels = Button(stage, "Level Button", menu, new Vector2(0, 0), new Vector2(24, 24), new Vector2(220, 92), Palette.Panel,
            "Levels", 38, manager, nameof(CanvasManager.OnPressLevelButton), pivot: new Vector2(0, 0));
        manager.levelButtonRT = levels.Owner.GetComponent<UiRect>();
        manager.tutorialCG = group;
        return name;
    }
}
