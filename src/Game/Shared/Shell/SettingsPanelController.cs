using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Audio;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Engine.UI;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Settings;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>
/// The settings panel, opened from the menu and from the pause panel: vibration (the game's own
/// setting), colour-blind mode, full screen, the frame-rate counter, showing the first-time hints
/// again, where the game has sound, the master volume and, where it has the saw runner, its ghost of a level's best run. Each choice takes effect and is stored at once.
/// </summary>
internal sealed class SettingsPanelController : Component
{
    private const float VolumeStep = 0.1f;

    public CanvasManager? canvasManager;
    public SceneObject? panelObj;
    public SceneObject? volumeRow;
    public UiText? vibrationLabel;
    public UiText? colourBlindLabel;
    public UiText? fullScreenLabel;
    public UiText? frameRateLabel;
    public UiText? volumeLabel;
    public UiText? hintsLabel;
    public UiText? ghostLabel;
    private bool hintsShownAgain;

    /// <summary>Shown again when the panel closes (the pause panel it was opened from); null from the menu.</summary>
    public SceneObject? reopenOnClose;

    public bool IsOpen => panelObj is { ActiveSelf: true };

    public void Open()
    {
        if (panelObj is null) return;
        panelObj.SetActive(true);
        hintsShownAgain = false;
        Refresh();
        var panel = panelObj.Transform;
        panel.KillTweens();
        panel.LocalScale = new Vector3(0.85f);
        panel.ScaleTo(1, 0.15f).SetEase(Ease.OutBack).SetUnscaled();
    }

    /// <summary>From the pause panel: it hides meanwhile and comes back on close.</summary>
    public void OpenOver(SceneObject pausePanel)
    {
        pausePanel.SetActive(false);
        reopenOnClose = pausePanel;
        Open();
    }

    public void Close()
    {
        panelObj?.SetActive(false);
        reopenOnClose?.SetActive(true);
        reopenOnClose = null;
    }

    public void ToggleVibration()
    {
        if (!GameSingleton.Exists) return;
        GameSingleton.SetVibrateTo(!GameSingleton.IsVibrateOn);
        canvasManager?.UpdateVibrateButton();
        Refresh();
    }

    public void ToggleColourBlind()
    {
        ColourBlindMode.Set(Scene, !ColourBlindMode.IsOn(Scene));
        Refresh();
    }

    public void ToggleFullScreen()
    {
        Scene.Screen.FullScreen = !Scene.Screen.FullScreen;
        Scene.Prefs.SetBool(PlayerSettings.FullScreenKey, Scene.Screen.FullScreen);
        Refresh();
    }

    public void ToggleFrameRate()
    {
        Scene.Screen.ShowFrameRate = !Scene.Screen.ShowFrameRate;
        Scene.Prefs.SetBool(PlayerSettings.ShowFrameRateKey, Scene.Screen.ShowFrameRate);
        Refresh();
    }

    public void ToggleGhost()
    {
        Scene.Prefs.SetBool(PlayerSettings.GhostKey, !PlayerSettings.ShowGhost(Scene.Prefs));
        Refresh();
    }

    /// <summary>Forgets the hints this save has seen: each shows again on the level that brings its piece in.</summary>
    public void ShowHintsAgain()
    {
        HintKinds.ShowAgain(Scene.Prefs);
        hintsShownAgain = true;
        Refresh();
    }

    public void VolumeDown() => ChangeVolume(-VolumeStep);

    public void VolumeUp() => ChangeVolume(VolumeStep);

    private void ChangeVolume(float step)
    {
        if (Scene.GetSystem<SoundSystem>() is not { } sounds) return;
        // Whole tenths, so ten presses always reach the end exactly.
        sounds.MasterVolume = MathF.Round((sounds.MasterVolume + step) * 10f) / 10f;
        Scene.Prefs.SetFloat(PlayerSettings.MasterVolumeKey, sounds.MasterVolume);
        Refresh();
    }

    private void Refresh()
    {
        SetLabel(vibrationLabel, "Vibration", GameSingleton.Exists && GameSingleton.IsVibrateOn);
        SetLabel(colourBlindLabel, "Colour-blind", ColourBlindMode.IsOn(Scene));
        SetLabel(fullScreenLabel, "Full screen", Scene.Screen.FullScreen);
        SetLabel(frameRateLabel, "Frame rate", Scene.Screen.ShowFrameRate);
        if (hintsLabel is not null) hintsLabel.Text = hintsShownAgain ? "Hints will show again" : "Show hints again";
        SetLabel(ghostLabel, "Ghost", PlayerSettings.ShowGhost(Scene.Prefs));
        // The ghost is the saw runner's: other screens carry the setting without showing it.
        ghostLabel?.Owner.Parent?.SetActive(GameManager.Instance?.playerInstance is not null);
        var sounds = Scene.GetSystem<SoundSystem>();
        volumeRow?.SetActive(sounds is not null);
        if (sounds is not null && volumeLabel is not null)
            volumeLabel.Text = $"Volume {(int)MathF.Round(sounds.MasterVolume * 100f)}%".ToString(CultureInfo.InvariantCulture);
    }

    private static void SetLabel(UiText? label, string name, bool on)
    {
        if (label is not null) label.Text = $"{name}: {(on ? "On" : "Off")}";
    }
}
