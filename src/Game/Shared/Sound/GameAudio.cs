using Chromasaw.Engine.Audio;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.Sound;

/// <summary>
/// Plays the game's sounds on the current stage at the levels they were mixed for: a cut is
/// quiet because cuts come in quick runs, the end jingles are loud. Silent where the stage has
/// no sounds.
/// </summary>
public static class GameAudio
{
    public static void Play(Stage stage, string name)
    {
        ArgumentNullException.ThrowIfNull(stage);
        stage.GetSystem<SoundSystem>()?.Play(name, VolumeOf(name));
    }

    /// <summary>0 to 1, per sound: several cuts and the music together stay below full scale.</summary>
    public static float VolumeOf(string name) => name switch
    {
        SoundNames.Cut => 0.28f,
        SoundNames.PerfectCut => 0.4f,
        SoundNames.WrongHit => 0.55f,
        SoundNames.Coin => 0.3f,
        SoundNames.Click => 0.35f,
        SoundNames.PickUp => 0.35f,
        SoundNames.Land => 0.4f,
        SoundNames.Zap => 0.55f,
        SoundNames.LevelComplete or SoundNames.LevelFailed => 0.6f,
        SoundNames.Dig => 0.22f,
        SoundNames.CupIn or SoundNames.Letter or SoundNames.KnightStep or SoundNames.Slice => 0.3f,
        SoundNames.Stack or SoundNames.FruitBurst or SoundNames.Ring or SoundNames.Pin or SoundNames.CellsMove => 0.35f,
        SoundNames.Door or SoundNames.BoxHit => 0.4f,
        SoundNames.GoalOpen => 0.5f,
        SoundNames.WrongCup or SoundNames.Bomb => 0.5f,
        SoundNames.SpikeHit => 0.55f,
        _ => 0.45f,
    };
}
