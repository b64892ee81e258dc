namespace Chromasaw.Game.Shared.Sound;

/// <summary>Small building blocks for the game's sounds, all made in code: tones, sweeps, noise and envelopes, mixed into a buffer.</summary>
internal static class SoundSynth
{
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Adds a tone from <paramref name="from"/> to <paramref name="to"/> Hz, starting at <paramref name="start"/> s, with a quick attack and an exponential fade.</summary>
    public static void Tone(float[] buffer, float start, float length, float from, float to, float gain, float square = 0f, float decay = 6f)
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
            buffer[first + i] += wave * gain * Envelope(t, length, decay);
        }
    }

    /// <summary>Adds noise from the given seed, smoothed by <paramref name="smooth"/> (0 bright, near 1 dull), with the same envelope.</summary>
    public static void Noise(float[] buffer, float start, float length, float gain, float smooth, int seed, float decay = 10f)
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
            buffer[first + i] += last * gain * Envelope(i / (float)Rate, length, decay);
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalised(float[] buffer, float peak = 0.8f)
    {
        float max = 0;
        foreach (float s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }

    // 5 ms in, then an exponential fade that reaches silence at the end without a click.
    private static float Envelope(float t, float length, float decay)
    {
        float attack = MathF.Min(1, t / 0.005f);
        float tail = MathF.Min(1, (length - t) / 0.01f);
        return attack * MathF.Exp(-decay * t / length) * MathF.Max(0, tail);
    }
}
