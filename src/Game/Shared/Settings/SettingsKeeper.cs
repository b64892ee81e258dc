using Chromasaw.Engine.Audio;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Shared.Settings;

/// <summary>
/// Applies the stored settings as a stage starts (colour-blind mode, full screen, frame rate,
/// master volume once the sound system exists) and keeps the store in step when the window
/// changes them itself (F11).
/// </summary>
public sealed class SettingsKeeper : StageSystem
{
    private bool volumeApplied;

    /// <summary>Adds the keeper to a stage whose variant is installed; the settings take effect at once.</summary>
    public static void Install(Stage stage)
    {
        ColourBlindMode.Install(stage);
        stage.Screen.FullScreen = PlayerSettings.FullScreen(stage.Prefs);
        stage.Screen.ShowFrameRate = PlayerSettings.ShowFrameRate(stage.Prefs);
        stage.GetOrAddSystem<SettingsKeeper>();
    }

    protected override void OnFrameEnd()
    {
        var stage = Stage;
        if (!volumeApplied && stage.GetSystem<SoundSystem>() is { } sounds)
        {
            sounds.MasterVolume = PlayerSettings.MasterVolume(stage.Prefs);
            volumeApplied = true;
        }
        if (stage.Screen.FullScreen != PlayerSettings.FullScreen(stage.Prefs))
            stage.Prefs.SetBool(PlayerSettings.FullScreenKey, stage.Screen.FullScreen);
    }
}
