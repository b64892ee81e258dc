using Chromasaw.Engine.Audio;
using Chromasaw.Game.Shared.Core;
using static Chromasaw.Game.Shared.Sound.SoundSynth;

namespace Chromasaw.Game.Shared.Sound;

/// <summary>The ball puzzles' sounds: earthy digging, glassy cups, a bomb, a pin, a door, and a bouncy mallet loop.</summary>
internal static partial class GameSounds
{
    private static void AddPuzzle(SoundSystem sounds)
    {
        Add(sounds, SoundNames.Dig, Dig);
        Add(sounds, SoundNames.CupIn, CupIn);
        Add(sounds, SoundNames.WrongCup, WrongCup);
        Add(sounds, SoundNames.Bomb, Bomb);
        Add(sounds, SoundNames.Pin, Pin);
        Add(sounds, SoundNames.Door, Door);
        Add(sounds, SoundNames.PuzzleMusic, PuzzleMusic);
    }

    // A short crunch of earth: dull noise over a low thump.
    private static float[] Dig()
    {
        var b = Buffer(0.09f);
        Noise(b, 0, 0.09f, 0.7f, 0.8f, seed: 11, decay: 5);
        Tone(b, 0, 0.07f, 170, 110, 0.35f, decay: 6);
        return Normalised(b, 0.7f);
    }

    // A glassy plink: a high note with a fifth above it, ringing briefly.
    private static float[] CupIn()
    {
        var b = Buffer(0.22f);
        Tone(b, 0, 0.22f, 1567.98f, 1567.98f, 0.5f, decay: 6);
        Tone(b, 0, 0.16f, 2349.32f, 2349.32f, 0.22f, decay: 7);
        Tone(b, 0, 0.05f, 3135.96f, 3135.96f, 0.1f, decay: 4);
        return Normalised(b, 0.7f);
    }

    // A dull, out-of-tune bonk: two close low notes beating against each other, sinking.
    private static float[] WrongCup()
    {
        var b = Buffer(0.4f);
        Tone(b, 0, 0.4f, 233.08f, 196f, 0.5f, square: 0.5f, decay: 4);
        Tone(b, 0, 0.4f, 246.94f, 207.65f, 0.4f, square: 0.5f, decay: 4);
        return Normalised(b);
    }

    // A deep boom: a falling thump under a long dull roar.
    private static float[] Bomb()
    {
        var b = Buffer(0.9f);
        Tone(b, 0, 0.6f, 95, 38, 0.8f, decay: 4);
        Noise(b, 0, 0.9f, 0.9f, 0.92f, seed: 12, decay: 5);
        Noise(b, 0, 0.06f, 0.25f, 0.6f, seed: 13, decay: 4);
        return Normalised(b, 0.85f);
    }

    // A pin drawn out: a quick rising scrape and a light pop.
    private static float[] Pin()
    {
        var b = Buffer(0.16f);
        Tone(b, 0, 0.12f, 700, 1700, 0.35f, square: 0.2f, decay: 3);
        Noise(b, 0, 0.1f, 0.25f, 0.2f, seed: 14, decay: 4, airy: true);
        Tone(b, 0.1f, 0.06f, 1200, 900, 0.4f, decay: 5);
        return Normalised(b, 0.7f);
    }

    // A door sliding: a soft whirr rising, then a wooden clunk as it stops.
    private static float[] Door()
    {
        var b = Buffer(0.3f);
        Tone(b, 0, 0.24f, 180, 290, 0.3f, square: 0.3f, decay: 1);
        Noise(b, 0, 0.24f, 0.15f, 0.8f, seed: 15, decay: 1);
        Tone(b, 0.22f, 0.08f, 240, 160, 0.6f, decay: 6);
        return Normalised(b, 0.7f);
    }

    // Eight seconds at 120 beats a minute: F, D minor, B flat, C; mallet eighths over soft bass on the first and third beats.
    private static float[] PuzzleMusic()
    {
        const float bar = 2f, beat = 0.5f, eighth = 0.25f;
        float[][] chords = [[349.23f, 440f, 523.25f], [293.66f, 349.23f, 440f], [233.08f, 293.66f, 349.23f], [261.63f, 329.63f, 392f]];
        int[] pattern = [0, 1, 2, 1, 0, 2, 1, 2];
        var b = Buffer(bar * chords.Length);
        for (int c = 0; c < chords.Length; c++)
        {
            var chord = chords[c];
            float at = c * bar;
            Tone(b, at, beat * 1.9f, chord[0] * 0.25f, chord[0] * 0.25f, 0.3f, decay: 2.5f);
            Tone(b, at + 2 * beat, beat * 1.9f, chord[0] * 0.25f, chord[0] * 0.25f, 0.26f, decay: 2.5f);
            for (int e = 0; e < pattern.Length; e++)
                Pluck(b, at + e * eighth, eighth * 0.95f, chord[pattern[e]], e % 2 == 0 ? 0.16f : 0.11f);
        }
        return Normalised(b, 0.6f);
    }
}
