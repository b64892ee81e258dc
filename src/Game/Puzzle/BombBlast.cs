using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Game.Puzzle;

/// <summary>
/// A bomb's blast where it went off: a white-hot ball of light that swells and fades over the
/// sparks, debris and smoke emitters under it, then the object is gone.
/// NOTE: it lasts <see cref="DURATION"/>, less than the failure panel's delay, so a player has
/// seen the whole blast before the panel covers the level.
/// </summary>
internal sealed class BombBlast : Component
{
    public const float DURATION = 1.2f;
    private const float FLASH_TIME = 0.4f;
    private const float FLASH_SIZE = 3.4f;

    public MeshRenderer? flash;

    private float age;

    /// <summary>Seconds since the blast began.</summary>
    public float Age => age;

    protected override void OnStart() => Show(0);

    protected override void OnFrame()
    {
        age += Scene.Time.DeltaTime;
        Show(age);
        if (age >= DURATION) Owner.Destroy();
    }

    private void Show(float t)
    {
        float f = Math.Clamp(t / FLASH_TIME, 0f, 1f);
        // Out fast, then hold: the flash is at its brightest in its first frames.
        float grow = 1 - (1 - f) * (1 - f);
        if (flash is not null)
        {
            flash.Transform.LocalScale = new Vector3(0.6f + (FLASH_SIZE - 0.6f) * grow);
            flash.Material.Opacity = 1 - f;
        }
    }
}
