using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Chromasaw.Benchmarks.Physics;

/// <summary>
/// A scene like the saw runner's: 300 static trigger wall pieces along the track and one
/// kinematic trigger moved by its transform at 35 units per second, back and forth along them.
/// One operation is one frame of one physics step. Beside it, the same bodies stepped in the
/// solver alone (it has no triggers): the floor under our layer.
/// </summary>
[Config(typeof(Config))]
public class RunnerSceneBenchmarks
{
    private Stage stage = null!;
    private World raw = null!;
    private RigidBody rawRunner = null!;
    private float rawDirection = 1f;

    [GlobalSetup]
    public void Build()
    {
        raw = new World { SubstepCount = 2 };
        for (int i = 0; i < 300; i++)
        {
            var wall = raw.CreateRigidBody();
            wall.AddShape(new BoxShape(1f, 2f, 0.2f));
            wall.Position = new JVector(i % 3 - 1f, 1f, 2f + i / 3 * 1.3f);
            wall.MotionType = MotionType.Static;
        }
        rawRunner = raw.CreateRigidBody();
        rawRunner.AddShape(new BoxShape(1f, 1.5f, 0.5f));
        rawRunner.MotionType = MotionType.Kinematic;
        for (int i = 0; i < 500; i++) SolverOnly();

        stage = new Stage();
        stage.Build(static scene =>
        {
            for (int i = 0; i < 300; i++)
            {
                var wall = scene.CreateObject($"Wall{i}");
                wall.Layer = 13;
                wall.Transform.Position = new Vector3(i % 3 - 1f, 1f, 2f + i / 3 * 1.3f);
                var box = wall.AddComponent<BoxCollider3D>();
                box.Size = new Vector3(1f, 2f, 0.2f);
                box.IsTrigger = true;
            }
            var runner = scene.CreateObject("Runner");
            runner.Layer = 8;
            var saw = runner.AddComponent<BoxCollider3D>();
            saw.Size = new Vector3(1f, 1.5f, 0.5f);
            saw.IsTrigger = true;
            runner.AddComponent<RigidBody3D>().IsKinematic = true;
            runner.AddComponent<Runner>();
        });
        for (int i = 0; i < 500; i++) stage.Step(0.02f);
    }

    [GlobalCleanup]
    public void Free()
    {
        stage.GetSystem<Physics3D>()?.Dispose();
        raw.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void SolverOnly()
    {
        float z = rawRunner.Position.Z;
        if (z > 130f) rawDirection = -1f;
        else if (z < 0f) rawDirection = 1f;
        rawRunner.Velocity = new JVector(0, 0, rawDirection * 35f);
        raw.Step(0.02f, multiThread: false);
    }

    [Benchmark]
    public void Frame() => stage.Step(0.02f);

    /// <summary>Walks the track back and forth and counts its trigger contacts, as a player component would.</summary>
    internal sealed class Runner : Component, ITriggerHandler3D
    {
        private float direction = 1f;
        private int contacts;

        protected override void OnFrame()
        {
            var position = Transform.Position;
            if (position.Z > 130f) direction = -1f;
            else if (position.Z < 0f) direction = 1f;
            Transform.Position = position + new Vector3(0, 0, direction * 35f * Scene.Time.DeltaTime);
        }

        public void OnTriggerEnter(Collider3D other) => contacts++;

        public void OnTriggerExit(Collider3D other) => contacts--;
    }

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default.WithWarmupCount(3).WithIterationCount(15));
            AddDiagnoser(MemoryDiagnoser.Default);
        }
    }
}
