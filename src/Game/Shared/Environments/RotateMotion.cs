using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>
/// Spins the object about its own z axis without end while it is active: a turn every 0.3 s
/// when <see cref="speed"/> is above 0, else every 5.5 s. The turn adds to whatever rotation the
/// object has, so a re-activated object turns on from where it stopped.
/// </summary>
public sealed class RotateMotion : Component
{
    public const float FastLoopTime = 0.3f;
    public const float SlowLoopTime = 5.5f;

    public float speed;

    [NotCopied] private Tween spin;

    /// <summary>Seconds per turn.</summary>
    public float LoopTime => speed > 0 ? FastLoopTime : SlowLoopTime;

    protected override void OnActivated() =>
        spin = Transform.BlendRotateBy(new Vector3(0f, 0f, 360f), LoopTime, RotateMode.AddLocalAxes)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);

    protected override void OnDeactivated() => spin.Kill();
}
