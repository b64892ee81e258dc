using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Splines;

namespace Chromasaw.Engine.Tests.Splines;

/// <summary>Small builders for paths and the checks the path tests share.</summary>
internal static class Paths
{
    /// <summary>A path through points in its object's space; on a template when no stage is given.</summary>
    public static SplinePath Through(Stage? stage, SplineInterpolation interpolation, bool closed, params Vector3[] points)
    {
        var obj = stage is null ? new SceneObject("path") : stage.CreateObject("path");
        var path = obj.AddComponent<SplinePath>();
        path.Interpolation = interpolation;
        path.Closed = closed;
        path.SetPoints(points.Select(p => new SplinePoint(p)).ToArray());
        return path;
    }

    /// <summary>A straight Catmull-Rom path from the origin along +z.</summary>
    public static SplinePath StraightAlongZ(Stage? stage, float length) =>
        Through(stage, SplineInterpolation.CatmullRom, false, Vector3.Zero, new Vector3(0, 0, length));

    /// <summary>A Bézier quarter circle in the ground plane from (r, 0, 0) to (0, 0, r) about the origin.</summary>
    public static SplinePath QuarterCircle(Stage? stage, float radius)
    {
        // The handle length that makes a cubic Bézier hug a quarter circle.
        float k = 0.5522847f * radius;
        var obj = stage is null ? new SceneObject("arc") : stage.CreateObject("arc");
        var path = obj.AddComponent<SplinePath>();
        path.Interpolation = SplineInterpolation.Bezier;
        path.SetPoints([
            new SplinePoint(new Vector3(radius, 0, 0)) with { TangentOut = new Vector3(0, 0, k) },
            new SplinePoint(new Vector3(0, 0, radius)) with { TangentIn = new Vector3(k, 0, 0) },
        ]);
        return path;
    }

    /// <summary>A follower of its own on a new object.</summary>
    public static PathFollower Follower(Stage stage, SplinePath path, float speed, PathWrap wrap = PathWrap.Stop)
    {
        var follower = stage.CreateObject("follower").AddComponent<PathFollower>();
        follower.FollowSpeed = speed;
        follower.Wrap = wrap;
        follower.Path = path;
        return follower;
    }

    public static void Run(Stage stage, int frames, float frameTime = 1f / 64f)
    {
        for (int i = 0; i < frames; i++) stage.Step(frameTime);
    }

    public static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void AssertClose(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>A sample's frame is finite, unit length and at right angles.</summary>
    public static void AssertOrthonormal(SplineSample s)
    {
        AssertClose(1f, s.Direction.Length(), 1e-4f);
        AssertClose(1f, s.Normal.Length(), 1e-4f);
        AssertClose(1f, s.Right.Length(), 1e-4f);
        AssertClose(0f, Vector3.Dot(s.Direction, s.Normal), 1e-4f);
        Assert.True(float.IsFinite(s.Position.X) && float.IsFinite(s.Position.Y) && float.IsFinite(s.Position.Z), $"position {s.Position}");
    }
}
