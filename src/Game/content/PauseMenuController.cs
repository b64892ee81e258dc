using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Core;
using Chromasaw.Game.Ui;

namespace Chromasaw.Game.Content;

/// <summary>
/// The pause button's panel: pausing shows it only when the run really paused, resuming hides
/// it; Escape does either. NOTE: the time scale is 0 while paused, so the panel's pop is unscaled.
/// </summary>
internal sealed class PauseMenuController : Component
{
    public CanvasManager? canvasManager;
    public SceneObject? panelObj;

    protected override void OnFrame()
    {
        if (!Scene.Input.GetKeyDown(Key.Escape)) return;
        if (panelObj is { ActiveSelf: true }) Resume();
        else Pause();
    }

    public void Pause()
    {
        if (GameManager.Instance is null) return;
        canvasManager?.OnPressPauseButton();
        if (GameManager.CurrentState != GameManager.GameState.PauseState || panelObj is null) return;
        panelObj.SetActive(true);
        var panel = panelObj.Transform;
        panel.KillTweens();
        panel.LocalScale = new Vector3(0.85f);
        panel.ScaleTo(1, 0.15f).SetEase(Ease.OutBack).SetUnscaled();
    }

    public void Resume()
    {
        if (GameManager.Instance is null) return;
        GameManager.ResumeGame();
        panelObj?.SetActive(false);
    }
}
