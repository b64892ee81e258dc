using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Benchmarks.Rendering;

/// <summary>
/// The headless side of rendering per frame: a stage step of the 1,000-object scene with a
/// camera view following a moving target, a blend under way, and ten looping particle
/// emitters. Proves the model allocates nothing per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class RenderModelBenchmarks
{
    private Stage stage = null!;
    private SceneObject runner = null!;
    private CameraView[] views = [];
    private int frame;

    [GlobalSetup]
    public void SetUp()
    {
        stage = BenchScene.Build(BenchScene.GameMix, ownMaterials: false);
        stage.Build(s =>
        {
            // A target to follow and two views to switch between.
            runner = s.CreateObject("runner");
            views = [View(s, "normal", new Vector3(0, 6, -8)), View(s, "giant", new Vector3(0, 9, -12))];

            // Ten sparks emitters that never stop.
            for (int i = 0; i < 10; i++)
            {
                var emitter = s.CreateObject($"sparks {i}").AddComponent<ParticleEmitter>();
                emitter.Looping = true;
                emitter.EmissionRate = 60;
                emitter.Gravity = 9;
                emitter.Transform.Position = new Vector3(i, 1, 0);
            }
        });
        for (int i = 0; i < 120; i++) Step();
    }

    [Benchmark(Description = "stage step with views and particles")]
    public void Step()
    {
        frame++;
        runner.Transform.Position = new Vector3(0, 0, frame * 0.05f);
        // Switch views every second so a blend is always on its way.
        if (frame % 60 == 0)
        {
            bool giant = frame / 60 % 2 == 1;
            views[0].Owner.SetActive(!giant);
            views[1].Owner.SetActive(giant);
        }
        stage.Step(1f / 60);
    }

    private CameraView View(Stage s, string name, Vector3 offset)
    {
        var view = s.CreateObject(name).AddComponent<CameraView>();
        view.Follow = runner.Transform;
        view.FollowOffset = offset;
        view.LookAt = runner.Transform;
        view.LookAtOffset = new Vector3(0, 1, 8);
        return view;
    }
}
