using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Lab.Shooters;

/// <summary>
/// One shooting pattern: a burst of fruits of one kind drawn at random, fired one every
/// <see cref="delayBetweenFruits"/> seconds, 70 units below the pattern, until
/// <see cref="amountToShoot"/> have gone.
/// </summary>
public sealed class ShooterPattern : Component
{
    // Where a fruit appears, in the pattern's local frame.
    private static readonly Vector3 LaunchPosition = new(0, -70, 0);

    public float delayBetweenFruits;
    public int amountToShoot;
    public SceneObject[] fruitPrefabs = [];
    /// <summary>The kind picked for the current burst.</summary>
    public int fruitPrefabIndex;
    /// <summary>Fruits fired in the current burst.</summary>
    public int shootCount;

    /// <summary>
    /// Starts one burst. A turn that comes while a burst still fires restarts the count, draws a new
    /// kind and adds a second schedule; both end together at the count. NOTE: with no fruit kinds, or
    /// an amount of 0 or less, the burst fires nothing and ends at once.
    /// </summary>
    public void ShootFruits()
    {
        shootCount = 0;
        if (fruitPrefabs.Length == 0 || amountToShoot <= 0)
        {
            CancelCalls(nameof(ShootFruit));
            return;
        }
        fruitPrefabIndex = Scene.Random.Range(0, fruitPrefabs.Length);
        // A delay of 0 (or below, or not a number) fires once a frame.
        float interval = float.IsFinite(delayBetweenFruits) && delayBetweenFruits > 0 ? delayBetweenFruits : 0f;
        CallRepeating(nameof(ShootFruit), 0f, interval);
    }

    /// <summary>Fires one fruit of the burst's kind; the one that reaches the count ends the burst.</summary>
    public void ShootFruit()
    {
        if (fruitPrefabIndex < 0 || fruitPrefabIndex >= fruitPrefabs.Length)
        {
            CancelCalls();
            return;
        }
        var fruit = Scene.Instantiate(fruitPrefabs[fruitPrefabIndex], Owner);
        fruit.Transform.LocalPosition = LaunchPosition;
        shootCount++;
        if (shootCount >= amountToShoot) CancelCalls();
    }
}
