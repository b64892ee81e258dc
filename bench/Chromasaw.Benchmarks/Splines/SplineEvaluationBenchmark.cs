/*
 * Times three operations on a single path that belongs to no stage. SetUp lays 50 points in a
 * weave and stores the length, which EvaluateAtDistance uses to wrap its running distance. The
 * path and that distance carry over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chromasaw.Benchmarks.Core;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;

namespace Chromasaw.Benchmarks.Splines;

/// <summary>The path's own costs: a place by distance, a projection, and a rebuild after a point write.</summary>
[ShortJob, MemoryDiagnoser]
public class SplineEvaluationBenchmark
{
    private SplinePath path = null!;
    private float length;
    private float distance;

    [GlobalSetup]
    public void SetUp()
    {
        path = new SceneObject("track").AddComponent<SplinePath>();
        var points = new SplinePoint[50];
        for (int i = 0; i < points.Length; i++)
            points[i] = new SplinePoint(new Vector3(10f * MathF.Sin(i * 0.7f), 0, 12f * i));
        path.SetPoints(points);
        length = path.Length;
    }

    [Benchmark]
    public Vector3 EvaluateAtDistance()
    {
        distance += 7.31f;
        // One subtraction is enough, as a step of 7.31 is far shorter than a path whose points
        // span 49 * 12 = 588 along Z.
        if (distance > length) distance -= length;
        return path.EvaluateAtDistance(distance).Position;
    }

    [Benchmark]
    public float Project() => path.Project(new Vector3(3f, 1f, 301f));

    [Benchmark]
    public float WritePointAndRebuild()
    {
        var point = path.GetPointWorld(25);
        // Y rises a little on each call, so the point written differs from the one before.
        path.SetPointWorld(25, point with { Position = point.Position with { Y = point.Position.Y + 0.01f } });
        return path.Length;
    }
}
