/*
 * Times a single stage step while many objects move along one shared closed path. SetUp builds the
 * stage for each combination of parameters and runs a few frames first; Frame then steps that same
 * stage again and again, so followers go on from where the previous operation left them. Path and
 * followers both loop, so a long measurement does not run out of track.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chromasaw.Benchmarks.Core;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;

namespace Chromasaw.Benchmarks.Splines;

/// <summary>One frame of 1,000 path followers spread along one winding 50-point path.</summary>
[ShortJob, MemoryDiagnoser]
public class PathFollowerBenchmark
{
    private Stage stage = null!;

    [Params(1_000)]
    public int Followers { get; set; }

    [Params(SplineInterpolation.CatmullRom, SplineInterpolation.Bezier)]
    public SplineInterpolation Interpolation { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        stage = new Stage();
        var path = stage.CreateObject("track").AddComponent<SplinePath>();
        path.Interpolation = Interpolation;
        path.Closed = true;
        path.SetPoints(WindingPoints(50));

        for (int i = 0; i < Followers; i++)
        {
            var follower = stage.CreateObject($"runner{i}").AddComponent<PathFollower>();
            follower.Path = path;
            follower.Wrap = PathWrap.Loop;
            follower.FollowSpeed = 25f;
            // Five lanes from -2 to 2: follower 7 gets 7 % 5 - 2 = 0.
            follower.Offset = new Vector2(i % 5 - 2, 0);
            // The cast keeps this from being integer division, which would start all of them at 0.
            follower.StartPercent = (float)i / Followers;
        }
        for (int i = 0; i < 3; i++) stage.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => stage.Step(1f / 60f);

    // A wobbling loop with rises and falls and uneven spacing, handles along the local heading.
    private static SplinePoint[] WindingPoints(int count)
    {
        var points = new SplinePoint[count];
        for (int i = 0; i < count; i++)
        {
            // Dividing by count, not count - 1, keeps the last point off the first, since the path
            // closes itself.
            float angle = MathF.Tau * i / count;
            float radius = 150f + 30f * MathF.Sin(5f * angle);
            var position = new Vector3(radius * MathF.Cos(angle), 4f * MathF.Sin(3f * angle), radius * MathF.Sin(angle));
            var heading = new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle)) * 6f;
            points[i] = new SplinePoint(position) with { TangentIn = -heading, TangentOut = heading };
        }
        return points;
    }
}
