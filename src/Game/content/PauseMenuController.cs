using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Core;
using Chromasaw.Game.Ui;

namespace Chromasaw.Game.Content;

/// <summary>
/// The pause button's panel: Resume, Restart, Levels and Quit. Pausing shows it only when the run
/// really paused. Escape (or the gamepad's start button) closes whatever is open first (level selection, then this panel) and
/// pauses only when nothing is. NOTE: the time scale is 0 while paused, so the panel's pop is unscaled.
/// </summary>
internal sealed class PauseMenuController : Component
{
    public CanvasManager? canvasManager;
    public SceneObject? panelObj;
    public LevelSelectController? levelSelect;

    protected override void OnFrame()
    {
        if (!Scene.Input.GetKeyDown(Key.Escape) && !Scene.Input.GetKeyDown(Key.GamepadStart)) return;
        if (levelSelect is { Owner.ActiveSelf: true }) levelSelect.Close();
        else if (panelObj is { ActiveSelf: true }) Resume();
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
