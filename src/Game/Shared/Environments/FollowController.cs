using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>While following, keeps the object level with the player's depth: its own x and y, the player's z.</summary>
public sealed class FollowController : Component
{
    public Transform? playerTransform;
    public bool shouldFollow;

    protected override void OnFrame()
    {
        if (!shouldFollow || playerTransform is null) return;
        var own = Transform.Position;
        Transform.Position = new Vector3(own.X, own.Y, playerTransform.Position.Z);
    }

    public void StartFollow() => shouldFollow = true;

    public void StopFollow() => shouldFollow = false;
}
