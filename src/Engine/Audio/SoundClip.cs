namespace Chromasaw.Engine.Audio;

/// <summary>A named sound: mono samples from −1 to 1 at a sample rate. Made by the game (synthesized or read), played by the platform.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, int sampleRate, float[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a sample rate from 8000 to 192000 Hz");
        if (samples.Length == 0) throw new ArgumentException("a sound needs at least one sample", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>NOTE: the platform reads these once, when it loads the clip; change them before that, never after.</summary>
    public float[] Samples { get; }

    public float Seconds => Samples.Length / (float)SampleRate;
}
