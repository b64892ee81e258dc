using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Slicing;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Runner;

/// <summary>
/// A coloured piece of a wall variant, on a layer-13 trigger. The saw decides what a contact
/// means; the piece blinks its variant, gives the cut faces its own material and, of two sister
/// pieces, keeps only the one touched first counting.
/// </summary>
public sealed class WallColorController : Component, ITriggerHandler3D
{
    /// <summary>The variant this piece belongs to (its parent), found at creation.</summary>
    public WallController? wallInstance;
    /// <summary>The sister piece of the same wall.</summary>
    public WallColorController? otherWallController;
    /// <summary>The variant's sliceable object, found at creation.</summary>
    public SliceableObject? objectSample;
    public MyColor.type myColor;
    /// <summary>A correct cut of this piece scores 3 instead of 1.</summary>
    public bool isPerfectCut;
    /// <summary>The piece still counts; the saw ignores pieces without it. Cleared by the sister at run time.</summary>
    public bool shouldCountTowardsScore;
    /// <summary>The piece belongs to the wall at the end; its cut faces keep the slicer's material.</summary>
    public bool isEndingGoal;

    protected override void OnCreated()
    {
        wallInstance = Owner.Parent?.GetComponent<WallController>();
        objectSample = Owner.Parent?.GetComponent<SliceableObject>();
    }

    void ITriggerHandler3D.OnTriggerEnter(Collider3D other)
    {
        if (other.Owner.Layer != CONSTANTS.LAYER_PLAYER) return;
        wallInstance?.Blink();
        if (!isEndingGoal && objectSample is not null && GetComponent<MeshRenderer>() is { } renderer)
            objectSample.CapMaterial = renderer.Material;
        if (shouldCountTowardsScore && otherWallController is not null)
            otherWallController.shouldCountTowardsScore = false;
    }
}
