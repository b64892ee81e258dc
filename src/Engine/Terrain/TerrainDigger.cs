using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Engine.Terrain;

/// <summary>
/// Digging by touch: while the first finger is down over the terrain on the same object, a round
/// tool cuts along its path, from where it was last frame to where it is now, so a fast stroke
/// leaves no gap. A stroke that begins on a user-interface control digs nothing until the finger lifts.
/// </summary>
public sealed class TerrainDigger : Component
{
    private DiggableTerrain? terrain;
    private bool hasLast;
    private bool blocked;
    private Vector2 last;

    /// <summary>Radius of the tool in world units.</summary>
    public float Radius { get; set; } = 0.45f;

    /// <summary>The camera the touches are seen through; the stage's main camera when empty.</summary>
    public Camera? ViewCamera { get; set; }

    /// <summary>Blocks changed by digging since the scene began.</summary>
    public int BlocksCut { get; private set; }

    protected override void OnCreated() => terrain = GetComponent<DiggableTerrain>();

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (terrain is null || input.TouchCount == 0) { EndStroke(); return; }
        var touch = input.GetTouch(0);
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled) { EndStroke(); return; }
        if (touch.Phase == TouchPhase.Began && Scene.IsPointerOverUi(touch.Position)) blocked = true;
        if (blocked) return;
        var camera = ViewCamera ?? Camera.Main(Scene);
        if (camera is null) return;
        float depth = Transform.Position.Z - camera.Transform.Position.Z;
        var world = camera.ScreenToWorldPoint(new Vector3(touch.Position, depth));
        var point = new Vector2(world.X, world.Y) - terrain.PositionOffset;
        if (!Over(point)) { hasLast = false; return; }
        if (hasLast && point == last) return;
        BlocksCut += terrain.Dig(hasLast ? last : point, point, Radius);
        last = point;
        hasLast = true;
    }

    private bool Over(Vector2 point)
    {
        var size = terrain!.Size;
        return point.X > -Radius && point.Y > -Radius && point.X < size.X + Radius && point.Y < size.Y + Radius;
    }

    private void EndStroke()
    {
        hasLast = false;
        blocked = false;
    }
}
