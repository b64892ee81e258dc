/*
 * Builds a small but complete game scene in code, so that tests can run the flow without a window
 * or level files. The constructor prepares a stage with preferences, screen size and random seed,
 * registers Build as scene 0 and loads it. Build creates the coordinators, camera rig, canvas,
 * levels and player, and links them by setting their fields. After that, tests move time with Run
 * or Tap and reach the coordinators through properties that look them up in the live scene.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Services;
using Chromasaw.Engine.Splines;
using Chromasaw.Engine.Storage;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Runner;
using Chromasaw.Game.Shared.Cameras;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Tests;

/// <summary>
/// A small level scene with every coordinator of the game flow wired: singleton, bus, camera
/// rig with its four views, flow manager with levels, canvas manager with the elements it drives
/// and a button. Stepped with fixed frames; taps go through the real input feed.
/// </summary>
internal sealed class FlowScene
{
    /// <summary>
    /// One step at 60 frames a second; Run and Tap both advance the stage by this amount.
    /// </summary>
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Preferences, screen size and seed are set before the scene is loaded, so that everything
    /// created in it starts from them. Without a store of its own, each scene gets a fresh
    /// in-memory one.
    /// </summary>
    public FlowScene(int levels = 3, PreferenceStore? prefs = null, int width = 750, int height = 1334, int seed = 1)
    {
        Stage = new Stage { Prefs = prefs ?? PreferenceStore.InMemory() };
        Stage.Screen.Resize(width, height);
        Stage.Random.Reseed(seed);
        // The level count is captured by the builder, so loading scene 0 again builds the same
        // number of levels.
        Stage.RegisterScene(0, s => Build(s, levels));
        Stage.LoadScene(0);
    }

    public Stage Stage { get; }

    /// <summary>
    /// The casts rely on the stage having recording services by default; with any other kind they
    /// would throw.
    /// </summary>
    public RecordingHaptics Haptics => (RecordingHaptics)Stage.Haptics;
    public RecordingAnalytics Analytics => (RecordingAnalytics)Stage.Analytics;

    /// <summary>
    /// These are looked up at each use and not kept, so a test that reloads the scene gets the
    /// present objects and not the old ones. A lookup that finds nothing gives null despite the
    /// exclamation marks.
    /// </summary>
    public GameManager Manager => GameManager.Instance!;
    public CanvasManager Canvas => Stage.FindFirst<CanvasManager>()!;
    public CameraController Rig => Stage.FindFirst<CameraController>()!;
    public UiButton Button => Stage.FindFirst<UiButton>()!;

    public void Run(float seconds)
    {
        // Rounding matters because the division is inexact: 0.05 seconds should be 3 frames, and
        // truncating a result just below 3 would give 2. Anything under half a frame runs no step.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Stage.Step(Frame);
    }

    /// <summary>Presses and lifts fingers at screen points (engine convention: bottom-left origin).</summary>
    public void Tap(params Vector2[] points)
    {
        // Each point gets its own finger, numbered by its index. The step between press and
        // release gives the game one frame with the fingers down, and the last step lets it see
        // them lifted.
        for (int i = 0; i < points.Length; i++) Stage.Input.Feed.Press(i, points[i]);
        Stage.Step(Frame);
        for (int i = 0; i < points.Length; i++) Stage.Input.Feed.Release(i, points[i]);
        Stage.Step(Frame);
    }

    /// <summary>
    /// Centre of the pause button, the only button Build creates.
    /// </summary>
    public Vector2 ButtonCentre => Button.GetComponent<UiRect>()!.ScreenRect.Center;

    /// <summary>
    /// Creates the objects in an order that lets later ones refer to earlier ones: camera rig and
    /// canvas first, then the manager with its levels, then the player. The manager's references
    /// are filled in only when all of them exist.
    /// </summary>
    private static void Build(Stage stage, int levelCount)
    {
        // Set-up: the coordinators that outlive or precede the level.
        stage.CreateObject("GameSingleton").AddComponent<GameSingleton>();
        stage.CreateObject("EventManager").AddComponent<EventManager>();

        // The camera rig and its four views; only the normal one starts active.
        var cameraObject = stage.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0, 8, -10);
        var camera = cameraObject.AddComponent<Camera>();
        var rig = cameraObject.AddComponent<CameraController>();
        rig.myCam = camera;
        rig.normalCam = View(stage, "Normal", true);
        rig.giantCam = View(stage, "Giant", false);
        rig.outroCam = View(stage, "Outro", false);
        rig.outroFailCam = View(stage, "OutroFail", false);

        // The canvas and the elements the flow drives.
        var canvasObject = stage.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var ui = canvasObject.AddComponent<CanvasManager>();
        ui.restartOverlayImage = Element(stage, canvasObject, "Curtain").AddComponent<UiImage>();
        ui.mainOverlay = Element(stage, canvasObject, "Overlay", active: false);
        ui.mainOverlay.AddComponent<UiImage>();
        ui.levelCompleteObj = Element(stage, canvasObject, "LevelComplete", active: false);
        ui.nextLevelButtonObj = Element(stage, canvasObject, "NextLevel", active: false);
        ui.restartObj = Element(stage, canvasObject, "Restart", active: false);
        ui.levelCompleteText = Element(stage, canvasObject, "Title").AddComponent<UiText>();
        ui.levelCompleteText.Text = "Level Complete!";
        ui.vibrateButtonObj = Element(stage, canvasObject, "Vibrate");
        // Both icons are children of the button object, so hiding the button hides them as well.
        ui.vibrateOnObj = Element(stage, ui.vibrateButtonObj, "On");
        ui.vibrateOffObj = Element(stage, ui.vibrateButtonObj, "Off");
        ui.skinButtonRT = Element(stage, canvasObject, "Skin").GetComponent<UiRect>();
        ui.levelButtonRT = Element(stage, canvasObject, "Levels").GetComponent<UiRect>();
        ui.hintButtonRT = Element(stage, canvasObject, "Hint").GetComponent<UiRect>();
        ui.levelCanvasObj = Element(stage, canvasObject, "LevelCanvas", active: false);
        ui.scoreRT = Element(stage, canvasObject, "Score").GetComponent<UiRect>();
        // The text goes on the same object as the rectangle, so moving or scaling the score moves
        // its text.
        ui.scoreText = ui.scoreRT!.Owner.AddComponent<UiText>();
        ui.coinUI = Element(stage, canvasObject, "Coins");
        ui.coinUI.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-50, -60);
        ui.coinText = ui.coinUI.AddComponent<UiText>();
        ui.currentLevelText = Element(stage, canvasObject, "Level").AddComponent<UiText>();
        ui.giantObj = Element(stage, canvasObject, "Giant");
        ui.giantProgressImage = Element(stage, ui.giantObj, "Meter").AddComponent<UiImage>();
        // Used by index: 0 for a correct hit, 1 for the swapped meter and 2 for a wrong hit. The
        // three must differ, or the tests could not tell which one was applied.
        ui.giantProgressColorList = [Color.FromHex("#009E73"), Color.FromHex("#F0E442"), Color.FromHex("#D55E00")];
        ui.giantModeTransform = Element(stage, ui.giantObj, "Badge", active: false).Transform;
        ui.progressLevelImage = Element(stage, canvasObject, "Distance").AddComponent<UiImage>();
        ui.pinIndicatorRT = Element(stage, canvasObject, "Pin").GetComponent<UiRect>();
        ui.fxImage = Element(stage, canvasObject, "Flash").AddComponent<UiImage>();
        // Transparent from the start, so the flash covers nothing until it is triggered.
        ui.fxImage.Alpha = 0;
        ui.wrongUICG = Element(stage, canvasObject, "Wrong").AddComponent<CanvasGroup>();
        var tutorial = Element(stage, canvasObject, "Tutorial");
        ui.tutorialCG = tutorial.AddComponent<CanvasGroup>();
        var hand = Element(stage, tutorial, "Hand");
        ui.tutorialInstance = hand.AddComponent<TutorialHandController>();
        ui.tutorialInstance.handRT = hand.GetComponent<UiRect>();
        // A template for the popups, made directly and given no parent, so it does not appear
        // among the popups found under the canvas.
        var popup = new SceneObject("Popup");
        popup.AddComponent<UiRect>();
        popup.AddComponent<UiText>();
        ui.extraScorePrefab = popup.AddComponent<ExtraScoreController>();
        // The index is the colour's number in MyColor.type, with yellow at 0 and blue at 1. A
        // level's requirement list must use the same order and length.
        ui.colorsRequirementList = new WordTextController[7];
        for (int c = 0; c < 7; c++)
        {
            // Counters start hidden, each with its own text and a tick as a child object.
            var counter = Element(stage, canvasObject, $"Counter {c}", active: false);
            counter.AddComponent<UiImage>();
            ui.colorsRequirementList[c] = counter.AddComponent<WordTextController>();
            ui.colorsRequirementList[c].wordText = counter.AddComponent<UiText>();
            ui.colorsRequirementList[c].completedTransform = Element(stage, counter, "Tick").Transform;
        }
        var pause = Element(stage, canvasObject, "Pause");
        // Gives the button an area of 100 by 100 units, so that a tap at its centre falls inside
        // it.
        pause.GetComponent<UiRect>()!.SizeDelta = new Vector2(100, 100);
        pause.AddComponent<UiImage>();
        // The call is bound by method name; nameof makes the compiler catch a renamed method.
        pause.AddComponent<UiButton>().AddCall(ui, nameof(CanvasManager.OnPressPauseButton));

        // The flow manager with its levels as children, each a straight track with a goal.
        var managerObject = stage.CreateObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        for (int i = 0; i < levelCount; i++)
        {
            var levelObject = stage.CreateObject($"Level {i}", managerObject);
            var level = levelObject.AddComponent<LevelController>();
            level.splineComputer = levelObject.AddComponent<SplinePath>();
            // Each track is 10 units longer than the one before, so levels 0, 1 and 2 measure 100,
            // 110 and 120 and can be told apart. The goal below must use the same formula to stand
            // at the track's end.
            level.splineComputer.SetPoints([new SplinePointData(Vector3.Zero), new SplinePointData(new Vector3(0, 0, 100 + 10 * i))]);
            var goal = stage.CreateObject("Goal", levelObject);
            goal.Transform.Position = new Vector3(0, 0, 100 + 10 * i);
            level.goalTransform = goal.Transform;
        }
        var player = stage.CreateObject("Player");
        var follower = player.AddComponent<PathFollower>();
        var runner = player.AddComponent<PlayerKnifeController>();
        // The runner moves along a track through the follower on the same object, so the two are
        // linked before the manager receives the runner.
        runner.splineFollower = follower;
        manager.playerInstance = runner;
        manager.playerTransform = player.Transform;
        manager.canvasMgrInstance = ui;
        manager.cameraInstance = rig;
        manager.mainCamera = camera;
        manager.levelCompleteParticle = stage.CreateObject("Confetti").AddComponent<ParticleEmitter>();
        // Keeps the confetti from playing as soon as its object becomes active.
        manager.levelCompleteParticle.PlayOnActivate = false;

        stage.CreateObject("Touch").AddComponent<TouchController>();
    }

    /// <summary>
    /// Makes one camera view at the main camera's own starting position, so all four views share
    /// one place and differ only in name and active state.
    /// </summary>
    private static SceneObject View(Stage stage, string name, bool active)
    {
        var view = stage.CreateObject(name, active: active);
        view.Transform.Position = new Vector3(0, 8, -10);
        view.AddComponent<CameraView>();
        return view;
    }

    /// <summary>
    /// Creates a canvas element that already has its rectangle, which is why callers can ask for
    /// UiRect straight away. Children of an element are made by passing it as the parent.
    /// </summary>
    private static SceneObject Element(Stage stage, SceneObject parent, string name, bool active = true)
    {
        var element = stage.CreateObject(name, parent, active);
        element.AddComponent<UiRect>();
        return element;
    }
}
