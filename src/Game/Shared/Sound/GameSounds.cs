using Chromasaw.Engine.Audio;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using static Chromasaw.Game.Shared.Sound.SoundSynth;

namespace Chromasaw.Game.Shared.Sound;

/// <summary>
/// The game's sounds, synthesized once, when the platform first loads them: effects for the run and its end, button
/// clicks and a quiet music loop, and each other mode's effects and loop (in the partial files named after the mode).
/// </summary>
internal static partial class GameSounds
{
    public static void Install(Stage stage)
    {
        var sounds = stage.GetOrAddSystem<SoundSystem>();
        if (sounds.Has(SoundNames.Music)) return;
        sounds.MasterVolume = 0.8f;
        Add(sounds, SoundNames.Cut, Cut);
        Add(sounds, SoundNames.PerfectCut, Perfect);
        Add(sounds, SoundNames.WrongHit, Wrong);
        Add(sounds, SoundNames.Gate, Gate);
        Add(sounds, SoundNames.Coin, Coin);
        Add(sounds, SoundNames.GiantIn, () => Sweep(220, 880, 0.55f));
        Add(sounds, SoundNames.GiantOut, () => Sweep(880, 220, 0.45f));
        Add(sounds, SoundNames.LevelComplete, () => Notes([523.25f, 659.25f, 783.99f, 1046.5f], 0.12f, 0.45f, 0f));
        Add(sounds, SoundNames.LevelFailed, () => Notes([392f, 329.63f, 261.63f], 0.2f, 0.5f, 0.35f));
        Add(sounds, SoundNames.Click, Click);
        Add(sounds, SoundNames.Music, Music);
        Add(sounds, SoundNames.PickUp, () => Sweep(520, 1040, 0.12f));
        Add(sounds, SoundNames.Land, Land);
        Add(sounds, SoundNames.Zap, Zap);
        AddCarrier(sounds);
        AddPuzzle(sounds);
        AddLab(sounds);
    }

    private static void Add(SoundSystem sounds, string name, Func<float[]> synthesize) => sounds.Add(new SoundClip(name, Rate, synthesize));

    // A short bright zip: a falling tone over a burst of noise.
    private static float[] Cut()
    {
        var b = Buffer(0.09f);
        Tone(b, 0, 0.09f, 1400, 700, 0.6f, decay: 5);
        Noise(b, 0, 0.06f, 0.4f, 0.2f, seed: 1);
        return Normalised(b);
    }

    private static float[] Perfect()
    {
        var b = Buffer(0.3f);
        Tone(b, 0, 0.3f, 880, 880, 0.5f, decay: 4);
        Tone(b, 0.05f, 0.25f, 1318.5f, 1318.5f, 0.5f, decay: 4);
        return Normalised(b);
    }

    // A low, buzzy thud.
    private static float[] Wrong()
    {
        var b = Buffer(0.3f);
        Tone(b, 0, 0.3f, 140, 70, 0.7f, square: 0.8f, decay: 4);
        Noise(b, 0, 0.12f, 0.5f, 0.85f, seed: 2);
        return Normalised(b);
    }

    // A whoosh: dull noise with a rising tone through it.
    private static float[] Gate()
    {
        var b = Buffer(0.35f);
        Noise(b, 0, 0.35f, 0.6f, 0.9f, seed: 3, decay: 3);
        Tone(b, 0, 0.35f, 300, 900, 0.3f, decay: 3);
        return Normalised(b, 0.7f);
    }

    // A soft wooden knock: something set down on a mat.
    private static float[] Land()
    {
        var b = Buffer(0.16f);
        Tone(b, 0, 0.16f, 330, 220, 0.6f, decay: 8);
        Noise(b, 0, 0.04f, 0.3f, 0.6f, seed: 4);
        return Normalised(b);
    }

    // A crackling buzz for the laser's shock.
    private static float[] Zap()
    {
        var b = Buffer(0.5f);
        Tone(b, 0, 0.5f, 120, 110, 0.5f, square: 0.9f, decay: 2);
        Noise(b, 0, 0.5f, 0.6f, 0.3f, seed: 5, decay: 2);
        return Normalised(b, 0.8f);
    }

    private static float[] Coin()
    {
        var b = Buffer(0.22f);
        Tone(b, 0, 0.06f, 987.77f, 987.77f, 0.5f, square: 0.3f, decay: 1);
        Tone(b, 0.06f, 0.16f, 1318.5f, 1318.5f, 0.5f, square: 0.3f, decay: 4);
        return Normalised(b);
    }

    private static float[] Sweep(float from, float to, float seconds)
    {
        var b = Buffer(seconds);
        Tone(b, 0, seconds, from, to, 0.6f, square: 0.2f, decay: 2);
        Tone(b, 0, seconds, from * 1.5f, to * 1.5f, 0.25f, decay: 2);
        return Normalised(b);
    }

    // A run of notes, the last one held.
    private static float[] Notes(float[] notes, float step, float last, float square)
    {
        var b = Buffer(step * (notes.Length - 1) + last);
        for (int i = 0; i < notes.Length; i++)
        {
            bool held = i == notes.Length - 1;
            Tone(b, i * step, held ? last : step * 1.4f, notes[i], notes[i], 0.5f, square, held ? 4 : 3);
        }
        return Normalised(b);
    }

    private static float[] Click()
    {
        var b = Buffer(0.035f);
        Tone(b, 0, 0.035f, 2000, 1500, 0.6f, decay: 8);
        return Normalised(b, 0.7f);
    }

    // Eight seconds, four bars of C, G, A minor and F: soft bass notes on each beat and a quiet
    // arpeggio above; every note ends inside the loop, so the loop joins without a click.
    private static float[] Music()
    {
        const float bar = 2f, beat = 0.5f;
        float[][] chords = [[130.81f, 164.81f, 196f], [98f, 123.47f, 146.83f], [110f, 130.81f, 164.81f], [87.31f, 110f, 130.81f]];
        var b = Buffer(bar * chords.Length);
        for (int c = 0; c < chords.Length; c++)
        {
            var chord = chords[c];
            for (int k = 0; k < 4; k++)
            {
                float at = c * bar + k * beat;
                Tone(b, at, beat * 0.95f, chord[0] * 0.5f, chord[0] * 0.5f, 0.5f, square: 0.2f, decay: 3);
                Tone(b, at, beat * 0.45f, chord[k % 3] * 2, chord[k % 3] * 2, 0.12f, decay: 5);
                Tone(b, at + beat * 0.5f, beat * 0.45f, chord[(k + 1) % 3] * 2, chord[(k + 1) % 3] * 2, 0.1f, decay: 5);
            }
        }
        return Normalised(b, 0.6f);
    }
}
