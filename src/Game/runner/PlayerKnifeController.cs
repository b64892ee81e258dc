using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;

namespace Chromasaw.Game.Runner;

/// <summary>
/// The saw runner: runs the level's path at a set speed once started. The flow manager binds
/// its path and finish distance at start and starts it on the first tap.
/// </summary>
public sealed class PlayerKnifeController : Component
{
    public const float NORMAL_SPEED = 25f;

    public PathFollower? splineFollower;
    /// <summary>World z of the goal, set by the flow manager.</summary>
    public float finishZPos;
    private bool shouldStopRunning = true;

    public bool IsRunning => !shouldStopRunning;

    protected override void OnCreated()
    {
        if (splineFollower is not null) splineFollower.FollowSpeed = 0;
    }

    public void StartRunning()
    {
        if (splineFollower is not null) splineFollower.FollowSpeed = NORMAL_SPEED;
        shouldStopRunning = false;
    }

    public void SetFinishZPos(float zPos) => finishZPos = zPos;
}
