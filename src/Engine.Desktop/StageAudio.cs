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

    public StageAudio(Stage stage)
    {
        sound = stage.GetSystem<SoundSystem>();
        device = sound is null ? null : RaylibAudio.TryOpen(stage.Log);
    }

    /// <summary>One-shots handed to the device so far; null without a device.</summary>
    public int? Played => device?.Played;

    /// <summary>Once a frame, before it is shown.</summary>
    public void Update()
    {
        if (sound is not null) device?.Update(sound);
    }

    public void Dispose() => device?.Dispose();
}
