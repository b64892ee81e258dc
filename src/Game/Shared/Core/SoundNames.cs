namespace Chromasaw.Game.Shared.Core;

/// <summary>The names the game plays its sounds by; the content makes a clip for each.</summary>
public static class SoundNames
{
    public const string Cut = "cut";
    public const string PerfectCut = "perfect-cut";
    public const string WrongHit = "wrong-hit";
    public const string Gate = "gate";
    public const string Coin = "coin";
    public const string GiantIn = "giant-in";
    public const string GiantOut = "giant-out";
    public const string LevelComplete = "level-complete";
    public const string LevelFailed = "level-failed";
    public const string Click = "click";
    public const string Music = "music";
    public const string PickUp = "pick-up";
    public const string Land = "land";
    public const string Zap = "zap";
}
