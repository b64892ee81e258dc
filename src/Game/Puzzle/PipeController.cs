using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Puzzle;

/// <summary>A pipe's inlet on a 2D trigger: whatever enters on the balls' layer is moved to the outlet at once.</summary>
public sealed class PipeController : Component, ITriggerHandler2D
{
    public Transform? outputTransform;

    public void OnTriggerEnter(Collider2D other)
    {
        if (other.Owner.Layer != CONSTANTS.LAYER_PLAYER || outputTransform is null) return;
        other.Owner.Transform.Position = outputTransform.Position;
    }
}
