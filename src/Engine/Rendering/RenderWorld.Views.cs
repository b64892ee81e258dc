using System.Numerics;

namespace Chromasaw.Engine.Rendering;

public sealed partial class RenderWorld
{
    // Active views in activation order; the last is live.
    private readonly List<CameraView> views = [];
    private CameraView? liveView;
    private Camera? drivenCamera;
    private Vector3 blendFromPosition;
    private Quaternion blendFromRotation = Quaternion.Identity;
    private float blendFromFieldOfView;
    private float blendElapsed;
    private float blendDuration;

    /// <summary>The view the main camera follows now: the most recently activated active view, or null.</summary>
    public CameraView? LiveView => views.Count > 0 ? views[^1] : null;

    /// <summary>True while the main camera is still on its way to the live view.</summary>
    public bool IsBlending => liveView is not null && blendElapsed < blendDuration;

    internal void Add(CameraView view)
    {
        views.Remove(view);
        views.Add(view);
    }

    internal void Remove(CameraView view) => views.Remove(view);

    private void UpdateViews()
    {
        var camera = MainCamera;
        var target = LiveView;
        if (camera is null || target is null) return;

        var transform = camera.Transform;
        if (target != liveView || camera != drivenCamera)
        {
            // A camera new to views (the first one, or the one of a reloaded scene) cuts straight in.
            bool first = camera != drivenCamera;
            liveView = target;
            drivenCamera = camera;
            blendFromPosition = transform.Position;
            blendFromRotation = transform.Rotation;
            blendFromFieldOfView = camera.FieldOfView;
            blendElapsed = 0;
            blendDuration = first ? 0 : MathF.Max(0, target.BlendTime);
        }
        else blendElapsed += Stage.Time.DeltaTime;

        var position = target.ViewPosition;
        var rotation = target.ViewRotation;
        float fieldOfView = target.FieldOfView;
        if (blendElapsed < blendDuration)
        {
            float t = blendElapsed / blendDuration;
            float eased = t * t * (3 - 2 * t);
            position = Vector3.Lerp(blendFromPosition, position, eased);
            rotation = Quaternion.Slerp(blendFromRotation, rotation, eased);
            fieldOfView = blendFromFieldOfView + (fieldOfView - blendFromFieldOfView) * eased;
        }
        transform.SetPositionAndRotation(position + Vector3.Transform(camera.PoseOffset, rotation), rotation);
        camera.FieldOfView = fieldOfView;
    }
}
