using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Terrain;

/// <summary>
/// Digs once per process, on a stage of its own: a small terrain cut by a swept stroke while a
/// ball falls through the hole past a trigger. The first real stroke would otherwise pay for
/// compiling the clipper, the triangulator and the rebuild (tens of milliseconds) in the frame the player digs.
/// Code compiled ahead of time has nothing left to compile: there the first stroke costs well under a
/// millisecond without a rehearsal, and the rehearsal's ~3 ms would only lengthen the level's first frame.
/// </summary>
internal static class DigRehearsal
{
    private static int done;

    /// <summary>Rehearses once; the current stage is current again afterwards.</summary>
    public static void EnsureDone(Stage forStage)
    {
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled) return;
        if (Interlocked.Exchange(ref done, 1) == 1) return;
        var caller = Stage.Current ?? forStage;
        var stage = new Stage();
        var ground = stage.CreateObject("Rehearsal Ground", active: false);
        var terrain = ground.AddComponent<DiggableTerrain>();
        terrain.Size = new Vector2(2, 2);
        terrain.BlockSize = 0.5f;
        ground.SetActive(true);
        var ball = stage.CreateObject("Rehearsal Ball");
        ball.Transform.Position = new Vector3(1, 2.5f, 0);
        ball.AddComponent<RigidBody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.17f;
        var sensor = stage.CreateObject("Rehearsal Sensor");
        sensor.Transform.Position = new Vector3(1, -0.5f, 0);
        var box = sensor.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        for (int frame = 0; frame < 30; frame++)
        {
            terrain.Dig(new Vector2(1, 2.2f - frame * 0.1f), new Vector2(1, 2.1f - frame * 0.1f), 0.4f);
            stage.Step(0.02f);
        }
        caller.MakeCurrent();
    }
}
