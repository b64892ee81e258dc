using System.Text.Json;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Runner.Ghost;
using Chromasaw.Game.Runner.Levels;
using Chromasaw.Game.Runner.Scene;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Levels;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Runner;

/// <summary>The colour-matching saw runner: scene 0 holds the menu, the HUD, the camera rig and the levels.</summary>
public sealed class RunnerVariant : IGameVariant
{
    public string Name => "runner";

    public string Summary => "the saw runner: cut the walls of your colour";

    public string? LevelFolder => RunnerLevelBuilder.LevelFolder;

    public void ValidateLevelFile(string path) => RunnerLevelLoader.Load(path);

    /// <summary>
    /// NOTE: a level asked for on the command line whose file is broken throws its
    /// <see cref="Levels.LevelFileException"/> here, so the run stops with that message instead of playing another level.
    /// </summary>
    public void Install(Stage stage, VariantOptions options)
    {
        if (options.Level is int asked) CheckLevelFile(asked);
        GameSounds.Install(stage);
        // The command line's level applies to the first load only; later loads play the stored progression.
        int? pending = options.Level;
        stage.RegisterScene(0, s =>
        {
            int? level = pending;
            pending = null;
            var ghosts = options.GhostFolder is { } folder ? new GhostStore(folder, options.WriteRecording) : null;
            RunnerSceneBuilder.Build(s, level, options.FreeCamera, options.LevelFolder, ghosts);
            LevelSelectController.OfferPlayerLevels(s, options.PlayerLevels);
            if (options.Autoplay != Autoplay.Off)
            {
                var bot = s.CreateObject("Autoplay").AddComponent<AutoplayBot>();
                bot.aimAtOtherColours = options.Autoplay == Autoplay.Wrong;
                bot.inputFromRecording = options.Replaying;
            }
        });
    }

    public int? PlayedLevelIndex(Stage stage)
    {
        stage.MakeCurrent();
        return GameManager.Instance is { currentLevelInstance: not null } manager ? manager.currentIndexLevel : null;
    }

    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        FlowStateWriter.Write(stage, json);
        RunnerExtrasState.Write(stage, json);
        WriteGhost(json, stage.FindFirst<GhostRunner>());
        var manager = GameManager.Instance;
        if (manager is null) return;
        if (manager.playerInstance.Exists()) WritePlayer(json, manager.playerInstance);
        if (manager.currentLevelInstance.Exists() && manager.currentLevelInstance.Owner.GetComponentInChildren<FinishController>() is { } pile)
            WriteFinishPile(json, pile);
    }

    // The n-th level is the n-th file in name order, as the scene lists them.
    private void CheckLevelFile(int level)
    {
        var folder = RunnerLevelBuilder.LevelFolder;
        if (!Directory.Exists(folder)) return;
        var files = LevelFileReader.Files(folder);
        if (level >= 0 && level < files.Length) ValidateLevelFile(files[level]);
    }

    private static void WritePlayer(Utf8JsonWriter json, PlayerKnifeController player)
    {
        json.WriteStartObject("player");
        json.WriteNumber("giantProgress", player.giantProgress);
        json.WriteBoolean("giantMode", player.giantMode);
        json.WriteBoolean("isEndingMode", player.isEndingMode);
        json.WriteString("myColor", player.myColor.ToString());
        json.WriteNumber("followSpeed", player.splineFollower?.FollowSpeed ?? 0);
        json.WriteNumber("offsetX", player.splineFollower?.Offset.X ?? 0);
        var saw = player.sawTransform?.LocalScale ?? System.Numerics.Vector3.Zero;
        json.WriteStartArray("sawScale");
        json.WriteNumberValue(saw.X);
        json.WriteNumberValue(saw.Y);
        json.WriteNumberValue(saw.Z);
        json.WriteEndArray();
        json.WriteNumber("z", player.Transform.Position.Z);
        json.WriteNumber("finishZPos", player.finishZPos);
        json.WriteEndObject();
    }

    // The ghost of the level's best run: null when none is kept, else whether it shows now and the run it replays.
    private static void WriteGhost(Utf8JsonWriter json, GhostRunner? ghost)
    {
        if (ghost?.run is not { } run)
        {
            json.WriteNull("ghost");
            return;
        }
        json.WriteStartObject("ghost");
        json.WriteBoolean("shown", ghost.Shown);
        json.WriteNumber("score", run.Score);
        json.WriteNumber("stars", run.Stars);
        json.WriteNumber("playSeconds", run.PlaySeconds);
        json.WriteEndObject();
    }

    // Released once any block has left kinematic; tumbled counts the blocks turned more than 15 degrees.
    private static void WriteFinishPile(Utf8JsonWriter json, FinishController pile)
    {
        var blocks = pile.Owner.GetComponentsInChildren<Engine.Physics.RigidBody3D>();
        int tumbled = 0;
        foreach (var block in blocks)
        {
            float w = MathF.Min(1f, MathF.Abs(block.Transform.LocalRotation.W));
            if (2f * MathF.Acos(w) > MathF.PI / 12f) tumbled++;
        }
        json.WriteStartObject("finishPile");
        json.WriteBoolean("released", blocks.Exists(b => !b.IsKinematic));
        json.WriteNumber("tumbled", tumbled);
        json.WriteEndObject();
    }

}
