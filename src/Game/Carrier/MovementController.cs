using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Carrier;

/// <summary>Slides its object between its starting z and z 1.68, 3 s each way, without end.</summary>
public sealed class MovementController : Component
{
    protected override void OnCreated() =>
        Transform.MoveToZ(1.68f, 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
}
