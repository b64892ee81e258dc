using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Lab.Prototypes;

/// <summary>
/// A pile of bodies frozen in place from creation until something on the player's layer
/// enters the pile's trigger; then they fall under gravity for good. Only the bodies on the
/// pile's object and its descendants active at creation take part.
/// </summary>
public sealed class StackedCubesController : Component, ITriggerHandler3D
{
    public const float CubeMass = 0.2f;

    /// <summary>The pile's bodies, found at creation.</summary>
    public readonly List<RigidBody3D> rigidbodyList = [];

    /// <summary>Whether the pile has been released.</summary>
    public bool IsReleased { get; private set; }

    protected override void OnCreated()
    {
        Owner.GetComponentsInChildren(rigidbodyList);
        MakeCubesKinematic();
    }

    /// <summary>Freezes every body: kinematic, gravity on, continuous detection, mass 0.2.</summary>
    public void MakeCubesKinematic()
    {
        foreach (var body in rigidbodyList)
        {
            body.IsKinematic = true;
            body.AffectedByGravity = true;
            body.CollisionDetection = CollisionDetection.Continuous;
            body.Mass = CubeMass;
        }
        IsReleased = false;
    }

    /// <summary>Releases every body to fall.</summary>
    public void MakeCubesGravity()
    {
        foreach (var body in rigidbodyList)
        {
            body.IsKinematic = false;
            body.AffectedByGravity = true;
        }
        IsReleased = true;
    }

    void ITriggerHandler3D.OnTriggerEnter(Collider3D other)
    {
        if (other.Owner.Layer == CONSTANTS.LAYER_PLAYER) MakeCubesGravity();
    }
}
