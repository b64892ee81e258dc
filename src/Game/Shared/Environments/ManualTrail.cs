using System.Numerics;
using Chromasaw.Engine.Maths;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>
/// A trail drawn by the object's line renderer that lags behind the object: point 0 is the
/// object, and each further point chases the one before it, offset by <see cref="offset"/>
/// along the chosen axis, with a critically damped smoothing of <see cref="lagTime"/>. At rest
/// the trail is straight; moving bends it behind the motion.
/// </summary>
public sealed class ManualTrail : Component
{
    /// <summary>Which axis of the object the trail stretches along.</summary>
    public enum LocalDirections
    {
        XAxis = 0,
        YAxis = 1,
        ZAxis = 2,
    }

    /// <summary>Number of points; 0 or less draws nothing.</summary>
    public int trailResolution;
    /// <summary>Rest spacing between neighbouring points.</summary>
    public float offset;
    public LocalDirections localDirectionToUse;
    /// <summary>Smoothing time of each point's chase, in seconds; 0 snaps.</summary>
    public float lagTime;

    [NotCopied] private LineRenderer? lineRenderer;
    [NotCopied] private Vector3[] lineSegmentPositions = [];
    [NotCopied] private Vector3[] lineSegmentVelocities = [];
    private Vector3 facingDirection;

    /// <summary>The trail's points in world space, point 0 first.</summary>
    public ReadOnlySpan<Vector3> Points => lineSegmentPositions;

    protected override void OnStart()
    {
        int count = Math.Max(trailResolution, 0);
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer is not null)
        {
            lineRenderer.UseWorldSpace = true;
            lineRenderer.PositionCount = count;
        }
        lineSegmentPositions = new Vector3[count];
        lineSegmentVelocities = new Vector3[count];
        facingDirection = GetDirection();
        var origin = Transform.Position;
        for (int i = 0; i < count; i++)
        {
            lineSegmentPositions[i] = origin + facingDirection * (offset * i);
            lineRenderer?.SetPosition(i, lineSegmentPositions[i]);
        }
    }

    protected override void OnFrame()
    {
        facingDirection = GetDirection();
        float dt = Scene.Time.DeltaTime;
        for (int i = 0; i < lineSegmentPositions.Length; i++)
        {
            lineSegmentPositions[i] = i == 0
                ? Transform.Position
                : Smoothing.SmoothDamp(lineSegmentPositions[i], lineSegmentPositions[i - 1] + facingDirection * offset,
                    ref lineSegmentVelocities[i], lagTime, dt);
            lineRenderer?.SetPosition(i, lineSegmentPositions[i]);
        }
    }

    /// <summary>The chosen local axis in world space; an unknown choice logs an error and gives zero.</summary>
    public Vector3 GetDirection()
    {
        switch (localDirectionToUse)
        {
            case LocalDirections.XAxis: return Transform.Right;
            case LocalDirections.YAxis: return Transform.Up;
            case LocalDirections.ZAxis: return Transform.Forward;
            default:
                Scene.Log.Error("The variable 'localDirectionToUse' on the 'ManualTrail' script, located on object " + Owner.Name + ", was somehow invalid. Please investigate!");
                return Vector3.Zero;
        }
    }
}
