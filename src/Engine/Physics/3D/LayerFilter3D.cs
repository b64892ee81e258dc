using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// Lets the solver make contacts only between solid colliders whose layers meet and of which at
/// least one is on a dynamic body. Triggers never reach it: their contacts are found apart.
/// Runs for every overlapping pair on every step, so a layer change takes effect at once.
/// </summary>
internal sealed class LayerFilter3D(LayerMatrix layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return false;
        if (shapeA.RigidBody.Tag is not Actor3D actorA || shapeB.RigidBody.Tag is not Actor3D actorB) return false;
        if (actorA.Motion != MotionType.Dynamic && actorB.Motion != MotionType.Dynamic) return false;
        var a = actorA.ColliderOf(shapeA);
        var b = actorB.ColliderOf(shapeB);
        if (a is null || b is null || a.IsTrigger || b.IsTrigger) return false;
        return layers.Collide(actorA.Owner.Layer, actorB.Owner.Layer);
    }
}
