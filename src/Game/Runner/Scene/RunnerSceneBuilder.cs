using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Runner.Ghost;
using Chromasaw.Game.Runner.Skins;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.Sound;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Runner.Scene;

/// <summary>
/// Builds the runner's scene 0: singleton, event bus, light, camera rig around the player
/// anchor, the flow manager with its levels and effects, touch steering, the canvas, the themes,
/// the skin canvas and the small widgets.
/// </summary>
internal static class RunnerSceneBuilder
{
    /// <param name="startLevel">Zero-based level to play on this load, or null for the stored one.</param>
    /// <param name="freeCamera">Start with the free-look camera instead of the rig.</param>
    /// <param name="ghosts">Where the levels' best runs are kept and shown from; null keeps and shows none.</param>
    public static void Build(Stage stage, int? startLevel, bool freeCamera = false, string? levelFolder = null, GhostStore? ghosts = null)
    {
        // Set-up: the run-wide singleton (a later copy removes itself), the first load's level, the bus, the sound switch and the light.
        stage.CreateObject("GameSingleton").AddComponent<GameSingleton>();
        if (startLevel is int level) stage.CreateObject("Start Level").AddComponent<StartLevelOverride>().level = level;
        stage.CreateObject("EventManager").AddComponent<EventManager>();
        var sound = stage.CreateObject("Sound").AddComponent<SoundController>();
        RunnerCameraBuilder.BuildLight(stage);

        // The objects: the saw runner and the camera rig that follows it, the flow manager with its levels,
        // the effects it plays, the hit-point label template, touch steering, the canvas, the themes,
        // the skin canvas and the small widgets.
        var touch = stage.CreateObject("TouchController").AddComponent<TouchController>();
        var player = stage.CreateObject("Player");
        var runner = RunnerPlayerBuilder.Build(player, touch, MyColor.type.Yellow, RunnerSkinShop.StoredSkin(stage.Prefs));
        var rig = RunnerCameraBuilder.Build(stage, player.Transform);
        var manager = stage.CreateObject("GameManager").AddComponent<GameManager>();
        var templates = new RunnerTemplates();
        RunnerLevelBuilder.BuildLevels(stage, manager.Owner, templates, levelFolder);
        var sawColor = stage.CreateObject("Saw Colour").AddComponent<SawColorSetter>();
        var (complete, small, money) = RunnerLevelBuilder.BuildEffects(stage);
        var canvas = RunnerCanvasBuilder.Build(stage);
        var themes = RunnerThemeBuilder.Build(stage, templates.Ground, rig.myCam!);
        var shop = RunnerSkinCanvasBuilder.Build(stage, canvas, player.GetComponent<RunnerSkinLook>()!, themes, themes.GetComponent<RunnerThemeApplier>()!,
            player.GetComponentInChildren<Engine.Rendering.LineRenderer>(includeInactive: true)!);
        var banner = RunnerWidgetBuilder.Banner(stage, canvas);
        RunnerWidgetBuilder.Build(stage, canvas, runner, banner, rig, freeCamera);

        // The wiring: the flow manager reaches the UI, the camera and the player through its fields.
        manager.canvasMgrInstance = canvas;
        manager.cameraInstance = rig;
        manager.mainCamera = rig.myCam;
        manager.playerTransform = player.Transform;
        manager.playerInstance = runner;
        manager.levelCompleteParticle = complete;
        manager.smallLevelCompleteParticle = small;
        manager.moneyParticle = money;
        manager.hpTextPrefab = HitPointLabel();
        touch.canvasManagerInstance = canvas;
        shop.feedback = banner;
        sound.sign = banner;
        sawColor.materials = templates.ColourMaterials;
        if (ghosts is not null)
        {
            var keeper = player.AddComponent<GhostKeeper>();
            keeper.store = ghosts;
            keeper.runner = runner;
        }
    }

    // A template outside the scene: the canvas copies it under itself for each obstacle label.
    internal static SceneObject HitPointLabel()
    {
        var template = new SceneObject("HP Text");
        var rect = template.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(160, 48);
        var text = template.AddComponent<UiText>();
        UiFactory.Style(text, "0", 36, Engine.Rendering.Color.White, UiFactory.TextOutline, TextAlignment.Center);
        return template;
    }
}
