using BenchmarkDotNet.Attributes;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Benchmarks.Core;

/// <summary>Reloading a scene of 2,000 objects: destroy the old ones, build and create the new ones.</summary>
[ShortJob, MemoryDiagnoser]
public class SceneRebuildBenchmark
{
    private Stage stage = null!;

    [Params(2_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        stage = new Stage();
        stage.RegisterScene(0, s =>
        {
            SceneObject? group = null;
            for (int i = 0; i < Objects; i++)
            {
                // Groups of ten under a parent, like rows of wall pieces.
                if (i % 10 == 0) group = s.CreateObject($"row {i / 10}");
                var piece = s.CreateObject($"piece {i}", group);
                piece.AddComponent<Piece>().index = i;
            }
        });
        stage.LoadScene(0);
    }

    [Benchmark]
    public void Reload() => stage.LoadScene(0);

    public sealed class Piece : Component
    {
        public int index;
        private int created;

        protected override void OnCreated() => created = index;
    }
}
