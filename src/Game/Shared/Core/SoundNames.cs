/*
 * Gives playing code and content one shared spelling for each clip, as when GameManager hands
 * LevelComplete or LevelFailed to GameAudio.Play. A value is a lookup name, so changing it means
 * renaming the matching clip as well. Values are lower case with hyphens, which keeps them
 * distinct from event names.
 */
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
    /// <summary>
    /// Not interchangeable with EventNames.LevelComplete, whose value is "LevelComplete";
    /// GameManager uses both when a level ends, this one for the sound and the other for the event.
    /// </summary>
    public const string LevelComplete = "level-complete";
    public const string LevelFailed = "level-failed";
    public const string Click = "click";
    public const string Music = "music";
    public const string PickUp = "pick-up";
    public const string Land = "land";
    public const string Zap = "zap";
    public const string Stack = "stack";
    public const string GoalOpen = "goal-open";
    public const string CarrierMusic = "carrier-music";

    public const string Dig = "dig";
    public const string CupIn = "cup-in";
    public const string WrongCup = "wrong-cup";
    public const string Bomb = "bomb";
    public const string Pin = "pin";
    public const string Door = "door";
    public const string PuzzleMusic = "puzzle-music";

    public const string KnightStep = "knight-step";
    public const string SpikeHit = "spike-hit";
    public const string CellsMove = "cells-move";
    public const string FruitBurst = "fruit-burst";
    public const string Slice = "slice";
    public const string Ring = "ring";
    public const string BoxHit = "box-hit";
    public const string Letter = "letter";
    public const string LabMusic = "lab-music";
}
