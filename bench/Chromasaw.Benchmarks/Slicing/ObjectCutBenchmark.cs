using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chromasaw.Benchmarks.Core;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Slicing;

namespace Chromasaw.Benchmarks.Slicing;

/// <summary>
/// The saw's whole cut of a wall piece: slice, two half objects with renderers, the original
/// hidden; then the halves destroyed and the piece shown again in one frame, so each
/// operation starts from the same scene (target: at most 2 ms).
/// </summary>
[ShortJob, MemoryDiagnoser]
public class ObjectCutBenchmark
{
    private Stage stage = null!;
    private SceneObject piece = null!;

    [GlobalSetup]
    public void SetUp()
    {
        stage = new Stage();
        var wall = stage.CreateObject("wall");
        wall.Transform.Position = new Vector3(0, 2, 20);
        piece = stage.CreateObject("piece", wall);
        piece.Transform.LocalScale = new Vector3(2, 3, 0.5f);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = new Material(Color.White);
        piece.AddComponent<SliceableObject>().HalfLifetime = 0;
        stage.Step(1f / 60);
        for (int i = 0; i < 10; i++) CutAndRestore();
    }

    [Benchmark]
    public void CutAndRestore()
    {
        var halves = piece.GetComponent<SliceableObject>()!.Slice(piece.Transform.Position + new Vector3(0.3f, 0, 0), Vector3.UnitX)!.Value;
        halves.Above.Destroy();
        halves.Below.Destroy();
        piece.SetActive(true);
        stage.Step(1f / 60);
    }
}
