using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab;

/// <summary>Keeps the camera at an offset from a target and looking just ahead of it, easing after it.</summary>
public sealed class LabFollowCamera : Component
{
    // How quickly the camera closes on where it should be, per second.
    private const float Catch = 6f;

    public SceneObject? target;
    public Vector3 offset;
    public Vector3 lookOffset;

    protected override void OnStart()
    {
        if (target.Exists()) Place(1f);
    }

    protected override void OnLateFrame()
    {
        if (target.Exists()) Place(1f - MathF.Exp(-Catch * Scene.Time.DeltaTime));
    }

    private void Place(float share)
    {
        var focus = target!.Transform.Position;
        Transform.Position = Vector3.Lerp(Transform.Position, focus + offset, share);
        Transform.LookAt(Transform.Position - offset + lookOffset);
    }
}
