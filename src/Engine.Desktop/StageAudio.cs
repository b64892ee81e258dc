using Chromasaw.Engine.Audio;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Desktop;

/// <summary>
/// The stage's <see cref="SoundSystem"/> played through the audio device. Silent when the stage
/// has no sound system (no device is opened then) or when the device does not open.
/// </summary>
internal sealed class StageAudio : IDisposable
{
    private readonly SoundSystem? sound;
    private readonly RaylibAudio? device;
    private readonly int? playedBefore;

    /// <summary>Plays a stage's sounds; <paramref name="playedBefore"/> is what the stages before it in the window played (null: no device so far).</summary>
    public StageAudio(Stage stage, int? playedBefore = null)
    {
        sound = stage.GetSystem<SoundSystem>();
        device = sound is null ? null : RaylibAudio.TryOpen(stage.Log);
        this.playedBefore = playedBefore;
    }

    /// <summary>One-shots handed to the device so far, the earlier stages' included; null while no stage had a device.</summary>
    public int? Played => device is null ? playedBefore : (playedBefore ?? 0) + device.Played;

    /// <summary>Once a frame, before it is shown.</summary>
    public void Update()
    {
        if (sound is not null) device?.Update(sound);
    }

    public void Dispose() => device?.Dispose();
}
