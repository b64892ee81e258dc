using System.Numerics;

namespace Chromasaw.Game.Runner.Ghost;

/// <summary>
/// The saw runner's pose at a moment of its run: where it stands and faces, its size (giant mode
/// grows it), how far its saw is turned by the steering (degrees about the vertical) and the saw's
/// worn size (x its thickness, y its diameter). <see cref="Time"/> is scaled seconds in play.
/// </summary>
public readonly record struct GhostPose(float Time, Vector3 Position, Quaternion Rotation, float Scale, float SawTurn, Vector2 SawSize)
{
    /// <summary>Numbers a pose is written as in a ghost file.</summary>
    public const int Floats = 12;

    /// <summary>The pose a fraction <paramref name="t"/> (0 to 1) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static GhostPose Lerp(in GhostPose a, in GhostPose b, float t) => new(
        a.Time + (b.Time - a.Time) * t,
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Slerp(a.Rotation, b.Rotation, t),
        a.Scale + (b.Scale - a.Scale) * t,
        a.SawTurn + (b.SawTurn - a.SawTurn) * t,
        Vector2.Lerp(a.SawSize, b.SawSize, t));
}
