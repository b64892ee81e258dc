using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Rendering;

/// <summary>
/// A view set-up for the main camera. Switching the object on makes it the live view: the main
/// camera blends from wherever it is to this view over <see cref="BlendTime"/> seconds of
/// scaled time, then stays on it. Switching it off hands the camera back to the most recently
/// activated view that is still on. The very first view a camera gets is taken at once.
/// Without <see cref="Follow"/> the view stands at its own object's position; without
/// <see cref="LookAt"/> it faces along its own object's rotation.
/// </summary>
public sealed class CameraView : Component
{
    /// <summary>The view stands at this object's position plus <see cref="FollowOffset"/>.</summary>
    public Transform? Follow { get; set; }

    /// <summary>World-space offset from <see cref="Follow"/>.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>The view faces this object's position plus <see cref="LookAtOffset"/>.</summary>
    public Transform? LookAt { get; set; }

    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees the camera takes in this view.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Seconds the main camera takes to reach this view once it goes live.</summary>
    public float BlendTime { get; set; } = 0.5f;

    /// <summary>Where the camera stands in this view, this frame.</summary>
    public Vector3 ViewPosition => Alive(Follow) ? Follow.Position + FollowOffset : Transform.Position;

    /// <summary>Where the camera faces in this view, this frame.</summary>
    public Quaternion ViewRotation =>
        Alive(LookAt) ? EulerMath.LookRotation(LookAt.Position + LookAtOffset - ViewPosition, Vector3.UnitY) : Transform.Rotation;

    protected override void OnActivated() => Scene.GetOrAddSystem<RenderWorld>().Add(this);

    protected override void OnDeactivated() => Scene.GetOrAddSystem<RenderWorld>().Remove(this);

    private static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? t) => t is not null && !t.Owner.IsDestroyed;
}
