using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;

namespace Chromasaw.Game.Shared.Cameras;

/// <summary>
/// What the runner's views follow: the runner's place on its path, taking only part of its sideways
/// offset, so the track stays near the middle of the screen while the runner moves across it.
/// Placed in the late hook, after the runner has moved and before the views place the camera.
/// </summary>
public sealed class CameraAnchor : Component
{
    public PathFollower? target;
    /// <summary>Share of the runner's sideways offset the anchor takes: 0 the path's centre line, 1 the runner itself.</summary>
    public float sidewaysShare = 0.35f;

    protected override void OnStart() => Place();

    protected override void OnLateFrame() => Place();

    /// <summary>Moves the anchor to where it belongs this frame.</summary>
    public void Place()
    {
        if (target is null || target.IsDestroyed) return;
        var runner = target.Transform.Position;
        var path = target.Path;
        if (path is null || !path.Exists() || path.Length <= 0f)
        {
            Transform.Position = runner;
            return;
        }
        var centre = path.EvaluateAtDistance(target.Distance).Position;
        Transform.Position = Vector3.Lerp(centre, runner, sidewaysShare);
    }
}
