using BenchmarkDotNet.Attributes;
using Chromasaw.Benchmarks.Physics;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Puzzle;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Chromasaw.Benchmarks.Puzzle;

/// <summary>
/// 2,000 puzzle balls (layer 8, radius 0.17, each with its ball component and so its collision
/// hooks) settling in a box with a cup's trigger along its floor: one physics step through our
/// layer, and the same world built directly in the solver (a sensor fixture for the trigger).
/// </summary>
[Config(typeof(StepJobConfig))]
public class PuzzleBallsBenchmarks
{
    private const int Balls = 2000;
    private const float Radius = 0.17f;
    private const float Step = 0.02f;
    private const int SettleSteps = 60;

    private World raw = null!;
    private Stage stage = null!;

    [IterationSetup(Target = nameof(Aether))]
    public void BuildRaw()
    {
        raw = new World(new AVector2(0, -9.81f));
        var box = raw.CreateBody(AVector2.Zero, 0, BodyType.Static);
        box.CreateLoopShape(new Vertices(Outline().Select(p => new AVector2(p.X, p.Y))));
        var cup = raw.CreateBody(new AVector2(0, 0.6f), 0, BodyType.Static);
        cup.CreateRectangle(14f, 1f, 1f, AVector2.Zero).IsSensor = true;
        float density = 1f / (MathF.PI * Radius * Radius);
        foreach (var p in Start())
            raw.CreateBody(new AVector2(p.X, p.Y), 0, BodyType.Dynamic).CreateCircle(Radius, density);
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        for (int i = 0; i < SettleSteps; i++) raw.Step(Step);
        StepJobConfig.CollectSetupGarbage();
    }

    [IterationSetup(Target = nameof(OurLayer))]
    public void BuildOurs()
    {
        stage = new Stage();
        stage.Build(static scene =>
        {
            scene.CreateObject("Box").AddComponent<ChainCollider2D>().Points = Outline();
            var cup = scene.CreateObject("Cup Inside");
            // Same centre and size as the raw sensor; the two lowest rows of balls, at y = 0.5 and
            // 0.88, start within its height.
            cup.Transform.Position = new Vector3(0, 0.6f, 0);
            var sensor = cup.AddComponent<BoxCollider2D>();
            sensor.Size = new Vector2(14f, 1f);
            sensor.IsTrigger = true;
            foreach (var p in Start())
            {
                var ball = scene.CreateObject("Ball");
                ball.Layer = 8;
                ball.Transform.Position = new Vector3(p, 0);
                ball.AddComponent<RigidBody2D>();
                ball.AddComponent<CircleCollider2D>().Radius = Radius;
                ball.AddComponent<BallController>();
            }
        });
        for (int i = 0; i < SettleSteps; i++) stage.Step(Step);
        StepJobConfig.CollectSetupGarbage();
    }

    [Benchmark(Baseline = true)]
    public void Aether()
    {
        // The solver's continuous pass is one switch for the process, which our layer sets before each of its steps.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        raw.Step(Step);
    }

    [Benchmark]
    public void OurLayer() => stage.Step(Step);

    private static Vector2[] Outline() => [new(-8, 0), new(8, 0), new(8, 40), new(-8, 40)];

    // 40 wide and 50 high, a little apart, above the floor.
    private static IEnumerable<Vector2> Start()
    {
        // For i = 1234 the column is 34 and the row 30, giving (5.32, 11.9). A pitch of 0.38
        // leaves 0.04 between balls of diameter 0.34; a larger Radius needs a wider pitch, and the
        // walls at x = -8 and 8 limit it.
        for (int i = 0; i < Balls; i++) yield return new Vector2(-7.6f + i % 40 * 0.38f, 0.5f + i / 40 * 0.38f);
    }
}
