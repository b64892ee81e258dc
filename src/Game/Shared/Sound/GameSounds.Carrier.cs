using Chromasaw.Engine.Audio;
using Chromasaw.Game.Shared.Core;
using static Chromasaw.Game.Shared.Sound.SoundSynth;

namespace Chromasaw.Game.Shared.Sound;

/// <summary>The carrying runner's sounds beyond the pick-up, landing and zap: a stack tock, the goal opening, and a driving loop.</summary>
internal static partial class GameSounds
{
    private static void AddCarrier(SoundSystem sounds)
    {
        Add(sounds, SoundNames.Stack, Stack);
        Add(sounds, SoundNames.GoalOpen, GoalOpen);
        Add(sounds, SoundNames.CarrierMusic, CarrierMusic);
    }

    // A wooden tock: one more object set on the stack.
    private static float[] Stack()
    {
        var b = Buffer(0.1f);
        Tone(b, 0, 0.1f, 700, 620, 0.6f, decay: 9);
        Tone(b, 0, 0.05f, 1400, 1240, 0.2f, decay: 9);
        Noise(b, 0, 0.02f, 0.25f, 0.4f, seed: 21);
        return Normalised(b, 0.7f);
    }

    // A rising chime: G, B, D and G an octave up, quickly, the last ringing on.
    private static float[] GoalOpen()
    {
        float[] notes = [783.99f, 987.77f, 1174.66f, 1567.98f];
        const float step = 0.08f;
        var b = Buffer(step * 3 + 0.6f);
        for (int i = 0; i < notes.Length; i++)
            Pluck(b, i * step, i == notes.Length - 1 ? 0.6f : 0.3f, notes[i], 0.4f, decay: 4);
        return Normalised(b, 0.75f);
    }

    // Eight seconds at 120 beats a minute: D minor, B flat, F, C; bass eighths between root and octave,
    // a soft kick on each beat, hats between, and a short chord on the second and fourth beats.
    private static float[] CarrierMusic()
    {
        const float bar = 2f, beat = 0.5f, eighth = 0.25f;
        float[][] chords = [[293.66f, 349.23f, 440f], [233.08f, 293.66f, 349.23f], [349.23f, 440f, 523.25f], [261.63f, 329.63f, 392f]];
        var b = Buffer(bar * chords.Length);
        for (int c = 0; c < chords.Length; c++)
        {
            var chord = chords[c];
            float root = chord[0] * 0.25f;
            for (int e = 0; e < 8; e++)
            {
                float at = c * bar + e * eighth;
                float note = e % 2 == 0 ? root : root * 2;
                Tone(b, at, eighth * 0.9f, note, note, 0.4f, square: 0.35f, decay: 3);
                if (e % 2 == 0) Kick(b, at, 0.45f);
                else Hat(b, at, 0.12f, seed: 30 + e);
            }
            foreach (int k in new[] { 1, 3 })
                foreach (float note in chord) Tone(b, c * bar + k * beat, 0.18f, note, note, 0.09f, square: 0.25f, decay: 4);
        }
        return Normalised(b, 0.6f);
    }
}
