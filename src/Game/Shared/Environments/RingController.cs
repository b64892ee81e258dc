using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>A pick-up ring that shrinks to nothing when taken, once; it stays in the scene.</summary>
public sealed class RingController : Component
{
    public const float ShrinkTime = 0.25f;

    public bool isTaken;

    /// <summary>Takes the ring; later calls do nothing.</summary>
    public void Taken()
    {
        if (isTaken) return;
        isTaken = true;
        Transform.ScaleTo(0f, ShrinkTime).SetEase(Ease.InBack);
    }
}
