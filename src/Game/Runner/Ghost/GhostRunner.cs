using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;
using Chromasaw.Game.Shared.Settings;
using Chromasaw.Game.Shared.Shell;

namespace Chromasaw.Game.Runner.Ghost;

/// <summary>
/// The ghost of a stored run: in play (and frozen while paused) it stands where that run's runner
/// stood after as many seconds in play as this run has had, interpolated between its poses, its
/// saw turned and worn as that run's was and spinning as the player's does. Hidden on the menu,
/// once the run ends and while the setting is off. It has no body: nothing meets it.
/// </summary>
public sealed class GhostRunner : Component
{
    // The player's saw turns once every two seconds.
    private const float SpinPerSecond = MathF.PI;

    [NotCopied] public GhostRun? run;
    public SceneObject? figure;
    public Transform? sawPivot;
    public Transform? saw;

    private int cursor;

    /// <summary>Shown this frame.</summary>
    public bool Shown => figure is { ActiveSelf: true };

    protected override void OnLateFrame()
    {
        if (run is null || figure is null) return;
        var state = GameManager.Instance?.currentState;
        bool show = state is GameManager.GameState.PlayState or GameManager.GameState.PauseState
            && LevelResult.Instance is not null && PlayerSettings.ShowGhost(Scene.Prefs);
        if (figure.ActiveSelf != show) figure.SetActive(show);
        if (!show) return;
        float time = LevelResult.Instance!.PlaySeconds;
        var pose = run.PoseAt(time, ref cursor);
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        Transform.LocalScale = new Vector3(pose.Scale);
        if (sawPivot is not null) sawPivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, pose.SawTurn * (MathF.PI / 180f));
        if (saw is null) return;
        saw.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, time % 2f * SpinPerSecond);
        saw.LocalScale = new Vector3(pose.SawSize.X, pose.SawSize.Y, pose.SawSize.Y);
    }
}
