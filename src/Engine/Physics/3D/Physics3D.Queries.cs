using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Chromasaw.Engine.Physics;

public sealed partial class Physics3D
{
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private int rayMask;
    private bool rayHitsTriggers;

    /// <summary>Casts an endless ray against every solid collider; true with the nearest hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit3D hit) =>
        Raycast(origin, direction, float.PositiveInfinity, LayerMask.All, out hit);

    /// <summary>
    /// Casts a ray up to a distance (infinity for no limit) against the colliders on the mask's
    /// layers; true with the nearest hit. Triggers are skipped unless asked for. A ray that starts
    /// inside a collider hits it at its origin.
    /// NOTE: queries see colliders where the last physics step left them; a transform moved since counts from the next step.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit3D hit, bool includeTriggers = false)
    {
        hit = default;
        if (!Finite.Is(origin) || !Finite.Is(direction) || direction.LengthSquared() < 1e-12f || float.IsNaN(maxDistance) || maxDistance < 0)
        {
            PhysicsLog.Warn(Stage, $"{nameof(Physics3D)}: ray from {origin} along {direction} up to {maxDistance} refused");
            return false;
        }
        var unit = Vector3.Normalize(direction);
        rayMask = layerMask.Value;
        rayHitsTriggers = includeTriggers;
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), limit, rayFilter, null, out var proxy, out var normal, out float lambda)) return false;
        var collider = ColliderOf(proxy!)!;
        hit = new RaycastHit3D(origin + unit * lambda, normal.ToNumerics(), lambda, collider);
        return true;
    }

    private bool AcceptRayTarget(IDynamicTreeProxy proxy) =>
        ColliderOf(proxy) is { } collider
        && (rayMask & (1 << collider.Owner.Layer)) != 0
        && (rayHitsTriggers || !collider.IsTrigger);

    private static Collider3D? ColliderOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shape.RigidBody?.Tag is Actor3D actor ? actor.ColliderOf(shape) : null;
}
