using Chromasaw.Engine.Audio;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Shared.Sound;

/// <summary>
/// The scene's sound switch: keeps the music loop going, and the M key mutes or unmutes every
/// sound, remembered in the preferences under "Chromasaw.Muted" (1 muted), and says so on the
/// sign (a banner) when the scene gives it one.
/// </summary>
public sealed class SoundController : Component
{
    public const string MUTED_KEY = "Chromasaw.Muted";
    private const float MUSIC_VOLUME = 0.22f;

    public FeedbackController? sign;

    protected override void OnCreated()
    {
        var sounds = Scene.GetSystem<SoundSystem>();
        if (sounds is null) return;
        sounds.Muted = Scene.Prefs.GetInt(MUTED_KEY, 0) != 0;
        if (!sounds.Has(SoundNames.Music)) return;
        var music = sounds.Loop(SoundNames.Music);
        music.Volume = MUSIC_VOLUME;
        music.Playing = true;
    }

    protected override void OnFrame()
    {
        if (Scene.Input.GetKeyDown(Key.M)) ToggleMute();
    }

    public void ToggleMute()
    {
        var sounds = Scene.GetSystem<SoundSystem>();
        if (sounds is null) return;
        sounds.Muted = !sounds.Muted;
        Scene.Prefs.SetInt(MUTED_KEY, sounds.Muted ? 1 : 0);
        sign?.AnimateFeedbackText(sounds.Muted ? "Sound off" : "Sound on");
    }
}
