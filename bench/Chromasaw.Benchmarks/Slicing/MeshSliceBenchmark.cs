using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chromasaw.Benchmarks.Core;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Slicing;

namespace Chromasaw.Benchmarks.Slicing;

/// <summary>One cut of a wall-sized mesh by a vertical plane through it, as the saw makes it (target: at most 2 ms).</summary>
[ShortJob, MemoryDiagnoser]
public class MeshSliceBenchmark
{
    private readonly MeshSlicer slicer = new();
    private readonly Plane vertical = Plane.Normalize(new Plane(1, 0, 0.2f, -0.05f));
    private Mesh bumpyBall = null!;

    [GlobalSetup]
    public void SetUp()
    {
        bumpyBall = BumpyBall();
        // The first cuts grow the slicer's buffers and compile the triangulation.
        for (int i = 0; i < 10; i++)
        {
            slicer.Slice(Mesh.Cube(), vertical, out _, out _);
            slicer.Slice(bumpyBall, vertical, out _, out _);
        }
    }

    [Benchmark]
    public Mesh? Cube() => slicer.Slice(Mesh.Cube(), vertical, out var above, out _) ? above : null;

    [Benchmark]
    public Mesh? Cylinder12() => slicer.Slice(Mesh.Cylinder(), vertical, out var above, out _) ? above : null;

    [Benchmark]
    public Mesh? Triangles200() => slicer.Slice(bumpyBall, vertical, out var above, out _) ? above : null;

    /// <summary>A ball of 10 segments and 11 rings with a bumpy, concave surface: 200 triangles.</summary>
    internal static Mesh BumpyBall()
    {
        const int segments = 10, rings = 11;
        var positions = new List<Vector3>();
        for (int ring = 0; ring <= rings; ring++)
            for (int seg = 0; seg < segments; seg++)
            {
                float lat = -MathF.PI / 2 + MathF.PI * ring / rings;
                float lon = seg * MathF.Tau / segments;
                float radius = 0.5f + 0.12f * MathF.Sin(3 * lon) * MathF.Cos(2 * lat);
                positions.Add(new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon)) * radius);
            }
        // The poles are one corner each: keep a single vertex there.
        var indices = new List<int>();
        int Corner(int ring, int seg) => ring == 0 ? 0 : ring == rings ? rings * segments : ring * segments + seg % segments;
        for (int ring = 0; ring < rings; ring++)
            for (int seg = 0; seg < segments; seg++)
            {
                int a = Corner(ring, seg), b = Corner(ring + 1, seg), c = Corner(ring + 1, seg + 1), d = Corner(ring, seg + 1);
                if (ring > 0) indices.AddRange([a, c, d]);
                if (ring < rings - 1) indices.AddRange([a, b, c]);
            }
        var mesh = new Mesh("bumpy ball");
        mesh.SetVertices(positions.ToArray());
        mesh.SetTriangles(indices.ToArray());
        mesh.RecalculateNormals();
        return mesh;
    }
}
