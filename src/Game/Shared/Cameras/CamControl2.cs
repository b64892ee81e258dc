using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Cameras;

/// <summary>
/// An orbit camera for looking at a scene with the mouse: the right button held turns the view
/// round the target, the wheel moves it closer or further within limits. Angles follow each
/// frame's mouse movement directly and are not limited; without a target the camera stays put.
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
    private float distance;
    private float xAngle;
    private float yAngle;

    /// <summary>Pitch in degrees, about the camera's sideways axis.</summary>
    public float XAngle => xAngle;

    /// <summary>Yaw in degrees, about the vertical axis.</summary>
    public float YAngle => yAngle;

    public float Distance => distance;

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

        if (target is null || target.Owner.IsDestroyed) return;
        var rotation = EulerMath.FromEuler(xAngle, yAngle, 0f);
        Transform.SetPositionAndRotation(target.Position + new Vector3(0f, height, 0f) + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation), rotation);
    }
}
