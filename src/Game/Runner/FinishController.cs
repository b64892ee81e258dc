/*
 * Freezes the rigid bodies found under its owner at creation, then releases them to physics when a
 * collider on the player layer enters the trigger.
 */
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Runner;

/// <summary>The finish pile: its blocks stand still until the player reaches it, then fall and scatter.</summary>
public sealed class FinishController : Component, ITriggerHandler3D
{
    private RigidBody3D[] rigidbodyList = [];

    protected override void OnCreated()
    {
        // The list is taken once, so bodies disabled now or added later are neither frozen nor
        // released.
        rigidbodyList = [.. Owner.GetComponentsInChildren<RigidBody3D>().Where(b => b.Enabled)];
        MakeCubesKinematic();
    }

    void ITriggerHandler3D.OnTriggerEnter(Collider3D other)
    {
        if (other.Owner.Layer == CONSTANTS.LAYER_PLAYER) MakeCubesGravity();
    }

    public void MakeCubesKinematic()
    {
        foreach (var body in rigidbodyList)
        {
            body.IsKinematic = true;
            body.AffectedByGravity = true;
            body.CollisionDetection = CollisionDetection.Continuous;
            body.Mass = 0.1f;
        }
    }

    /// <summary>
    /// Mass and collision mode stay as MakeCubesKinematic set them; a repeated trigger only writes
    /// the same flags again.
    /// </summary>
    public void MakeCubesGravity()
    {
        foreach (var body in rigidbodyList)
        {
            body.IsKinematic = false;
            body.AffectedByGravity = true;
        }
    }
}
