using System.Numerics;

namespace Chromasaw.Engine.Maths;

/// <summary>
/// A critically damped chase: each call moves a value one frame towards a target along the
/// path of a spring that arrives without overshooting, keeping its velocity in the caller's
/// variable between frames. The smoothing time is roughly how long the chase takes to close
/// most of the gap.
/// </summary>
public static class Smoothing
{
    /// <summary>
    /// One step of the chase from <paramref name="current"/> to <paramref name="target"/>.
    /// A smoothing time of 0 or less snaps to the target (velocity 0); a step of 0 or less
    /// moves nothing; the speed is not limited.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (!(smoothTime > 0f))
        {
            velocity = Vector3.Zero;
            return target;
        }
        if (!(deltaTime > 0f)) return current;

        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A close rational fit of exp(-x), cheap and stable for any step.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var gap = current - target;
        var drift = (velocity + omega * gap) * deltaTime;
        velocity = (velocity - omega * drift) * decay;
        var next = target + (gap + drift) * decay;

        // Past the target along the original gap: stop on it instead.
        if (Vector3.Dot(target - current, next - target) > 0f)
        {
            next = target;
            velocity = Vector3.Zero;
        }
        return next;
    }
}
