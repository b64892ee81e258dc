using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Carrier;

/// <summary>
/// The point the carrier's running views follow: level with the carrier along the road, but only part of
/// the way towards it across, so the camera keeps more of the road's width, and the mats on the far
/// side, in sight.
/// </summary>
public sealed class CarrierViewTarget : Component
{
    public Transform? carrier;
    /// <summary>How much of the carrier's sideways offset the target takes: 1 follows it exactly, 0 keeps the road's centre.</summary>
    public float sidewaysFollow = 0.5f;

    protected override void OnLateFrame() => Place();

    /// <summary>Moves the target to the carrier's place this frame.</summary>
    public void Place()
    {
        if (carrier is null) return;
        var p = carrier.Position;
        Transform.Position = new Vector3(p.X * sidewaysFollow, 0, p.Z);
    }
}
