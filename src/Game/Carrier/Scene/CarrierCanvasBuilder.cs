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
    private const float TitleBandHeight = 290;
    private const float HelpBandHeight = 200;

    /// <returns>The canvas's manager, the joystick, the menu's label for the level's name, the HUD's trips label and the run's result.</returns>
    public static (CanvasManager Manager, Joystick Joystick, UiText LevelName, TripsLabel Trips, LevelResult Result) Build(Stage stage)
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
        var trips = BuildHud(stage, root, manager);
        manager.fxImage = FillImage(stage, "FX Flash", root, Color.White.WithAlpha(0));
        var result = ShellCanvasBuilder.Build(stage, root, manager, "Fill every mat, then reach the goal");
        return (manager, joystick, levelName, trips, result);
    }

    private static TripsLabel BuildHud(Stage stage, SceneObject root, CanvasManager manager)
    {
        // The level number at the top centre.
        manager.currentLevelText = HudPieces.LevelLabel(stage, root, -78);

        // Coin counter, top-right: parked at x 150 in the menu, slides in to −50.
        (manager.coinUI, manager.coinText) = HudPieces.CoinBox(stage, "Coins", root, new Vector2(-50, -50), 176);

        // One counter per colour below, each shown only when its level has objects of that colour.
        ColourCounterRow.Build(stage, root, manager, -170);

        // Below them, in a level that limits its deliveries, how many are left.
        // The label's holder stays active so its component can show and hide the text.
        var holder = Rect(stage, "Trips", root, Top, new Vector2(0, -252), new Vector2(360, 50)).Owner;
        var text = BrightText(stage, "Trips Left", holder, Centre, Vector2.Zero, new Vector2(360, 50), "", 34);
        text.Owner.SetActive(false);
        var trips = holder.AddComponent<TripsLabel>();
        trips.label = text;
        return trips;
    }

    // The menu layer fades when play starts. A dark band at the top sets the title, the counters and the level
    // button (top left, where the score box slides in once play starts) off the road; a low one at the bottom,
    // under the carrier even on a wide screen, names the level and says how to play. The road between them stays
    // clear, and the top right is left to the shell's pause and home buttons.
    private static UiText BuildMenu(Stage stage, SceneObject root, CanvasManager manager)
    {
        var menu = Fill(stage, "Menu", root).Owner;
        var group = menu.AddComponent<CanvasGroup>();
        Image(stage, "Title Band", menu, Top, Vector2.Zero, new Vector2(4000, TitleBandHeight), Palette.Dim, pivot: Top);
        Image(stage, "Help Band", menu, Bottom, Vector2.Zero, new Vector2(4000, HelpBandHeight), Palette.Dim, pivot: Bottom);
        var name = BrightText(stage, "Level Name", menu, Bottom, new Vector2(0, 150), new Vector2(700, 60), "", 44);
        BrightText(stage, "Prompt", menu, Bottom, new Vector2(0, 94), new Vector2(700, 50), "Drag to walk, lift to deliver", 34);
        BrightText(stage, "Keys", menu, Bottom, new Vector2(0, 48), new Vector2(700, 40), "or arrow keys / WASD", 28);
        var levels = Button(stage, "Level Button", menu, TopLeft, new Vector2(24, -24), new Vector2(180, 80), Palette.Panel,
            "Levels", 34, manager, nameof(CanvasManager.OnPressLevelButton), pivot: TopLeft);
        manager.levelButtonRT = levels.Owner.GetComponent<UiRect>();
        manager.tutorialCG = group;
        return name;
    }
}
