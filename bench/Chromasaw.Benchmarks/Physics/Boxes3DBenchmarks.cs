/*
 * Compares a step of a bare Jitter world with the same step taken through a Stage. Before each
 * iteration, the setup named for the benchmark builds a fresh world from Start(), runs 30 steps
 * and collects garbage; the benchmark then takes the 100 steps StepJobConfig asks for, so steps 31
 * to 130 are timed. Both builders must describe the same bodies, or the ratio to the baseline
 * means nothing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Chromasaw.Benchmarks.Physics;

/// <summary>
/// 500 dynamic boxes, tilted, falling onto a floor layer after layer, so the measured steps are
/// full of landings and tumbles: through our layer and built directly in the solver, with the same settings.
/// </summary>
[Config(typeof(StepJobConfig))]
public class Boxes3DBenchmarks
{
    private const int Boxes = 500;
    private const float Step = 0.02f;
    private const int SettleSteps = 30;

    private World raw = null!;
    private Stage stage = null!;

    [IterationSetup(Target = nameof(Jitter))]
    public void BuildRaw()
    {
        raw?.Dispose();
        raw = new World { SubstepCount = 2 };
        var floor = raw.CreateRigidBody();
        floor.AddShape(new BoxShape(40, 1, 40));
        // One unit thick and centred at -0.5, so the floor's top lies at y = 0.
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        foreach (var (p, q) in Start())
        {
            var body = raw.CreateRigidBody();
            body.AddShape(new BoxShape(1));
            body.Position = new JVector(p.X, p.Y, p.Z);
            body.Orientation = new JQuaternion(q.X, q.Y, q.Z, q.W);
            body.SetMassInertia(1f);
        }
        for (int i = 0; i < SettleSteps; i++) raw.Step(Step, multiThread: false);
        StepJobConfig.CollectSetupGarbage();
    }

    [IterationSetup(Target = nameof(OurLayer))]
    public void BuildOurs()
    {
        // The old stage's physics is disposed while the field still refers to it; on the first
        // iteration there is no stage and the null checks skip this.
        stage?.GetSystem<Physics3D>()?.Dispose();
        stage = new Stage();
        stage.Build(static scene =>
        {
            var floor = scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider3D>().Size = new Vector3(40, 1, 40);
            foreach (var (p, q) in Start())
            {
                var box = scene.CreateObject("Box");
                box.Transform.SetPositionAndRotation(p, q);
                // No size or mass is set, so this matches the raw body only while the component
                // defaults give a unit cube of mass 1.
                box.AddComponent<BoxCollider3D>();
                box.AddComponent<RigidBody3D>();
            }
        });
        for (int i = 0; i < SettleSteps; i++) stage.Step(Step);
        StepJobConfig.CollectSetupGarbage();
    }

    [Benchmark(Baseline = true)]
    public void Jitter() => raw.Step(Step, multiThread: false);

    [Benchmark]
    public void OurLayer() => stage.Step(Step);

    // Ten by ten columns, five layers 2.5 apart from 2 up, each box turned its own way.
    private static IEnumerable<(Vector3, Quaternion)> Start()
    {
        var axis = Vector3.Normalize(new Vector3(1, 1, 0.3f));
        for (int i = 0; i < Boxes; i++)
        {
            // Integer division picks row and layer: i = 237 gives x = -7.5 + 7 * 1.5 = 3, y = 2 +
            // 2 * 2.5 = 7, z = -7.5 + 3 * 1.5 = -3.
            var position = new Vector3(-7.5f + i % 10 * 1.5f, 2f + i / 100 * 2.5f, -7.5f + i / 10 % 10 * 1.5f);
            yield return (position, Quaternion.CreateFromAxisAngle(axis, i * 0.37f));
        }
    }
}
