/*
 * Compares one step of the same falling circles in the bare Aether solver, the baseline, and
 * through the engine's Stage. BuildRaw and BuildOurs each run before every iteration of their own
 * benchmark and take the box and starting grid from Outline and Start, so both sides begin with
 * equal geometry. Each world is stepped 60 times untimed, and the timed calls then carry that same
 * world onward.
 */
using BenchmarkDotNet.Attributes;
using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Chromasaw.Benchmarks.Physics;

/// <summary>2,000 dynamic circles falling into a box: through our layer and built directly in the solver.</summary>
[Config(typeof(StepJobConfig))]
public class Circles2DBenchmarks
{
    private const int Circles = 2000;
    private const float Radius = 0.25f;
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
        // Density is mass over area, so each circle weighs 1: a radius of 0.25 gives an area of
        // about 0.196 and a density of about 5.09.
        float density = 1f / (MathF.PI * Radius * Radius);
        foreach (var p in Start())
            raw.CreateBody(new AVector2(p.X, p.Y), 0, BodyType.Dynamic).CreateCircle(Radius, density);
        // Set before settling too, so the untimed steps run under the same solver setting as the
        // timed ones.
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
            foreach (var p in Start())
            {
                var circle = scene.CreateObject("Circle");
                circle.Transform.Position = new Vector3(p, 0);
                circle.AddComponent<CircleCollider2D>().Radius = Radius;
                circle.AddComponent<RigidBody2D>();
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

    /// <summary>
    /// Corners run counter-clockwise from the bottom left: a box 40 wide and 60 high, with its
    /// floor at y = 0.
    /// </summary>
    private static Vector2[] Outline() => [new(-20, 0), new(20, 0), new(20, 60), new(-20, 60)];

    // A grid 50 wide and 40 high, a little apart, above the floor.
    private static IEnumerable<Vector2> Start()
    {
        // Integer division picks the row and the remainder the column: i = 1999 gives column 49
        // and row 39, at (14.4, 24.4). Spacing of 0.6 against a diameter of 0.5 leaves gaps of
        // 0.1, so no circles overlap at the start.
        for (int i = 0; i < Circles; i++) yield return new Vector2(-15f + i % 50 * 0.6f, 1f + i / 50 * 0.6f);
    }
}
