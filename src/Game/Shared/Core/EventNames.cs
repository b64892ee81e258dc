/*
 * Fixes the strings that raisers and listeners pass to EventManager, so both sides of an event
 * meet on one spelling.
 */
namespace Chromasaw.Game.Shared.Core;

/// <summary>The names the game raises and hears its bus events by (see <see cref="EventManager"/>).</summary>
public static class EventNames
{
    /// <summary>
    /// Written in capitals, unlike the other values, so pass the constant rather than retyping the
    /// name.
    /// </summary>
    public const string GameOver = "GAMEOVER";
    public const string LevelComplete = "LevelComplete";
    public const string GemTake = "GemTake";
    public const string GiantMode = "GiantMode";
    public const string NormalMode = "NormalMode";
    public const string RestoreColors = "RestoreColors";
    public const string FingerOnScreen = "FingerOnScreen";
    public const string FingerLifted = "FingerLifted";
    public const string HideRoad = "HideRoad";
    public const string ShowRoad = "ShowRoad";
    public const string OpenTap = "OpenTap";
    public const string MissionPlayNumberOfGames = "MissionPlayNumberOfGames";
}
