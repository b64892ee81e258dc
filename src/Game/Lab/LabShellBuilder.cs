using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.Sound;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Lab;

/// <summary>Builds the lab's menu and the shell around each mechanic: name, goal line, result panel and the way back.</summary>
internal static class LabShellBuilder
{
    private const float ButtonHeight = 92f;
    private const float ButtonPitch = 108f;

    public static void BuildMenu(Stage stage)
    {
        // Set-up: the game singleton, an empty stage behind a canvas.
        Singleton(stage);
        LabSet.Camera(stage, new Vector3(0, 2, -10), Vector3.Zero);
        var canvas = Canvas(stage);
        var menu = stage.CreateObject("Lab Menu").AddComponent<LabMenuController>();

        // The objects: the title and one button per scene, numbered as the keys that open them.
        UiFactory.BrightText(stage, "Title", canvas, UiFactory.Top, new Vector2(0, -110), new Vector2(700, 90), "The lab", 64);
        UiFactory.Text(stage, "Hint", canvas, UiFactory.Top, new Vector2(0, -190), new Vector2(700, 50),
            "Tap a mechanic or press its number", 30, Palette.Ink);
        for (int i = 0; i < LabScenes.Count; i++)
        {
            int number = i + 1;
            var button = UiFactory.Button(stage, $"Scene {number}", canvas, UiFactory.Top, new Vector2(0, -290 - i * ButtonPitch),
                new Vector2(600, ButtonHeight), Palette.Panel, $"{number}   {LabScenes.Get(number).Name}", 34, null, null);

            // The wiring: each button opens its scene.
            button.AddListener(() => menu.Open(number));
        }

        // The way back to the title, where the back button of a scene sits; Escape does the same.
        menu.home = menu.Owner.AddComponent<HomeLink>();
        UiFactory.Button(stage, "Home", canvas, UiFactory.TopLeft, new Vector2(20, -20), new Vector2(150, 70), Palette.Panel,
            "Home", 32, menu.home, nameof(HomeLink.GoHome), pivot: UiFactory.TopLeft);
    }

    public static void BuildScene(Stage stage, int sceneNumber)
    {
        var scene = LabScenes.Get(sceneNumber);

        // Set-up: the game singleton (haptics, preferences), the canvas and the shell that knows which scene is open.
        Singleton(stage);
        var canvas = Canvas(stage);
        var shell = stage.CreateObject("Lab Shell").AddComponent<LabSceneController>();
        shell.sceneNumber = sceneNumber;

        // The objects: the mechanic itself, then the shell's labels, the result panel and the back button over it.
        scene.Build(stage, canvas);
        UiFactory.BrightText(stage, "Title", canvas, UiFactory.Top, new Vector2(0, -130), new Vector2(700, 70), scene.Name, 50);
        UiFactory.Text(stage, "Goal", canvas, UiFactory.Top, new Vector2(0, -192), new Vector2(720, 44), scene.Goal, 28, Palette.Ink);
        ResultPanel(stage, canvas, shell);

        // The wiring: the back button returns to the menu, as Escape does.
        UiFactory.Button(stage, "Back", canvas, UiFactory.TopLeft, new Vector2(20, -20), new Vector2(150, 70), Palette.Panel,
            "Back", 32, shell, nameof(LabSceneController.BackToMenu), pivot: UiFactory.TopLeft);
    }

    // In the upper part of the scene, so what the player has made stays in view below it; hidden until the scene reaches its end.
    private static void ResultPanel(Stage stage, SceneObject canvas, LabSceneController shell)
    {
        var panel = UiFactory.Panel(stage, "Result", canvas, new Vector2(0, 250), new Vector2(600, 250));
        var goal = stage.CreateObject("Lab Goal").AddComponent<LabGoal>();
        goal.panel = panel.Owner;
        goal.title = UiFactory.Text(stage, "Result Title", panel.Owner, UiFactory.Centre, new Vector2(0, 70), new Vector2(560, 70), "", 52, Palette.Ink);
        goal.detail = UiFactory.Text(stage, "Result Line", panel.Owner, UiFactory.Centre, new Vector2(0, 8), new Vector2(560, 44), "", 30, Palette.MutedInk);
        UiFactory.Button(stage, "Play Again", panel.Owner, UiFactory.Centre, new Vector2(0, -70), new Vector2(280, 80), Palette.Green,
            "Play again", 34, shell, nameof(LabSceneController.Restart));
    }

    // The first scene's singleton lives on through every load; the copy each later build makes destroys itself.
    // The sound switch comes with it: the lab's loop on every screen, and M.
    private static void Singleton(Stage stage)
    {
        stage.CreateObject("GameSingleton").AddComponent<GameSingleton>();
        stage.CreateObject("Sound").AddComponent<SoundController>().music = SoundNames.LabMusic;
    }

    private static SceneObject Canvas(Stage stage)
    {
        var root = stage.CreateObject("Canvas");
        root.AddComponent<Canvas>().ReferenceResolution = Engine.UI.Canvas.DefaultReferenceResolution;
        return root;
    }
}
