using System.Numerics;
using Chromasaw.Engine.Input;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Engine.Terrain;

/// <summary>
/// Digging by touch: while the first finger is down over the terrain on the same object, a round
/// tool cuts along its path, swept from where it last cut to where it is now, so a fast stroke
/// leaves no gap. It cuts once the finger has gone a quarter of the tool's width since the last
/// cut (and where the finger lifts): each cut rebuilds its blocks whatever its length, and a
/// finger that creeps a little each frame would otherwise rebuild them every frame. A stroke that
/// begins on a user-interface control digs nothing until the finger lifts.
/// </summary>
public sealed class TerrainDigger : Component
{
    private DiggableTerrain? terrain;
    private bool hasLast;
    private bool blocked;
    private Vector2 last;
    private int takenInFrame = -1;

    /// <summary>Radius of the tool in world units.</summary>
    public float Radius { get; set; } = 0.45f;

    /// <summary>The camera the touches are seen through; the stage's main camera when empty.</summary>
    public Camera? ViewCamera { get; set; }

    /// <summary>Blocks changed by digging since the scene began.</summary>
    public int BlocksCut { get; private set; }

    protected override void OnCreated() => terrain = GetComponent<DiggableTerrain>();

    // The frame's touch is taken at its first fixed step, before the step, or in the frame hook when
    // the frame has no step: taken after the steps, a cut would come a whole frame late in the
    // game's time, and a long frame would change what the balls meet.
    protected override void OnPhysicsStep() => TakeTouch();

    protected override void OnFrame() => TakeTouch();

    private void TakeTouch()
    {
        if (takenInFrame == Scene.Time.FrameCount) return;
        takenInFrame = Scene.Time.FrameCount;
        var input = Scene.Input;
        if (terrain is null || input.TouchCount == 0) { EndStroke(); return; }
        var touch = input.GetTouch(0);
        bool lifting = touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled;
        if (touch.Phase == TouchPhase.Began && Scene.IsPointerOverUi(touch.Position - touch.DeltaPosition)) blocked = true;
        // A press and a drag within one frame dig from where the finger went down.
        if (!blocked && touch.Phase == TouchPhase.Began && touch.DeltaPosition != Vector2.Zero
            && TerrainPoint(touch.Position - touch.DeltaPosition) is { } pressed && Over(pressed))
            Cut(pressed);
        if (!blocked && TerrainPoint(touch.Position) is { } point)
        {
            if (!Over(point))
            {
                if (hasLast) Cut(point);
                hasLast = false;
            }
            else if (!hasLast) Cut(point);
            else if (lifting ? point != last : Vector2.DistanceSquared(point, last) >= Square(Radius * 0.5f)) Cut(point);
        }
        if (lifting) EndStroke();
    }

    private Vector2? TerrainPoint(Vector2 screen)
    {
        var camera = ViewCamera ?? Camera.Main(Scene);
        if (camera is null) return null;
        float depth = Transform.Position.Z - camera.Transform.Position.Z;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, depth));
        return new Vector2(world.X, world.Y) - terrain!.PositionOffset;
    }

    private void Cut(Vector2 point)
    {
        BlocksCut += terrain!.Dig(hasLast ? last : point, point, Radius);
        last = point;
        hasLast = true;
    }

    private static float Square(float x) => x * x;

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
