using Chromasaw.Engine.Audio;
using Chromasaw.Game.Shared.Core;
using static Chromasaw.Game.Shared.Sound.SoundSynth;

namespace Chromasaw.Game.Shared.Sound;

/// <summary>The lab's sounds: one for what each scene's mechanic does, and a calm loop of pads and bells.</summary>
internal static partial class GameSounds
{
    private static void AddLab(SoundSystem sounds)
    {
        Add(sounds, SoundNames.KnightStep, KnightStep);
        Add(sounds, SoundNames.SpikeHit, SpikeHit);
        Add(sounds, SoundNames.CellsMove, CellsMove);
        Add(sounds, SoundNames.FruitBurst, FruitBurst);
        Add(sounds, SoundNames.Slice, Slice);
        Add(sounds, SoundNames.Ring, Ring);
        Add(sounds, SoundNames.BoxHit, BoxHit);
        Add(sounds, SoundNames.Letter, Letter);
        Add(sounds, SoundNames.LabMusic, LabMusic);
    }

    // An armoured footstep: a dull scuff with a faint clink.
    private static float[] KnightStep()
    {
        var b = Buffer(0.1f);
        Noise(b, 0, 0.08f, 0.6f, 0.7f, seed: 41, decay: 6);
        Tone(b, 0, 0.06f, 150, 110, 0.4f, decay: 6);
        Tone(b, 0.01f, 0.05f, 2637f, 2637f, 0.06f, decay: 6);
        return Normalised(b, 0.6f);
    }

    // Spikes striking: a bright metallic stab over a falling buzz.
    private static float[] SpikeHit()
    {
        var b = Buffer(0.35f);
        Noise(b, 0, 0.12f, 0.5f, 0.1f, seed: 42, decay: 5, airy: true);
        Tone(b, 0, 0.35f, 320, 140, 0.5f, square: 0.6f, decay: 4);
        Tone(b, 0, 0.2f, 1870, 1760, 0.2f, decay: 6);
        return Normalised(b);
    }

    // A whoosh: soft noise with a tone sweeping up through it.
    private static float[] CellsMove()
    {
        var b = Buffer(0.5f);
        Noise(b, 0, 0.5f, 0.5f, 0.85f, seed: 43, decay: 2);
        Tone(b, 0, 0.5f, 220, 660, 0.25f, decay: 2.5f);
        return Normalised(b, 0.6f);
    }

    // A juicy pop: a quick upward blip and a wet splash.
    private static float[] FruitBurst()
    {
        var b = Buffer(0.16f);
        Tone(b, 0, 0.06f, 450, 1300, 0.5f, decay: 3);
        Noise(b, 0.02f, 0.14f, 0.45f, 0.55f, seed: 44, decay: 6);
        return Normalised(b, 0.7f);
    }

    // A blade's swish: a bright hiss with a falling whistle.
    private static float[] Slice()
    {
        var b = Buffer(0.18f);
        Noise(b, 0, 0.18f, 0.6f, 0.3f, seed: 45, decay: 4, airy: true);
        Tone(b, 0, 0.14f, 2200, 1300, 0.2f, decay: 4);
        return Normalised(b, 0.65f);
    }

    // A sparkle: E and A high, one after the other.
    private static float[] Ring()
    {
        var b = Buffer(0.3f);
        Pluck(b, 0, 0.12f, 1318.51f, 0.4f, decay: 4);
        Pluck(b, 0.07f, 0.23f, 1760f, 0.4f, decay: 4);
        return Normalised(b, 0.7f);
    }

    // A box landing hard: a low thud with a short knock.
    private static float[] BoxHit()
    {
        var b = Buffer(0.22f);
        Tone(b, 0, 0.22f, 130, 65, 0.7f, decay: 5);
        Noise(b, 0, 0.06f, 0.4f, 0.6f, seed: 46, decay: 5);
        return Normalised(b, 0.75f);
    }

    // A letter taken: a bright, short blip.
    private static float[] Letter()
    {
        var b = Buffer(0.09f);
        Tone(b, 0, 0.09f, 987.77f, 1046.5f, 0.5f, square: 0.15f, decay: 6);
        return Normalised(b, 0.6f);
    }

    // Eight seconds of E minor, C, G and D held as soft pads, with a slow bell line on the first and third beats.
    private static float[] LabMusic()
    {
        const float bar = 2f, beat = 0.5f;
        float[][] chords = [[164.81f, 196f, 246.94f], [130.81f, 164.81f, 196f], [196f, 246.94f, 293.66f], [146.83f, 185f, 220f]];
        float[] bells = [659.25f, 587.33f, 523.25f, 659.25f, 783.99f, 739.99f, 587.33f, 659.25f];
        var b = Buffer(bar * chords.Length);
        for (int c = 0; c < chords.Length; c++)
        {
            float at = c * bar;
            Pad(b, at, bar * 0.98f, chords[c], 0.16f);
            Tone(b, at, bar * 0.9f, chords[c][0] * 0.5f, chords[c][0] * 0.5f, 0.25f, decay: 2, attack: 0.05f);
            Pluck(b, at, beat * 1.8f, bells[2 * c], 0.14f, decay: 4);
            Pluck(b, at + 2 * beat, beat * 1.8f, bells[2 * c + 1], 0.11f, decay: 4);
        }
        return Normalised(b, 0.6f);
    }
}
