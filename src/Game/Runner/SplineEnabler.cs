using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;

namespace Chromasaw.Game.Runner;

/// <summary>Re-binds the path follower on its object to the path it had at creation whenever the object is switched on.</summary>
public sealed class SplineEnabler : Component
{
    private SplinePath? originalSpline;

    protected override void OnCreated() => originalSpline = GetComponent<PathFollower>()?.Path;

    protected override void OnActivated()
    {
        var follower = GetComponent<PathFollower>();
        if (follower is null) return;
        follower.Path = null;
        StartFollow();
    }

    public void StartFollow()
    {
        var follower = GetComponent<PathFollower>();
        if (follower is not null) follower.Path = originalSpline;
    }
}
