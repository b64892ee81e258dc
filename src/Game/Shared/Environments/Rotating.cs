using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>
/// Turns the object by <see cref="rotationFactor"/> whole turns about its own axes per loop,
/// without end while it is active; a loop takes 10 / <see cref="speed"/> seconds but never
/// less than 1 s. Only a positive, finite speed and finite turns move it: otherwise it stays still.
/// </summary>
public sealed class Rotating : Component
{
    public const float MinimumLoopTime = 1f;

    public float speed;
    /// <summary>Turns per loop about x, y and z.</summary>
    public Vector3 rotationFactor;

    [NotCopied] private Tween spin;

    /// <summary>Seconds per loop; 0 when the object does not turn.</summary>
    public float LoopTime => speed > 0 && float.IsFinite(speed) && Finite(rotationFactor) ? MathF.Max(10f / speed, MinimumLoopTime) : 0f;

    protected override void OnActivated()
    {
        if (LoopTime == 0) return;
        spin = Transform.BlendRotateBy(rotationFactor * 360f, LoopTime, RotateMode.AddLocalAxes)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDeactivated() => spin.Kill();

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
