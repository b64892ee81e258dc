using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Carrier;

/// <summary>
/// A holder of pickable objects that slides them across the road: from its x to the mirrored x
/// at 2 units per second, looping without end. NOTE: a holder at x 0 has nowhere to slide and stays.
/// </summary>
public sealed class MyObjectParents : Component
{
    private const float SLIDE_SPEED = 2f;

    public bool shouldMove;
    public LoopType loopType;

    protected override void OnStart()
    {
        if (!shouldMove) return;
        float x0 = Transform.Position.X;
        if (x0 == 0f) return;
        Transform.MoveToX(-x0, SLIDE_SPEED).SetSpeedBased().SetEase(Ease.Linear).SetLoops(-1, loopType);
    }

    /// <summary>Stops the slide where it stands.</summary>
    public void StopMoving() => Transform.KillTweens();
}
