using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Carrier;

/// <summary>
/// A stretchable leg with a ball on top. Holding the primary button plants the foot on the
/// ground and stretches the leg up at 5 units a second; letting go snaps the foot up to the top
/// in 0.15 s and flings the ball 0.05 s after the release. The rig advances 5 units a second
/// along z and, once the leg has retracted, follows the ball.
/// NOTE: the leg's points are written in world space by their height only; their x and z are
/// read fresh from the path at each write, so the leg travels with the rig instead of staying
/// where the hold began (a stale copy would throw the ball back on every new hold).
/// </summary>
public sealed class LegController : Component
{
    private const float AdvanceSpeed = 5f;
    private const float StretchSpeed = 5f;
    private const float ShrinkSeconds = 0.15f;
    private const float JumpDelay = 0.05f;
    private static readonly Vector3 JumpImpulse = new(0, 15, 5);

    /// <summary>The two-point path of the leg: point 0 the foot, point 1 the top.</summary>
    public SplinePath? splineComputer;
    /// <summary>Working copy of point 1, in world space.</summary>
    public SplinePoint splinePointTop;
    /// <summary>Working copy of point 0, in world space.</summary>
    public SplinePoint splinePointBottom;
    /// <summary>The ball; its object has a path positioner that places it on the leg.</summary>
    public RigidBody3D? sphereRigidBody;

    private bool isFingerDown;
    private bool shouldFollowSphere;

    // The retraction's working value: the foot's height while the leg shrinks.
    [NotCopied] private float shrinkHeight;
    [NotCopied] private Action? writeShrinkingFoot;
    [NotCopied] private Action? retracted;

    public bool IsFingerDown => isFingerDown;

    public bool ShouldFollowSphere => shouldFollowSphere;

    /// <summary>Height of the top above the foot.</summary>
    public float LegLength => splinePointTop.Position.Y - splinePointBottom.Position.Y;

    protected override void OnCreated()
    {
        if (!HasLeg(out var path)) return;
        splinePointTop = path.GetPointWorld(1);
        splinePointBottom = path.GetPointWorld(0);
    }

    protected override void OnFrame()
    {
        float dt = Scene.Time.DeltaTime;
        var rig = Transform.Position;
        Transform.Position = rig with { Z = rig.Z + AdvanceSpeed * dt };

        var input = Scene.Input;
        if (input.GetMouseButton(0))
        {
            if (!isFingerDown) Plant();
            isFingerDown = true;
            splinePointTop.Position = splinePointTop.Position with { Y = splinePointTop.Position.Y + StretchSpeed * dt };
            WriteHeight(1, ref splinePointTop);
        }
        if (input.GetMouseButtonUp(0) && isFingerDown)
        {
            Shrink();
            isFingerDown = false;
        }
        if (shouldFollowSphere && sphereRigidBody.Exists())
        {
            var ball = sphereRigidBody.Transform.Position;
            Transform.Position = new Vector3(ball.X, 0, ball.Z);
        }
    }

    /// <summary>Flings the ball: it leaves the leg and takes the impulse (0, 15, 5).</summary>
    public void Jump()
    {
        if (!sphereRigidBody.Exists()) return;
        sphereRigidBody.IsKinematic = false;
        SetPositioner(false);
        sphereRigidBody.AddImpulse(JumpImpulse);
    }

    // The first frame of a hold: the foot goes to the ground, the top to the ball's height, the ball onto the leg.
    private void Plant()
    {
        shouldFollowSphere = false;
        if (sphereRigidBody.Exists()) sphereRigidBody.IsKinematic = true;
        if (HasLeg(out _))
        {
            splinePointBottom.Position = splinePointBottom.Position with { Y = 0 };
            WriteHeight(0, ref splinePointBottom);
            float ballHeight = sphereRigidBody.Exists() ? sphereRigidBody.Transform.Position.Y : splinePointTop.Position.Y;
            splinePointTop.Position = splinePointTop.Position with { Y = ballHeight };
        }
        SetPositioner(true);
    }

    private void Shrink()
    {
        writeShrinkingFoot ??= WriteShrinkingFoot;
        retracted ??= () => shouldFollowSphere = true;
        shrinkHeight = 0;
        Scene.GetOrAddSystem<TweenEngine>()
            .To(this, static leg => leg.shrinkHeight, static (leg, value) => leg.shrinkHeight = value, splinePointTop.Position.Y, ShrinkSeconds)
            .OnUpdate(writeShrinkingFoot)
            .OnComplete(retracted);
        CallLater(nameof(Jump), JumpDelay);
    }

    private void WriteShrinkingFoot()
    {
        splinePointBottom.Position = splinePointBottom.Position with { Y = shrinkHeight };
        WriteHeight(0, ref splinePointBottom);
    }

    // Writes a working copy's height as the path point; the copy takes the point's current x and z first.
    private void WriteHeight(int index, ref SplinePoint copy)
    {
        if (!HasLeg(out var path)) return;
        var current = path.GetPointWorld(index);
        copy = current with { Position = current.Position with { Y = copy.Position.Y } };
        path.SetPointWorld(index, copy);
    }

    private void SetPositioner(bool on)
    {
        if (sphereRigidBody.Exists() && sphereRigidBody.GetComponent<PathPositioner>() is { } positioner) positioner.Enabled = on;
    }

    private bool HasLeg([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SplinePath? path)
    {
        path = splineComputer;
        return path.Exists() && path.PointCount >= 2;
    }
}
