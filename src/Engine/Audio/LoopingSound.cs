namespace Chromasaw.Engine.Audio;

/// <summary>A clip played over and over, without a gap, while <see cref="Playing"/> is set.</summary>
public sealed class LoopingSound
{
    private float volume = 1f;

    internal LoopingSound(int clip) => Clip = clip;

    /// <summary>Index of the clip in <see cref="SoundSystem.Clips"/>.</summary>
    public int Clip { get; }

    public bool Playing { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentOutOfRangeException(nameof(value), value, "the volume must be finite");
    }
}
