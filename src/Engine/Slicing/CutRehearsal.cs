using System.Numerics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Slicing;

/// <summary>
/// Plays one whole cut, once per process, on a stage of its own: an object cut inside a frame,
/// its halves given bodies that fall and are destroyed. The first real cut would otherwise pay
/// for compiling all of that (a few milliseconds) in the frame the player sees it. A native build
/// has nothing left to compile and skips it.
/// </summary>
internal static class CutRehearsal
{
    private static int done;

    /// <summary>Rehearses once; <paramref name="forStage"/> is current again afterwards unless another stage was.</summary>
    public static void EnsureDone(Stage forStage)
    {
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled) return;
        if (Interlocked.Exchange(ref done, 1) == 1) return;
        var caller = Stage.Current ?? forStage;
        var stage = new Stage();
        var target = stage.CreateObject("Rehearsal Piece");
        target.AddComponent<MeshRenderer>().Mesh = Mesh.Cube();
        target.AddComponent<BoxCollider3D>();
        stage.CreateObject("Rehearsal Cutter").AddComponent<Cutter>().target = target;
        for (int frame = 0; frame < 4; frame++) stage.Step(0.05f);
        stage.GetSystem<Physics3D>()?.Dispose();
        caller.MakeCurrent();
    }

    internal sealed class Cutter : Component
    {
        public SceneObject? target;

        protected override void OnFrame()
        {
            if (target is null) return;
            var halves = Scene.GetOrAddSystem<ObjectSlicer>().Cut(target, new Vector3(0.1f, 0, 0), Vector3.UnitX, null);
            target = null;
            if (halves is not { } cut) return;
            foreach (var half in new[] { cut.Above, cut.Below })
            {
                half.AddComponent<RigidBody3D>().Velocity = Vector3.UnitY;
                half.AddComponent<BoxCollider3D>().Size = new Vector3(0.4f, 1, 1);
                half.Destroy(0.1f);
            }
        }
    }
}
