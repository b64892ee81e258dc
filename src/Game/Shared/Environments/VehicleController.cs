using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>
/// Drives the object along world x from where it starts to <see cref="driveToXPos"/> at
/// <see cref="speed"/> units per second, then jumps back and drives again, without end; the
/// first run waits <see cref="delay"/> seconds. A speed of 0 or less, or no distance to drive,
/// leaves the object where it is.
/// </summary>
public sealed class VehicleController : Component
{
    /// <summary>Target world x.</summary>
    public float driveToXPos;
    /// <summary>Units per second.</summary>
    public float speed;
    /// <summary>Seconds before the first run.</summary>
    public float delay;

    /// <summary>Seconds per run; 0 when the vehicle does not drive.</summary>
    public float LoopTime
    {
        get
        {
            float distance = MathF.Abs(driveToXPos - Transform.Position.X);
            return speed > 0 && float.IsFinite(speed) && distance > 0 && float.IsFinite(distance) ? distance / speed : 0f;
        }
    }

    protected override void OnStart()
    {
        if (LoopTime == 0) return;
        Transform.MoveToX(driveToXPos, speed)
            .SetSpeedBased()
            .SetDelay(float.IsFinite(delay) ? MathF.Max(delay, 0f) : 0f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }
}
