using System.Numerics;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Carrier;

/// <summary>
/// A loose object the carrier can pick up (layer 9, a solid collider and a rigid body). It adds
/// one to its colour's requirement when the level loads and counts for its colour when it lands
/// on a mat. NOTE: an object landing after the carrier was electrocuted counts for nothing, also while
/// the shock's flash still runs before the game over.
/// </summary>
public sealed class MyObjectController : Component
{
    public MyColor.type myColor;
    public MyObject.type myObject;
    /// <summary>Set by the carrier when it picks the object up; never cleared.</summary>
    public bool pickedUp;
    /// <summary>The local scale at creation: grown back to on pick-up, pulsed around on landing.</summary>
    public Vector3 originalScale;

    /// <summary>True once the object has landed on a mat.</summary>
    public bool Delivered { get; private set; }

    protected override void OnCreated()
    {
        originalScale = Transform.LocalScale;
        GameManager.ExtraRequirement(myColor, 1);
    }

    /// <summary>The object has landed on a mat: a burst, one delivery for its colour and a scale pulse (0.45 s).</summary>
    public void Wobble()
    {
        GameManager.PlayCompleteParticleAtPos(Transform.Position, false, false);
        if (!RunLost())
        {
            Delivered = true;
            GameManager.ExtraCollected(myColor);
        }
        Scene.GetOrAddSystem<TweenEngine>().Sequence()
            .Append(Transform.ScaleTo(originalScale * 1.2f, 0.075f))
            .Append(Transform.ScaleTo(originalScale * 0.9f, 0.075f))
            .Append(Transform.ScaleTo(originalScale * 1.1f, 0.1f))
            .Append(Transform.ScaleTo(originalScale, 0.2f));
    }

    private bool RunLost() =>
        GameManager.Instance?.currentState == GameManager.GameState.GameOverState || Scene.FindFirst<PlayerController>() is { IsElectrocuted: true };
}
