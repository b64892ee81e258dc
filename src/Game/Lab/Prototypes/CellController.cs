using System.Globalization;
using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab.Prototypes;

/// <summary>
/// One piece of a shattered object: remembers its home pose, scatters itself when created, and
/// can be placed anywhere along the straight way from its scattered pose home (poses are local
/// to the parent; rotations are Euler angles in degrees).
/// </summary>
public sealed class CellController : Component
{
    public Vector3 originalLocalPos;
    public Vector3 originalLocalRot;
    public Vector3 originalLocalFromPos;
    public Vector3 originalLocalFromRot;
    /// <summary>Home position − scattered position.</summary>
    public Vector3 direction;
    public float distance;
    /// <summary>Home angles − the angles read back from the scattered rotation (each read back in [0, 360)).</summary>
    public Vector3 directionRot;
    public float distanceRot;

    protected override void OnCreated()
    {
        originalLocalPos = Transform.LocalPosition;
        originalLocalRot = Transform.LocalEulerAngles;
        RandomisePosAndRot();
    }

    /// <summary>Scatters the cell within 5 units of the parent's origin on each axis, slightly turned.</summary>
    public void RandomisePosAndRot()
    {
        var random = Scene.Random;
        float x = random.Range(-5f, 5f), y = random.Range(-5f, 5f), z = random.Range(-5f, 5f);
        originalLocalFromPos = new Vector3(x, y, z);
        Transform.LocalPosition = originalLocalFromPos;

        float rx = random.Range(1f, 5f), ry = random.Range(-5f, 5f), rz = random.Range(1f, 5f);
        originalLocalFromRot = new Vector3(rx, ry, rz);
        Transform.LocalEulerAngles = originalLocalFromRot;

        direction = originalLocalPos - Transform.LocalPosition;
        distance = Vector3.Distance(originalLocalPos, Transform.LocalPosition);
        var readBack = Transform.LocalEulerAngles;
        directionRot = originalLocalRot - readBack;
        distanceRot = Vector3.Distance(originalLocalRot, readBack);
    }

    /// <summary>
    /// Places the cell at <paramref name="progress"/> along its way home: 0 scattered, 1 home, beyond
    /// either end further along the same lines. NOTE: a way of length 0 (already home) does not move.
    /// </summary>
    public void MakeWayHome(float progress)
    {
        // The line costs a string per cell and call, so it is made only while debug lines are shown.
        if (Scene.Log.Verbose) Scene.Log.Debug($"MakeWayHome {progress.ToString(CultureInfo.InvariantCulture)}");
        Transform.LocalPosition = originalLocalFromPos + Along(direction, progress * distance);
        Transform.LocalEulerAngles = originalLocalFromRot + Along(directionRot, progress * distanceRot);
    }

    // A zero way has no direction to normalise: it contributes nothing.
    private static Vector3 Along(Vector3 way, float length) =>
        way == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(way) * length;
}
