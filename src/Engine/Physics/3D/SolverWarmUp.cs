using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Chromasaw.Engine.Physics;

/// <summary>
/// Runs the solver once, in a world of its own, over the paths a game meets when things first
/// fall and touch: compiling them costs tens of milliseconds, which would otherwise land in the
/// frame of the first cut or collapse. Done once per process, when the first 3D physics is made;
/// a native build has nothing left to compile and skips it.
/// </summary>
internal static class SolverWarmUp
{
    private static int done;

    public static void EnsureDone()
    {
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled) return;
        if (Interlocked.Exchange(ref done, 1) == 1) return;
        using var world = new World { SubstepCount = 2, SolveMode = SolveMode.Deterministic };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(20, 1, 20));
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        for (int i = 0; i < 3; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1));
            box.Position = new JVector(i * 0.6f, 0.6f + i * 1.1f, 0);
            box.EnableCcd = i == 0;
        }
        var ball = world.CreateRigidBody();
        ball.AddShape(new SphereShape(0.5f));
        ball.Position = new JVector(0, 4, 0.3f);
        var turned = world.CreateRigidBody();
        turned.AddShape(new TransformedShape(new BoxShape(0.5f, 1, 0.5f), new JVector(0, 0.5f, 0)));
        turned.Position = new JVector(2, 1, 0);
        turned.MotionType = MotionType.Kinematic;
        turned.Velocity = new JVector(-2, 0, 0);
        for (int i = 0; i < 30; i++) world.Step(0.02f, multiThread: false);
    }
}
