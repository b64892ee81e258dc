using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Shared.Environments;

/// <summary>
/// A rock of an endless descent: once started, whenever it is above the player it drops 48 units
/// further down with a fresh random size (each scale factor 0.5 to 0.75).
/// </summary>
public sealed class RocksController : Component
{
    private const float DROP = 48f;
    private const float MIN_SIZE = 0.5f;
    private const float MAX_SIZE = 0.75f;

    public bool shouldStartRandomising;
    public Transform? playerTransform;

    /// <summary>Starts recycling this rock against the player's transform.</summary>
    public void StartRandomising(Transform? playerInput)
    {
        shouldStartRandomising = true;
        playerTransform = playerInput;
        RandomiseSize();
    }

    protected override void OnFrame()
    {
        if (!shouldStartRandomising || playerTransform is null) return;
        var p = Transform.Position;
        if (!(p.Y > playerTransform.Position.Y)) return;
        Transform.Position = p with { Y = p.Y - DROP };
        RandomiseSize();
    }

    private void RandomiseSize()
    {
        var random = Scene.Random;
        Transform.LocalScale = new Vector3(random.Range(MIN_SIZE, MAX_SIZE), random.Range(MIN_SIZE, MAX_SIZE), random.Range(MIN_SIZE, MAX_SIZE));
    }
}
