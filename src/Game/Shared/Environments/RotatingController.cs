using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>
/// From its start on, turns the object by <see cref="rotateBy"/> whole turns about its own axes
/// every <see cref="duration"/> seconds, for as long as the scene lasts. A duration of 0 or less,
/// or turns that are not finite, leave the object still.
/// </summary>
public sealed class RotatingController : Component
{
    /// <summary>Turns per cycle about x, y and z.</summary>
    public Vector3 rotateBy;
    /// <summary>Seconds per cycle.</summary>
    public float duration = 1f;

    protected override void OnStart()
    {
        if (!(duration > 0) || !float.IsFinite(duration) || !float.IsFinite(rotateBy.X + rotateBy.Y + rotateBy.Z)) return;
        Transform.BlendRotateBy(rotateBy * 360f, duration, RotateMode.AddLocalAxes)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }
}
