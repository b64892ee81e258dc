using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner.Scene;
using Chromasaw.Game.Shared.Cameras;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.Sound;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Puzzle.Scene;

/// <summary>
/// Builds the puzzle's scene 0: singleton, event bus, light, a fixed orthographic camera on the
/// x–y plane, the flow manager with the puzzle levels and the templates its lists hold, and the
/// canvas. There is no saw runner: the flow manager's runner binding finds none and is skipped.
/// </summary>
internal static class PuzzleSceneBuilder
{
    /// <summary>Half the view's height in world units: 16 units from top to bottom.</summary>
    public const float ViewHalfHeight = 8f;

    /// <param name="startLevel">Zero-based level to play on this load, or null for the stored one.</param>
    public static void Build(Stage stage, int? startLevel, string? levelFolder = null)
    {
        // Set-up: the run-wide singleton, the first load's level, the bus, the sound switch and the light.
        stage.CreateObject("GameSingleton").AddComponent<GameSingleton>();
        if (startLevel is int level) stage.CreateObject("Start Level").AddComponent<StartLevelOverride>().level = level;
        stage.CreateObject("EventManager").AddComponent<EventManager>();
        stage.CreateObject("Sound").AddComponent<SoundController>().music = SoundNames.PuzzleMusic;
        BuildLight(stage);
        // Piles of poured balls stand deep: the extra passes keep them from pressing into one another.
        stage.GetOrAddSystem<Physics2D>().SolverPasses = (12, 8);

        // The objects: the camera rig, the flow manager with its levels, the canvas and the effects.
        var rig = BuildCamera(stage);
        var manager = stage.CreateObject("GameManager").AddComponent<GameManager>();
        var templates = new PuzzleTemplates();
        var (canvas, openTap, result) = PuzzleCanvasBuilder.Build(stage);
        result.grader = new PuzzleGrader(stage);
        PuzzleLevelBuilder.BuildLevels(stage, manager.Owner, templates, openTap, levelFolder);
        var (complete, small, money) = RunnerLevelBuilder.BuildEffects(stage);
        var celebration = stage.CreateObject("Celebration Point");
        celebration.Transform.Position = new Vector3(0, 1.5f, -1);
        BuildCheer(stage);

        // The wiring: the flow manager's UI, camera, effects and the puzzle lists by colour and by object kind.
        manager.canvasMgrInstance = canvas;
        manager.cameraInstance = rig;
        manager.mainCamera = rig.myCam;
        manager.playerTransform = celebration.Transform;
        manager.levelCompleteParticle = complete;
        manager.smallLevelCompleteParticle = small;
        manager.moneyParticle = money;
        manager.hpTextPrefab = RunnerSceneBuilder.HitPointLabel();
        manager.ballParticleColorList = templates.ColourBursts;
        manager.materialColorList = templates.ColourMaterials;
        manager.objectPrefabList = templates.ObjectTemplates;
        manager.explodeParticleFX = templates.Explosion;
    }

    // Confetti of each game colour from five points along the bottom of the view, thrown upwards.
    private static void BuildCheer(Stage stage)
    {
        var cheer = stage.CreateObject("Level Cheer").AddComponent<LevelCheer>();
        var bursts = new ParticleEmitter[5];
        for (int i = 0; i < bursts.Length; i++)
        {
            var point = stage.CreateObject("Confetti " + (MyColor.type)i, cheer.Owner);
            point.Transform.Position = new Vector3(-3.6f + i * 1.8f, -6.5f, -1.5f);
            point.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
            var burst = point.AddComponent<ParticleEmitter>();
            PuzzleTemplates.Shape(burst, 40, 12f, 0.2f, 1.6f, Palette.GameColours[i], Palette.GameColours[i].WithAlpha(0), 9f);
            burst.PlayOnActivate = false;
            burst.SpreadAngle = 25f;
            bursts[i] = burst;
        }
        cheer.bursts = bursts;
    }

    /// <summary>The sun from the upper left, in front, and the cool ambient every puzzle view has.</summary>
    public static void BuildLight(Stage stage)
    {
        var sun = stage.CreateObject("Sun").AddComponent<LightSource>();
        sun.Kind = LightKind.Directional;
        sun.Color = Palette.Sun;
        sun.Intensity = 0.8f;
        sun.Transform.Rotation = EulerMath.LookRotation(new Vector3(0.45f, -0.55f, 0.7f), Vector3.UnitY);
        stage.GetOrAddSystem<RenderWorld>().AmbientColor = Palette.Ambient;
    }

    /// <summary>The fixed orthographic camera on the whole level, with the sky behind.</summary>
    public static CameraController BuildCamera(Stage stage)
    {
        var obj = stage.CreateObject("Main Camera");
        obj.Tag = Engine.Rendering.Camera.MainCameraTag;
        obj.Transform.Position = new Vector3(0, 0, -20);
        var camera = obj.AddComponent<Engine.Rendering.Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ViewHalfHeight;
        camera.NearClip = 1f;
        camera.FarClip = 60f;
        camera.BackgroundColor = Color.FromHex("#BFE3F5");
        var rig = obj.AddComponent<CameraController>();
        rig.myCam = camera;
        return rig;
    }
}
