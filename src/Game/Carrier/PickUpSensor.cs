using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Carrier;

/// <summary>A trigger a little wider than the carrier's body that hands whatever it meets to the carrier's pick-up test.</summary>
public sealed class PickUpSensor : Component, ITriggerHandler3D
{
    public PlayerController? player;

    public void OnTriggerEnter(Collider3D other) => player?.Touched(other.Owner);
}
