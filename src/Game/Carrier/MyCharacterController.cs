using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Carrier;

/// <summary>Level data only: where a character's crown sits.</summary>
public sealed class MyCharacterController : Component
{
    public Transform? crownSlotToTransform;
    public Transform? crownTransform;
}
