using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Carrier;

/// <summary>Puts the carrier at its level's start with the level's walking speed when the flow manager picks the level.</summary>
public sealed class CarrierLevel : Component
{
    public PlayerController? player;
    public Vector3 start;
    public float speed = 6f;

    protected override void OnCreated()
    {
        if (player is null) return;
        player.Transform.Position = start;
        player.speed = speed;
    }
}
