using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Audio;

/// <summary>
/// The stage's sound model: named clips, one-shot plays and looping sources, a master volume and
/// mute. The game asks for sounds here; the platform plays them (the desktop through its audio
/// device) and, where there is none, they are simply dropped. Nothing here allocates once the
/// clips are added.
/// NOTE: one-shots wait in a fixed ring until the platform takes them; without a platform the
/// oldest are overwritten, so the queue never grows.
/// </summary>
public sealed class SoundSystem : StageSystem
{
    private const int QueueCapacity = 32;

    private readonly Dictionary<string, int> indexOf = new(StringComparer.Ordinal);
    private readonly List<SoundClip> clips = [];
    private readonly List<LoopingSound> loops = [];
    private readonly int[] queuedClip = new int[QueueCapacity];
    private readonly float[] queuedVolume = new float[QueueCapacity];
    private int queueStart;
    private int queueCount;
    private float masterVolume = 1f;

    /// <summary>Every clip added, in order; a clip's index is its place here.</summary>
    public IReadOnlyList<SoundClip> Clips => clips;

    public IReadOnlyList<LoopingSound> Loops => loops;

    /// <summary>0 to 1; multiplies every sound.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentOutOfRangeException(nameof(value), value, "the volume must be finite");
    }

    public bool Muted { get; set; }

    /// <summary>One-shots asked for since the stage was made, played or not (for tests and stats).</summary>
    public long PlaysRequested { get; private set; }

    /// <summary>Adds a clip; a clip of the same name replaces the earlier one.</summary>
    public void Add(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (indexOf.TryGetValue(clip.Name, out int index)) clips[index] = clip;
        else
        {
            indexOf[clip.Name] = clips.Count;
            clips.Add(clip);
        }
    }

    public bool Has(string name) => indexOf.ContainsKey(name);

    /// <summary>Plays a clip once at a volume from 0 to 1; an unknown name plays nothing.</summary>
    public void Play(string name, float volume = 1f)
    {
        if (!indexOf.TryGetValue(name, out int clip)) return;
        PlaysRequested++;
        int slot = (queueStart + queueCount) % QueueCapacity;
        if (queueCount == QueueCapacity) queueStart = (queueStart + 1) % QueueCapacity;
        else queueCount++;
        queuedClip[slot] = clip;
        queuedVolume[slot] = Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>A source that plays a clip over and over while <see cref="LoopingSound.Playing"/>; the same name gives the same source.</summary>
    public LoopingSound Loop(string name)
    {
        if (!indexOf.TryGetValue(name, out int clip)) throw new ArgumentException($"no sound named '{name}'", nameof(name));
        foreach (var loop in loops)
            if (loop.Clip == clip) return loop;
        var created = new LoopingSound(clip);
        loops.Add(created);
        return created;
    }

    /// <summary>For the platform: takes the oldest waiting one-shot; false when none waits.</summary>
    public bool TryTake(out int clip, out float volume)
    {
        if (queueCount == 0)
        {
            clip = -1;
            volume = 0;
            return false;
        }
        clip = queuedClip[queueStart];
        volume = queuedVolume[queueStart];
        queueStart = (queueStart + 1) % QueueCapacity;
        queueCount--;
        return true;
    }
}
