using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Runner;

/// <summary>A ground piece that stretches to hold the track at a height and places bridge pieces on it.</summary>
public sealed class TransitionGroundController : Component
{
    /// <summary>Where bridge pieces go (their x and z are used).</summary>
    public Transform?[] bridgeSlotTransform = [];
    public SceneObject? bridgePrefab;

    /// <summary>Stretches the ground to support the track at <paramref name="yPos"/> and places a bridge piece on every slot.</summary>
    public void SetTransitionGroundToSupportYPos(float yPos)
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { Y = (yPos - 1f) * 2f };
        foreach (var slot in bridgeSlotTransform)
        {
            if (slot is null) continue;
            var at = slot.Position;
            Scene.Instantiate(bridgePrefab!).Transform.Position = new Vector3(at.X, yPos - 1.5f, at.Z);
        }
    }
}
