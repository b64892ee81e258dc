using Chromasaw.Engine.Audio;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Shared.Sound;

/// <summary>
/// The scene's sound switch: keeps its mode's music loop going (and any other mode's loop
/// stopped, as the stage's sounds outlive a scene), and the M key mutes or unmutes every
/// sound, remembered in the preferences under "Chromasaw.Muted" (1 muted), and says so on the
/// sign (a banner) when the scene gives it one.
/// </summary>
public sealed class SoundController : Component
{
    public const string MUTED_KEY = "Chromasaw.Muted";
    private const float MUSIC_VOLUME = 0.22f;

    /// <summary>The name of the loop this scene plays.</summary>
    public string music = SoundNames.Music;
    /// <summary>Where "Sound off" and "Sound on" show; none when null.</summary>
    public FeedbackController? sign;

    // Muted from the first hook on, so nothing else's first sound slips through.
    protected override void OnCreated()
    {
        if (Scene.GetSystem<SoundSystem>() is { } sounds) sounds.Muted = Scene.Prefs.GetInt(MUTED_KEY, 0) != 0;
    }

    // The loop once the scene has set which one it plays.
    protected override void OnStart()
    {
        var sounds = Scene.GetSystem<SoundSystem>();
        if (sounds is null || !sounds.Has(music)) return;
        var loop = sounds.Loop(music);
        foreach (var other in sounds.Loops) other.Playing = other == loop;
        loop.Volume = MUSIC_VOLUME;
        loop.Playing = true;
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
