using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.UI;

namespace Chromasaw.Game.Carrier;

/// <summary>Puts the carrier at its level's start with the level's walking speed and trips, and names the level on the menu, when the flow manager picks the level.</summary>
public sealed class CarrierLevel : Component
{
    public PlayerController? player;
    public Vector3 start;
    public float speed = 6f;
    /// <summary>Deliveries the level allows, 0 for any number.</summary>
    public int trips;
    public string levelName = "";
    public UiText? nameLabel;

    protected override void OnCreated()
    {
        if (nameLabel is not null) nameLabel.Text = levelName;
        if (player is null) return;
        player.Transform.Position = start;
        player.speed = speed;
        player.tripsAllowed = trips;
    }
}
