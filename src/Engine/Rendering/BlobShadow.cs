using System.Numerics;
using Chromasaw.Engine.Scene;

namespace Chromasaw.Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground under its object: the cheap shadow of moving characters.
/// It lies at <see cref="GroundHeight"/> under the object and fades and shrinks as the object
/// rises, gone at <see cref="FadeHeight"/> above the ground.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius in world units when the object stands on the ground.</summary>
    public float Radius { get; set; } = 0.6f;

    /// <summary>World height of the ground the disc lies on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Darkness at the centre when the object touches the ground, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.4f;

    public float FadeHeight { get; set; } = 6f;

    /// <summary>Where the disc lies now, its radius and darkness; darkness 0 when out of reach.</summary>
    public (Vector3 Center, float Radius, float Opacity) Footprint
    {
        get
        {
            var p = Transform.Position;
            float height = p.Y - GroundHeight;
            float fade = FadeHeight > 0 ? Math.Clamp(1 - MathF.Max(height, 0) / FadeHeight, 0, 1) : 1;
            // An object sunk clearly below the ground casts nothing; one a hair below still does.
            if (height < -Radius) fade = 0;
            return (new Vector3(p.X, GroundHeight, p.Z), Radius * (0.5f + 0.5f * fade), Opacity * fade);
        }
    }

    protected override void OnActivated() => Scene.GetOrAddSystem<RenderWorld>().Add(this);

    protected override void OnDeactivated() => Scene.GetOrAddSystem<RenderWorld>().Remove(this);
}
