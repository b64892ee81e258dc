using System.Text.Json;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>The part of <c>--dump-state</c> every variant on the flow manager shares: progress, time, state, coins, score and the colour lists.</summary>
internal static class FlowStateWriter
{
    public static void Write(Stage stage, Utf8JsonWriter json)
    {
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
        if (manager is null) return;
        json.WriteString("state", manager.currentState.ToString());
        json.WriteNumber("coin", GameManager.Coin);
        json.WriteNumber("score", GameManager.Score);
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
