using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Carrier.Scene;

/// <summary>
/// Builds the carrier's scene 0: singleton, event bus, light, the canvas with its joystick, the
/// carrier and the camera rig that follows it, the blur volume, and the flow manager with its
/// levels and effects. There is no saw runner: the flow manager binds none.
/// </summary>
internal static class CarrierSceneBuilder
{
    /// <param name="startLevel">Zero-based level to play on this load, or null for the stored one.</param>
    public static void Build(Stage stage, int? startLevel, string? levelFolder = null)
    {
        // Set-up: the run-wide singleton (a later copy removes itself), the first load's level, the bus, the sound switch and the light.
        stage.CreateObject("GameSingleton").AddComponent<GameSingleton>();
        if (startLevel is int level) stage.CreateObject("Start Level").AddComponent<StartLevelOverride>().level = level;
        stage.CreateObject("EventManager").AddComponent<EventManager>();
        stage.CreateObject("Sound").AddComponent<SoundController>().music = SoundNames.CarrierMusic;
        RunnerCameraBuilder.BuildLight(stage);

        // The objects: the canvas and its joystick, the keys that push it, the carrier and the camera rig that
        // follows it, the flow manager with its levels, and the effects it plays.
        var (canvas, joystick, levelName, trips, result) = CarrierCanvasBuilder.Build(stage);
        stage.CreateObject("Stick Keys").AddComponent<StickKeys>().joystick = joystick;
        var player = stage.CreateObject("Player");
        var carrier = CarrierPlayerBuilder.Build(player, joystick);
        trips.player = carrier;
        result.grader = new CarrierGrader(carrier);
        var rig = CarrierCameraBuilder.Build(stage, player.Transform);
        var manager = stage.CreateObject("GameManager").AddComponent<GameManager>();
        CarrierLevelBuilder.BuildLevels(stage, manager.Owner, carrier, levelName, levelFolder);
        var (complete, small, money) = RunnerLevelBuilder.BuildEffects(stage);

        // The wiring: the flow manager reaches the UI, the camera and the carrier's transform through its fields.
        manager.canvasMgrInstance = canvas;
        manager.cameraInstance = rig;
        manager.mainCamera = rig.myCam;
        manager.playerTransform = player.Transform;
        manager.levelCompleteParticle = complete;
        manager.smallLevelCompleteParticle = small;
        manager.moneyParticle = money;
    }
}
