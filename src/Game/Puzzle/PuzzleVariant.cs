using System.Text.Json;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Terrain;
using Chromasaw.Game.Puzzle.Levels;
using Chromasaw.Game.Puzzle.Scene;
using Chromasaw.Game.Shared;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Levels;
using Chromasaw.Game.Shared.Shell;
using Chromasaw.Game.Shared.Sound;

namespace Chromasaw.Game.Puzzle;

/// <summary>The ball and cup puzzles: scene 0 holds the flow manager with the puzzle levels, a fixed camera and the canvas.</summary>
public sealed class PuzzleVariant : IGameVariant
{
    public string Name => "puzzle";

    public string Summary => "ball and cup puzzles: dig paths so every ball reaches the cup of its colour";

    public string? LevelFolder => PuzzleLevelBuilder.LevelFolder;

    public void ValidateLevelFile(string path) => PuzzleLevelLoader.Load(path);

    public int? PlayedLevelIndex(Stage stage)
    {
        stage.MakeCurrent();
        return GameManager.Instance is { currentLevelInstance: not null } manager ? manager.currentIndexLevel : null;
    }

    /// <summary>NOTE: a level asked for on the command line whose file is broken throws its <see cref="Levels.LevelFileException"/> here.</summary>
    public void Install(Stage stage, VariantOptions options)
    {
        if (options.Level is int asked) CheckLevelFile(asked);
        GameSounds.Install(stage);
        // The command line's level applies to the first load only.
        int? pending = options.Level;
        stage.RegisterScene(0, s =>
        {
            int? level = pending;
            pending = null;
            PuzzleSceneBuilder.Build(s, level, options.LevelFolder);
            LevelSelectController.OfferPlayerLevels(s, options.PlayerLevels);
        });
    }

    public void WriteState(Stage stage, Utf8JsonWriter json)
    {
        FlowStateWriter.Write(stage, json);
        var manager = GameManager.Instance;
        if (manager is null) return;
        json.WriteStartArray("completedColors");
        for (int c = 0; c < manager.colorRequirementList.Length; c++)
        {
            int required = manager.colorRequirementList[c];
            if (required > 0 && manager.currentColorCollectedList[c] >= required) json.WriteStringValue(((MyColor.type)c).ToString());
        }
        json.WriteEndArray();
        int live = 0, atGoal = 0;
        foreach (var ball in stage.FindAll<BallController>())
        {
            if (ball.Owner.IsDestroyPending) continue;
            live++;
            if (ball.hasReachedGoal) atGoal++;
        }
        json.WriteNumber("ballsAtGoal", atGoal);
        json.WriteNumber("liveBalls", live);
        var terrain = stage.FindFirst<DiggableTerrain>();
        json.WriteNumber("terrainBlocks", terrain?.BlockCount ?? 0);
        json.WriteNumber("terrainPolygons", terrain?.PolygonCount ?? 0);
    }

    // The n-th level is the n-th file in name order, as the scene lists them.
    private static void CheckLevelFile(int level)
    {
        var folder = PuzzleLevelBuilder.LevelFolder;
        if (!Directory.Exists(folder)) return;
        var files = LevelFileReader.Files(folder);
        if (level >= 0 && level < files.Length) PuzzleLevelLoader.Load(files[level]);
    }
}
