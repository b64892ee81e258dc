using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Cameras;

/// <summary>
/// An orbit camera for looking at a scene with the mouse: the right button held turns the view
/// round the target, the wheel moves it closer or further within limits. Angles follow each
/// frame's mouse movement directly; the pitch keeps within its limits and low enough orbits keep
/// the camera at least <see cref="minHeight"/> above the target, so it never sinks under the
/// ground or into what stands on it. Without a target the camera stays put.
/// </summary>
public sealed class CamControl2 : Component
{
    private const int RIGHT_BUTTON = 1;

    public Transform? target;
    public float height;
    public float distanceMin;
    public float distanceMax;
    /// <summary>Degrees of yaw per unit of horizontal mouse movement.</summary>
    public float xSpeed;
    /// <summary>Degrees of pitch per unit of vertical mouse movement.</summary>
    public float ySpeed;
    /// <summary>The pose it starts in: pitch in degrees (down is positive) and distance.</summary>
    public float startPitch;
    public float startDistance;
    /// <summary>Pitch limits in degrees.</summary>
    public float minPitch = -89f;
    public float maxPitch = 89f;
    /// <summary>The lowest the camera goes, above the target's origin; no floor by default.</summary>
    public float minHeight = float.NegativeInfinity;
    private float distance;
    private float xAngle;
    private float yAngle;

    /// <summary>Pitch in degrees, about the camera's sideways axis.</summary>
    public float XAngle => xAngle;

    /// <summary>Yaw in degrees, about the vertical axis.</summary>
    public float YAngle => yAngle;

    public float Distance => distance;

    protected override void OnCreated()
    {
        xAngle = startPitch;
        distance = startDistance;
    }

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (input.GetMouseButton(RIGHT_BUTTON))
        {
            xAngle -= input.GetAxis("Mouse Y") * ySpeed;
            yAngle += input.GetAxis("Mouse X") * xSpeed;
            input.CursorLocked = true;
            input.CursorVisible = false;
        }
        else
        {
            input.CursorLocked = false;
            input.CursorVisible = true;
        }

        // Scrolling forward brings the camera closer.
        distance = MathF.Min(MathF.Max(distance + input.GetAxis("Mouse ScrollWheel") * -10f, distanceMin), distanceMax);
        xAngle = Math.Clamp(xAngle, LowestPitch(), MathF.Max(maxPitch, minPitch));

        if (target is null || target.Owner.IsDestroyed) return;
        var rotation = EulerMath.FromEuler(xAngle, yAngle, 0f);
        Transform.SetPositionAndRotation(target.Position + new Vector3(0f, height, 0f) + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation), rotation);
    }

    // The pitch that puts the camera at its floor at this distance, or the lower limit when that is higher.
    private float LowestPitch()
    {
        if (distance <= 0 || float.IsNegativeInfinity(minHeight)) return minPitch;
        float sine = Math.Clamp((minHeight - height) / distance, -1f, 1f);
        return MathF.Max(minPitch, MathF.Asin(sine) * 180f / MathF.PI);
    }
}
