using Chromasaw.Engine.Physics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Engine.Tweening;

namespace Chromasaw.Game.Runner;

/// <summary>One variant of a wall: its colliders, its blink, and whether it belongs to a goal wall.</summary>
public sealed class WallController : Component
{
    private static readonly Color BlinkColor = new(0.35f, 0.35f, 0.35f, 1f);

    /// <summary>The active colliders of the variant and its descendants, gathered at creation.</summary>
    public Collider3D[] colliders = [];
    /// <summary>A goal wall never unsubscribes from the bus.</summary>
    public bool isGoal;

    // The variant's own renderer (if any) and its pieces': the pieces are what the player sees.
    [NotCopied] private MeshRenderer[] renderers = [];
    [NotCopied] private Action? blinkBack;

    protected override void OnCreated()
    {
        colliders = [.. Owner.GetComponentsInChildren<Collider3D>().Where(c => c.Enabled)];
        renderers = [.. Owner.GetComponentsInChildren<MeshRenderer>()];
    }

    /// <summary>Flashes the variant: the emission of its materials up to grey and back to black.</summary>
    public void Blink()
    {
        blinkBack ??= BlinkBack;
        Tween? first = null;
        foreach (var renderer in renderers)
        {
            // A cut piece is gone; its halves keep its material and flash with it when it was touched first.
            if (renderer.IsDestroyed) continue;
            var tween = renderer.Material.ColorTo(Material.EmissionName, BlinkColor, 0.05f, this);
            first ??= tween;
        }
        first?.OnComplete(blinkBack);
    }

    /// <summary>Switches the variant's colliders off; a non-goal wall then stops following giant mode.</summary>
    public void DisableCollider()
    {
        foreach (var collider in colliders)
            if (collider is not null && !collider.IsDestroyed) collider.Enabled = false;
        if (!isGoal) Owner.Parent?.GetComponent<WallCombinedController>()?.StopListening();
    }

    private void BlinkBack()
    {
        foreach (var renderer in renderers)
            if (!renderer.IsDestroyed) renderer.Material.ColorTo(Material.EmissionName, Color.Black, 0.05f, this);
    }
}
