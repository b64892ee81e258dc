using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>
/// A drop-in and bob: on every activation the object pops up from nothing 50 units above where
/// it was placed (after a random wait of up to 0.5 s), drops to 2 below its placed height with a
/// slight overshoot, and after a short rest bobs up to the placed height and back, 1.5 s each
/// way, until it is deactivated.
/// </summary>
public sealed class Floating : Component
{
    public const float DropHeight = 50f;
    public const float PopTime = 0.25f;
    public const float DropTime = 0.5f;
    public const float BobHeight = 2f;
    public const float BobTime = 1.5f;
    public const float BobRest = 1f;
    public const float MaxWait = 0.5f;

    private Vector3 originalPosition;
    [NotCopied] private Action? land;

    protected override void OnCreated()
    {
        originalPosition = Transform.Position;
        land = Land;
    }

    protected override void OnActivated()
    {
        float wait = Scene.Random.Range(0f, MaxWait);
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, originalPosition.Y + DropHeight, position.Z);
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(Vector3.One, PopTime)
            .SetDelay(wait)
            .SetEase(Ease.OutBack)
            .OnComplete(land ??= Land);
    }

    protected override void OnDeactivated() => Transform.KillTweens();

    private void Land()
    {
        Transform.BlendMoveByLocal(new Vector3(0f, -(DropHeight + BobHeight), 0f), DropTime).SetEase(Ease.OutBack);
        Transform.BlendMoveByLocal(new Vector3(0f, BobHeight, 0f), BobTime)
            .SetDelay(BobRest)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo);
    }
}
