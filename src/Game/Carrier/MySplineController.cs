using Chromasaw.Engine.Input;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Carrier;

/// <summary>
/// A group of path walkers that walk while a finger is on the screen and stop when it lifts;
/// "GAMEOVER" stops them for good. Only the first <see cref="movingMaxFollower"/> followers are
/// driven. NOTE: a destroyed group stops listening.
/// </summary>
public sealed class MySplineController : Component
{
    public const float WALK_SPEED = 5.5f;

    private PathFollower[] followers = [];
    private int movingMaxFollower = 1;
    private Material? myMat;

    [NotCopied] private Action? stop;

    /// <summary>Every path follower of the group object and its children, in hierarchy order.</summary>
    public PathFollower[] followerList => followers;

    protected override void OnCreated()
    {
        stop = Stop;
        EventManager.StartListening(EventNames.GameOver, stop);
        movingMaxFollower = 1;
        followers = [.. Owner.GetComponentsInChildren<PathFollower>(includeInactive: true)];
    }

    protected override void OnStart() => myMat = GetComponent<MeshRenderer>()?.Material;

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (input.TouchCount == 0) return;
        switch (input.GetTouch(0).Phase)
        {
            case TouchPhase.Began:
                Go();
                break;
            case TouchPhase.Ended:
                SetSpeed(0f);
                myMat?.KillTweens(Scene);
                break;
        }
    }

    protected override void OnDestroyed()
    {
        if (stop is not null) EventManager.StopListening(EventNames.GameOver, stop);
    }

    private void Go()
    {
        if (GameManager.Instance?.currentState == GameManager.GameState.GameOverState) return;
        myMat?.KillTweens(Scene);
        SetSpeed(WALK_SPEED);
    }

    private void Stop() => SetSpeed(0f);

    private void SetSpeed(float speed)
    {
        int n = Math.Min(movingMaxFollower, followers.Length);
        for (int i = 0; i < n; i++)
            if (followers[i].Exists()) followers[i].FollowSpeed = speed;
    }
}
