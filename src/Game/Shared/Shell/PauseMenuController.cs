using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.UI;

namespace Chromasaw.Game.Shared.Shell;

/// <summary>
/// The pause button's panel: Resume, Restart, Levels, Settings and Quit. Pausing shows it only when the run
/// really paused. Escape (or the gamepad's start button) closes whatever is open first (settings, level selection, then this panel),
/// goes back to the title from the menu and pauses a running game; losing the window's focus pauses a running game. NOTE: the time scale is 0 while paused, so the panel's pop is unscaled.
/// </summary>
internal sealed class PauseMenuController : Component
{
    public CanvasManager? canvasManager;
    public SceneObject? panelObj;
    public LevelSelectController? levelSelect;
    public SettingsPanelController? settings;
    /// <summary>Where Escape on the menu goes: the title.</summary>
    public HomeLink? home;

    [NotCopied] private bool hadFocus = true;

    protected override void OnFrame()
    {
        // A window that loses the focus (another window clicked, the desktop switched) pauses a running game.
        bool focused = Scene.Input.WindowFocused;
        if (hadFocus && !focused && GameManager.Instance is not null && GameManager.CurrentState == GameManager.GameState.PlayState) Pause();
        hadFocus = focused;
        if (!Scene.Input.GetKeyDown(Key.Escape) && !Scene.Input.GetKeyDown(Key.GamepadStart)) return;
        if (settings is { IsOpen: true }) settings.Close();
        else if (levelSelect is { Owner.ActiveSelf: true }) levelSelect.Close();
        else if (panelObj is { ActiveSelf: true }) Resume();
        // Another panel of the menu (the skins) is open: it closes itself.
        else if (GameManager.Instance is not null && GameManager.CurrentState == GameManager.GameState.MenuState) return;
        else if (home is not null && GameManager.Instance is not null && GameManager.CurrentState == GameManager.GameState.ReadyToPlay) home.GoHome();
        else Pause();
    }

    public void Pause()
    {
        if (GameManager.Instance is null) return;
        canvasManager?.OnPressPauseButton();
        if (GameManager.CurrentState != GameManager.GameState.PauseState) return;
        ShowPanel();
    }

    public void Resume()
    {
        if (GameManager.Instance is null) return;
        GameManager.ResumeGame();
        panelObj?.SetActive(false);
    }

    /// <summary>Plays the level again from its start.</summary>
    public void Restart()
    {
        if (GameManager.Instance is null) return;
        panelObj?.SetActive(false);
        GameManager.RestartGame();
    }

    /// <summary>Opens level selection over the paused game; closing it comes back to this panel.</summary>
    public void Levels()
    {
        if (levelSelect is null) return;
        panelObj?.SetActive(false);
        levelSelect.reopenOnClose = panelObj;
        canvasManager?.OnPressLevelButton();
    }

    /// <summary>Opens the settings over the paused game; closing them comes back to this panel.</summary>
    public void Settings()
    {
        if (settings is not null && panelObj is not null) settings.OpenOver(panelObj);
    }

    public void Quit() => Scene.RequestQuit();

    private void ShowPanel()
    {
        if (panelObj is null) return;
        panelObj.SetActive(true);
        var panel = panelObj.Transform;
        panel.KillTweens();
        panel.LocalScale = new Vector3(0.85f);
        panel.ScaleTo(1, 0.15f).SetEase(Ease.OutBack).SetUnscaled();
    }
}
