/*
 * Adds the shared flow fields to a JSON object that the caller must already have opened and must
 * close. They come in order: progress if the singleton exists, the time scale, then the run's
 * state if there is a manager.
 */
using System.Text.Json;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>The part of <c>--dump-state</c> every variant on the flow manager shares: progress, time, state, coins, the run's result and the colour lists.</summary>
internal static class FlowStateWriter
{
    public static void Write(Stage stage, Utf8JsonWriter json)
    {
        // The result and the hint bubble are looked up on the current stage, so without this they
        // could be another stage's or null.
        stage.MakeCurrent();
        if (GameSingleton.Exists)
        {
            json.WriteNumber("currentLevel", GameSingleton.CurrentLevel);
            json.WriteNumber("highestLevel", GameSingleton.HighestLevel);
            json.WriteNumber("gamesPlayed", GameSingleton.NumberOfGamesPlayed);
            json.WriteBoolean("vibrate", GameSingleton.IsVibrateOn);
        }
        json.WriteNumber("timeScale", stage.Time.TimeScale);
        var manager = GameManager.Instance;
        // With no manager the output ends at the time scale: "state" and the keys after it are
        // absent, not null.
        if (manager is null) return;
        json.WriteString("state", manager.currentState.ToString());
        json.WriteNumber("coin", GameManager.Coin);
        var result = LevelResult.Instance;
        // Until the level is graded this is the running score, with or without a result.
        json.WriteNumber("score", result?.Score ?? GameManager.Score);
        json.WriteNumber("stars", result?.Stars ?? 0);
        json.WriteNumber("best", result?.Best ?? 0);
        json.WriteBoolean("newBest", result?.NewBest ?? false);
        json.WriteString("failReason", result?.FailReason ?? "");
        // Two decimals: 12.3456 becomes 12.35.
        json.WriteNumber("playSeconds", MathF.Round(result?.PlaySeconds ?? 0, 2));
        if (HintBubble.Instance?.ShownKey is { } hint) json.WriteString("hint", hint);
        else json.WriteNull("hint");
        WriteArray(json, "colorRequirementList", manager.colorRequirementList);
        WriteArray(json, "currentColorCollectedList", manager.currentColorCollectedList);
        json.WriteNumber("colorCompleted", manager.colorCompleted);
    }

    private static void WriteArray(Utf8JsonWriter json, string name, int[] values)
    {
        json.WriteStartArray(name);
        foreach (int value in values) json.WriteNumberValue(value);
        json.WriteEndArray();
    }
}
