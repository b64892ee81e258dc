namespace Chromasaw.Game.Shared.Sound;

/// <summary>Small building blocks for the game's sounds, all made in code: tones, sweeps, noise and envelopes, mixed into a buffer.</summary>
internal static class SoundSynth
{
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>
    /// Adds a tone from <paramref name="from"/> to <paramref name="to"/> Hz, starting at <paramref name="start"/> s, rising over
    /// <paramref name="attack"/> s (5 ms unless a pad asks for a soft swell) and fading exponentially.
    /// </summary>
    public static void Tone(float[] buffer, float start, float length, float from, float to, float gain, float square = 0f, float decay = 6f, float attack = 0.005f)
    {
        int first = (int)(start * Rate), count = Math.Min((int)(length * Rate), buffer.Length - first);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate, u = i / (float)count;
            double frequency = from + (to - from) * u;
            phase += 2 * Math.PI * frequency / Rate;
            float sine = (float)Math.Sin(phase);
            // Soft square: the sine pushed towards ±1, for the buzzier sounds.
            float wave = square > 0 ? MathF.Tanh(sine * (1 + 8 * square)) : sine;
            buffer[first + i] += wave * gain * Envelope(t, length, decay, attack);
        }
    }

    /// <summary>
    /// Adds noise from the given seed, smoothed by <paramref name="smooth"/> (0 bright, near 1 dull), with the same envelope;
    /// <paramref name="airy"/> keeps only what the smoothing takes away: a hiss without rumble, for ticks and hats.
    /// </summary>
    public static void Noise(float[] buffer, float start, float length, float gain, float smooth, int seed, float decay = 10f, bool airy = false)
    {
        int first = (int)(start * Rate), count = Math.Min((int)(length * Rate), buffer.Length - first);
        uint state = (uint)seed * 2654435761u + 1;
        float last = 0;
        for (int i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2 - 1;
            last = last * smooth + white * (1 - smooth);
            buffer[first + i] += (airy ? white - last : last) * gain * Envelope(i / (float)Rate, length, decay, 0.005f);
        }
    }

    /// <summary>A struck note, mallet or bell: the tone with a quieter, quicker octave over it.</summary>
    public static void Pluck(float[] buffer, float start, float length, float frequency, float gain, float decay = 5f)
    {
        Tone(buffer, start, length, frequency, frequency, gain, decay: decay);
        Tone(buffer, start, length * 0.5f, frequency * 2, frequency * 2, gain * 0.3f, decay: decay);
    }

    /// <summary>A held chord that swells in and fades out within its length.</summary>
    public static void Pad(float[] buffer, float start, float length, float[] chord, float gain)
    {
        foreach (float frequency in chord) Tone(buffer, start, length, frequency, frequency, gain, decay: 1.5f, attack: length * 0.25f);
    }

    /// <summary>A soft kick: a low tone falling fast.</summary>
    public static void Kick(float[] buffer, float start, float gain) => Tone(buffer, start, 0.16f, 120, 45, gain, decay: 5);

    /// <summary>A closed hat: a short hiss.</summary>
    public static void Hat(float[] buffer, float start, float gain, int seed) => Noise(buffer, start, 0.04f, gain, 0.5f, seed, decay: 6, airy: true);

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalised(float[] buffer, float peak = 0.8f)
    {
        float max = 0;
        foreach (float s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }

    // In over the attack, then an exponential fade that reaches silence at the end without a click.
    private static float Envelope(float t, float length, float decay, float attack)
    {
        float rise = MathF.Min(1, t / attack);
        float tail = MathF.Min(1, (length - t) / 0.01f);
        return rise * MathF.Exp(-decay * t / length) * MathF.Max(0, tail);
    }
}
