using System.Runtime.InteropServices;
using Chromasaw.Engine.Audio;
using Raylib_cs;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// Plays a stage's <see cref="SoundSystem"/> through raylib's audio device: each clip as a sound
/// with a few voices so quick repeats overlap instead of cutting each other off, each looping
/// source as a music stream read from the clip in memory (seamless loops). Opened only where an
/// audio device can exist, so the sound library never prints errors on a machine without one.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    private const int Voices = 3;

    private readonly List<Sound[]?> sounds = [];
    private readonly List<int> nextVoice = [];
    private readonly Dictionary<LoopingSound, (Music Music, nint Data)> streams = [];
    private bool open;

    /// <summary>One-shots handed to the device so far.</summary>
    public int Played { get; private set; }

    private RaylibAudio() => open = true;

    /// <summary>Opens the device, or says once why the game is silent and returns null.</summary>
    public static RaylibAudio? TryOpen(Services.DebugLog log)
    {
        if (!DeviceMayExist())
        {
            log.Info("no audio device found: playing without sound");
            return null;
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        log.Info("the audio device could not be opened: playing without sound");
        return null;
    }

    /// <summary>
    /// On Linux, whether ALSA has a card, the user configured an ALSA device of their own, or a
    /// sound server runs; opening the device without any of them makes the sound library print
    /// errors. Other systems always have an output to try.
    /// </summary>
    public static bool DeviceMayExist()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            string cards = File.Exists("/proc/asound/cards") ? File.ReadAllText("/proc/asound/cards").Trim() : "";
            if (cards.Length > 0 && !cards.Contains("no soundcards", StringComparison.Ordinal)) return true;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrEmpty(home) && File.Exists(Path.Combine(home, ".asoundrc"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Once a frame: loads clips as they are first played, plays the waiting one-shots, keeps the loops going, applies volume and mute.</summary>
    public void Update(SoundSystem system)
    {
        if (sounds.Count < system.Clips.Count) PrepareInBackground(system.Clips);
        Raylib.SetMasterVolume(system.Muted ? 0f : system.MasterVolume);
        while (system.TryTake(out int clip, out float volume))
        {
            var voices = sounds[clip] ??= LoadClip(system.Clips[clip]);
            int voice = nextVoice[clip];
            nextVoice[clip] = (voice + 1) % voices.Length;
            Raylib.SetSoundVolume(voices[voice], volume);
            Raylib.PlaySound(voices[voice]);
            Played++;
        }
        var loops = system.Loops;
        for (int i = 0; i < loops.Count; i++)
        {
            var loop = loops[i];
            if (!streams.TryGetValue(loop, out var stream))
            {
                if (!loop.Playing) continue;
                stream = LoadStream(system.Clips[loop.Clip]);
                streams[loop] = stream;
            }
            bool playing = Raylib.IsMusicStreamPlaying(stream.Music);
            if (loop.Playing && !playing) Raylib.PlayMusicStream(stream.Music);
            else if (!loop.Playing && playing) Raylib.StopMusicStream(stream.Music);
            Raylib.SetMusicVolume(stream.Music, loop.Volume);
            if (loop.Playing) Raylib.UpdateMusicStream(stream.Music);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        foreach (var voices in sounds)
        {
            if (voices is null) continue;
            for (int v = 1; v < voices.Length; v++) Raylib.UnloadSoundAlias(voices[v]);
            Raylib.UnloadSound(voices[0]);
        }
        foreach (var (music, data) in streams.Values)
        {
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free((void*)data);
        }
        Raylib.CloseAudioDevice();
    }

    // Synthesized clips make their samples on first read; reading them all off the main thread keeps
    // that work out of the first frames, and a clip played before it is ready is made on the spot.
    private void PrepareInBackground(IReadOnlyList<SoundClip> clips)
    {
        var added = new SoundClip[clips.Count - sounds.Count];
        for (int i = 0; i < added.Length; i++)
        {
            added[i] = clips[sounds.Count];
            sounds.Add(null);
            nextVoice.Add(0);
        }
        ThreadPool.QueueUserWorkItem(static clips =>
        {
            foreach (var clip in clips) _ = clip.Samples;
        }, added, preferLocal: false);
    }

    private static Sound[] LoadClip(SoundClip clip)
    {
        var pcm = Pcm16(clip.Samples);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        var voices = new Sound[Voices];
        voices[0] = sound;
        for (int v = 1; v < Voices; v++) voices[v] = Raylib.LoadSoundAlias(sound);
        return voices;
    }

    // A music stream reads its file as it plays: the WAV image stays in native memory until unloaded.
    private static (Music, nint) LoadStream(SoundClip clip)
    {
        var file = WaveFile.Of(clip.SampleRate, Pcm16(clip.Samples));
        var data = (byte*)NativeMemory.Alloc((nuint)file.Length);
        file.CopyTo(new Span<byte>(data, file.Length));
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(type, data, file.Length);
        music.Looping = true;
        return (music, (nint)data);
    }

    private static short[] Pcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
