using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Runner;

namespace Chromasaw.Game.Carrier;

/// <summary>A body turned about its z axis by horizontal finger drags: 15 degrees of target per unit of drag, caught up at 125 degrees per second.</summary>
public sealed class PlayerRotateController : Component
{
    private const float DEGREES_PER_DRAG = 15f;
    private const float TURN_SPEED = 125f;

    public TouchController? touchInstance;
    /// <summary>Euler angles the body turns to; its scene value is the starting target.</summary>
    public Vector3 rotationValue;

    private RigidBody3D? myRigidbody;

    protected override void OnCreated() => myRigidbody = GetComponent<RigidBody3D>();

    protected override void OnPhysicsStep()
    {
        if (touchInstance is null || !touchInstance.isFingerOnMe || myRigidbody is null) return;
        rotationValue.Z += touchInstance.finalDeltaX * DEGREES_PER_DRAG;
        Scene.GetOrAddSystem<TweenEngine>().KillAll(myRigidbody);
        myRigidbody.RotateTo(rotationValue, TURN_SPEED).SetSpeedBased().SetEase(Ease.Linear);
    }

    /// <summary>Turns the object at once about its own z axis by the current drag; the argument is not read.</summary>
    public void Rotate(float delta)
    {
        _ = delta;
        float drag = touchInstance?.finalDeltaX ?? 0f;
        Transform.Rotate(new Vector3(0, 0, drag * 180f));
    }
}
