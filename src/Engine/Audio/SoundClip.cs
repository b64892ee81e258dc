namespace Chromasaw.Engine.Audio;

/// <summary>
/// A named sound: mono samples from −1 to 1 at a sample rate. Made by the game (synthesized or read), played by the platform.
/// A clip may be given the function that makes its samples instead of the samples: they are then made the first time
/// the platform reads them, so a run that plays no sound (headless, or without an audio device) never pays for them.
/// </summary>
public sealed class SoundClip
{
    private readonly Lazy<float[]> samples;

    public SoundClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, new Lazy<float[]>(Checked(samples)))
    {
    }

    public SoundClip(string name, int sampleRate, Func<float[]> makeSamples)
        : this(name, sampleRate, new Lazy<float[]>(() => Checked(makeSamples()), LazyThreadSafetyMode.ExecutionAndPublication))
    {
        ArgumentNullException.ThrowIfNull(makeSamples);
    }

    private SoundClip(string name, int sampleRate, Lazy<float[]> samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (sampleRate is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a sample rate from 8000 to 192000 Hz");
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>NOTE: the platform reads these once, when it loads the clip; change them before that, never after.</summary>
    public float[] Samples => samples.Value;

    public float Seconds => Samples.Length / (float)SampleRate;

    private static float[] Checked(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0) throw new ArgumentException("a sound needs at least one sample", nameof(samples));
        return samples;
    }
}
