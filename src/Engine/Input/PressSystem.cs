using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Input;

/// <summary>
/// Press-on-object: each finger that goes down this frame casts a ray from the main camera
/// through its screen point; the nearest 3D collider hit (triggers included), or else the 2D
/// collider under the point where the ray meets the plane z = 0, has its object's
/// <see cref="IPressHandler"/> components called. Colliders add this system when they switch on.
/// </summary>
public sealed class PressSystem : StageSystem
{
    private const float PointRadius = 0.01f;

    private readonly List<Collider2D> overlaps = [];
    private readonly List<IPressHandler> handlers = [];

    protected internal override void OnInputRead()
    {
        foreach (var touch in Stage.Input.Touches)
        {
            if (touch.Phase != TouchPhase.Began) continue;
            var pressed = ObjectUnder(touch.Position - touch.DeltaPosition);
            if (pressed is null) continue;
            handlers.Clear();
            pressed.GetComponents(handlers);
            foreach (var handler in handlers)
                if (handler is Component { IsActiveAndEnabled: true }) handler.OnPressed();
        }
    }

    /// <summary>The object whose collider lies under a screen point, or null.</summary>
    public SceneObject? ObjectUnder(Vector2 screenPoint)
    {
        var camera = Camera.Main(Stage);
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(screenPoint);
        if (Stage.GetSystem<Physics3D>() is { } world3D
            && world3D.Raycast(ray.Origin, ray.Direction, float.PositiveInfinity, LayerMask.All, out var hit, includeTriggers: true))
            return hit.Object;
        if (Stage.GetSystem<Physics2D>() is { } world2D && MathF.Abs(ray.Direction.Z) > 1e-6f)
        {
            float t = -ray.Origin.Z / ray.Direction.Z;
            if (t < 0) return null;
            var point = ray.GetPoint(t);
            if (world2D.OverlapCircle(new Vector2(point.X, point.Y), PointRadius, LayerMask.All, overlaps, includeTriggers: true) > 0)
                return overlaps[^1].Owner;
        }
        return null;
    }
}
